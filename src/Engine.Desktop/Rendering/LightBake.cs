using System.Numerics;
using Engine.Physics;
using Engine.SceneManagement;

namespace Engine.Desktop.Rendering;

/// <summary>What the baker is given from a scene: the solid boxes of its scenery and the way to the sun.</summary>
internal static class LightBake
{
    /// <summary>The largest cell a baked box face is cut into, in metres.</summary>
    public const float FaceCell = 2f;

    /// <summary>Uncut box faces wider than this stay in full light: baked at their corners only, they would be shaded all over.</summary>
    public const float LargeFace = 3f;

    /// <summary>With no sun shadows only the corners' occlusion needs vertices, and fewer will do.</summary>
    public const float ShadelessFaceCell = 4f;

    public static Vector3 TowardSun(Lighting lighting, in Matrix4x4 worldToRoot)
    {
        var toward = Vector3.TransformNormal(-lighting.SunDirection, worldToRoot);
        return toward.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(toward);
    }

    public static Occluder Occluder(BoxCollider box, in Matrix4x4 worldToRoot)
    {
        var t = box.Transform;
        var toRoot = t.LocalToWorld * worldToRoot;
        var centre = Vector3.Transform(box.Center, toRoot);
        var half = Vector3.Abs(box.Size) * Vector3.Abs(t.LossyScale) * 0.5f;
        var rotation = t.Rotation;
        return new Occluder(centre, Axis(Vector3.UnitX, rotation, worldToRoot), Axis(Vector3.UnitY, rotation, worldToRoot), Axis(Vector3.UnitZ, rotation, worldToRoot), half);
    }

    private static Vector3 Axis(Vector3 a, Quaternion rotation, in Matrix4x4 worldToRoot)
    {
        var w = Vector3.TransformNormal(Vector3.Transform(a, rotation), worldToRoot);
        return w.LengthSquared() < 1e-12f ? a : Vector3.Normalize(w);
    }
}
