/*
 * Builds a repeatable test scene whose cubes and labels depend only on their index and the cube
 * count. Cube, LabelText and LabelPosition are pure functions, so a second drawing loop can ask
 * them for the same content without touching the engine's objects. Build turns their results into
 * game objects: a camera, cubes under one root and labels under a canvas.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Desktop.Bench;

/// <summary>The fixed benchmark scene: a grid of cubes seen from above at an angle, and a block of screen labels.</summary>
internal static class BenchScene
{
    public const int Labels = 40;
    public static readonly Vector3 CameraPosition = new(0, 38, 62);
    public static readonly Vector3 CameraTarget = new(0, 0, -6);

    /// <summary>Placement and colour of cube <paramref name="i"/> of <paramref name="count"/>, the same for both loops.</summary>
    public static (Matrix4x4 World, Color Color) Cube(int i, int count)
    {
        // Smallest square grid that holds every cube: for 1000 cubes the side is 32, the spacing
        // 2.5 and the cube size 1.5, with the last row partly filled. A larger count makes smaller
        // cubes on the same 80-unit field.
        int side = (int)Math.Ceiling(Math.Sqrt(count));
        int x = i % side, z = i / side;
        float spacing = 80f / side;
        var position = new Vector3((x - side / 2f) * spacing, 0.5f + (i % 7) * 0.15f, (z - side / 2f) * spacing);
        var rotation = Quaternion.CreateFromYawPitchRoll(i * 0.37f, 0, 0);
        float size = spacing * 0.6f;
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        // Each remainder is below its divisor, so the channels stay within 80 to 239, 90 to 229
        // and 100 to 229 and the byte casts lose nothing.
        var color = new Color((byte)(80 + i * 37 % 160), (byte)(90 + i * 53 % 140), (byte)(100 + i * 71 % 130));
        return (world, color);
    }

    public static string LabelText(int i) => $"Label {i + 1:00}: {i * 137 % 1000} pts";

    /// <summary>
    /// Five columns, with y growing downwards: label 7 is in column 2, row 1, at (520, 60).
    /// </summary>
    public static Vector2 LabelPosition(int i) => new(20 + (i % 5) * 250, 20 + (i / 5) * 40);

    public static void Build(int count)
    {
        var camera = new GameObject("Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        camera.AddComponent(new Camera { FieldOfView = 60, Near = 0.1f, Far = 300 });

        var root = new GameObject("Cubes");
        for (int i = 0; i < count; i++)
        {
            var (world, color) = Cube(i, count);
            Matrix4x4.Decompose(world, out var scale, out var rotation, out var position);
            var cube = new GameObject($"Cube {i}", root.Transform);
            cube.Transform.LocalPosition = position;
            cube.Transform.LocalRotation = rotation;
            cube.Transform.LocalScale = scale;
            cube.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, Color = color });
        }

        var canvasObject = new GameObject("Labels", null, isUi: true);
        canvasObject.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        for (int i = 0; i < Labels; i++)
        {
            var label = new GameObject($"Label {i}", canvasObject.Transform, isUi: true);
            var rt = label.RectTransform!;
            rt.SetAnchor(new Vector2(0, 1));
            rt.Pivot = new Vector2(0, 1);
            var p = LabelPosition(i);
            // Anchor and pivot are the top left corner and y grows upwards here, so label 7 goes
            // to (520, -60).
            rt.AnchoredPosition = new Vector2(p.X, -p.Y);
            rt.SizeDelta = new Vector2(240, 32);
            label.AddComponent(new Text { Value = LabelText(i), FontSize = 20, Alignment = TextAnchor.MiddleLeft, Color = Color.White });
        }
    }
}
