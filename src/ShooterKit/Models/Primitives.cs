/*
 * Creates the child objects that HumanoidFactory and WeaponModelFactory assemble into models. Part
 * makes a visible, scaled mesh and Pivot an unscaled joint, both placed in the parent's local
 * space, while Shade, Pitch and Roll compute arguments for them.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;

namespace ShooterKit.Models;

/// <summary>Shorthands for building models out of unit primitives on child objects.</summary>
public static class Primitives
{
    /// <summary>A child with a mesh of <paramref name="size"/> (unit primitives scaled).</summary>
    public static GameObject Part(string name, Transform parent, PrimitiveMesh mesh, Vector3 position, Vector3 size, Color color,
        Quaternion? rotation = null, bool unlit = false)
    {
        var part = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
        part.Transform.LocalPosition = position;
        // The scale sits on the part itself and would stretch its children too, so group parts
        // under a Pivot instead.
        part.Transform.LocalScale = size;
        if (rotation is { } r) part.Transform.LocalRotation = r;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Color = color, Unlit = unlit });
        return part;
    }

    public static GameObject Box(string name, Transform parent, Vector3 position, Vector3 size, Color color, Quaternion? rotation = null) =>
        Part(name, parent, PrimitiveMesh.Cube, position, size, color, rotation);

    /// <summary>An empty joint that children turn about.</summary>
    public static Transform Pivot(string name, Transform parent, Vector3 position)
    {
        var pivot = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
        pivot.Transform.LocalPosition = position;
        return pivot.Transform;
    }

    /// <summary>
    /// Clamping comes before the cast, so bright channels stop at 255 instead of wrapping.
    /// Fractions are cut: 31 * 1.6 = 49.6 gives 49. Alpha is kept.
    /// </summary>
    public static Color Shade(Color c, float factor) =>
        new((byte)Math.Clamp(c.R * factor, 0, 255), (byte)Math.Clamp(c.G * factor, 0, 255), (byte)Math.Clamp(c.B * factor, 0, 255), c.A);

    /// <summary>
    /// A positive angle swings a part's lower end towards -Z, the front; 90 lays an upright
    /// cylinder along Z.
    /// </summary>
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
}
