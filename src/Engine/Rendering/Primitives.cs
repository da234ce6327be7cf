using System.Numerics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Shorthands for building things out of unit primitives (models, props, environment pieces): one place for what a
/// drawn part is, used by the kit, the ad networks' scenes and the game.
/// </summary>
public static class Primitives
{
    /// <summary>
    /// An object drawn with a mesh of <paramref name="size"/> (unit primitives scaled), placed in its parent's frame (or
    /// the world's, with no parent) and on its parent's layer.
    /// </summary>
    public static GameObject Part(string name, Transform? parent, PrimitiveMesh mesh, Vector3 position, Vector3 size, Color color,
        Quaternion? rotation = null, bool unlit = false)
    {
        var part = new GameObject(name, parent) { Layer = parent?.GameObject.Layer ?? 0 };
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        if (rotation is { } r) part.Transform.LocalRotation = r;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Color = color, Unlit = unlit });
        return part;
    }

    public static GameObject Box(string name, Transform? parent, Vector3 position, Vector3 size, Color color, Quaternion? rotation = null) =>
        Part(name, parent, PrimitiveMesh.Cube, position, size, color, rotation);

    /// <summary>An empty joint that children turn about.</summary>
    public static Transform Pivot(string name, Transform parent, Vector3 position) => Group(name, parent, position, Quaternion.Identity).Transform;

    /// <summary>An empty object placed in its parent's frame, to hold the parts of one thing.</summary>
    public static GameObject Group(string name, Transform parent, Vector3 position, Quaternion rotation)
    {
        var group = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
        group.Transform.LocalPosition = position;
        group.Transform.LocalRotation = rotation;
        return group;
    }

    public static Color Shade(Color c, float factor) =>
        new((byte)Math.Clamp(c.R * factor, 0, 255), (byte)Math.Clamp(c.G * factor, 0, 255), (byte)Math.Clamp(c.B * factor, 0, 255), c.A);

    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
}
