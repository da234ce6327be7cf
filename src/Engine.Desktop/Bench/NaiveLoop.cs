/*
 * Draws a frozen copy of a scene's primitives one by one, as the baseline for the engine's frame
 * times. The constructor copies matrices, shapes and colours out of the runtime, and Frames then
 * needs nothing more from it: no game logic runs inside the timing. Frames uses the same camera
 * path and the same kind of time list as the engine's loop.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Engine.Runtime;
using Raylib_cs;

namespace Engine.Desktop.Bench;

/// <summary>
/// What a naive raylib program would do with a mission: every primitive of the scene drawn with raylib's own
/// DrawCube, DrawSphere, DrawCylinder (placed by its matrix), no culling, no batching of our own, no multisampling.
/// </summary>
internal sealed class NaiveLoop
{
    /// <summary>
    /// Parallel arrays: index i describes the same primitive in all three, so they must be filled
    /// from the same filtered list.
    /// </summary>
    private readonly Matrix4x4[] _matrices;
    private readonly PrimitiveMesh[] _shapes;
    private readonly Raylib_cs.Color[] _colors;
    private readonly Raylib_cs.Color _sky;
    private readonly CameraPath _path;
    private readonly float _fieldOfView;

    public NaiveLoop(GameRuntime runtime, CameraPath path, float fieldOfView)
    {
        // Disabled and fully transparent renderers are left out, and so are not in Count either.
        var meshes = runtime.FindAll<MeshRenderer>().Where(m => m.IsActiveAndEnabled && m.Color.A > 0).ToArray();
        _matrices = meshes.Select(m => m.Transform.LocalToWorld).ToArray();
        _shapes = meshes.Select(m => m.Mesh).ToArray();
        _colors = meshes.Select(m => new Raylib_cs.Color(m.Color.R, m.Color.G, m.Color.B, m.Color.A)).ToArray();
        var sky = runtime.ActiveScene.Lighting.Sky;
        _sky = new Raylib_cs.Color(sky.R, sky.G, sky.B, (byte)255);
        _path = path;
        _fieldOfView = fieldOfView;
    }

    public int Count => _matrices.Length;

    public void Frames(int first, int frames, List<double>? times)
    {
        for (int f = first; f < first + frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            // The target is one unit ahead of the eye. The path's pitch stays between -0.14 and
            // -0.02 radians, so the view never lines up with the up vector.
            var camera = new Camera3D(_path.Eye, _path.Eye + _path.Forward(f), Vector3.UnitY, _fieldOfView, CameraProjection.Perspective);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(_sky);
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < _matrices.Length; i++)
            {
                // Push and pop keep each primitive's matrix to itself; without them the transforms
                // would pile up from one to the next.
                Rlgl.PushMatrix();
                Rendering.RaylibMatrix.MultiplyCurrent(_matrices[i]);
                var c = _colors[i];
                switch (_shapes[i])
                {
                    case PrimitiveMesh.Cube: Raylib.DrawCube(Vector3.Zero, 1, 1, 1, c); break;
                    case PrimitiveMesh.Sphere: Raylib.DrawSphere(Vector3.Zero, 0.5f, c); break;
                    // Centred on the origin: from y -1 to 1, 1 wide. The capsule has the same
                    // extent, its end spheres of radius 0.5 sitting at y -0.5 and 0.5.
                    case PrimitiveMesh.Cylinder: Raylib.DrawCylinder(new Vector3(0, -1, 0), 0.5f, 0.5f, 2, 16, c); break;
                    case PrimitiveMesh.Capsule: Raylib.DrawCapsule(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, 8, 8, c); break;
                    default: Raylib.DrawPlane(Vector3.Zero, Vector2.One, c); break;
                }
                Rlgl.PopMatrix();
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            times?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
}
