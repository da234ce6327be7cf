using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The six planes of a camera's view volume, facing inwards, for leaving out what cannot be seen before any draw call.
/// Built from a view-projection matrix in the engine's convention (row vectors, OpenGL clip space).
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        _left = left; _right = right; _bottom = bottom; _top = top; _near = near; _far = far;
    }

    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // With row vectors clip = p * M, so each clip coordinate is p dotted with a column of M.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(Make(w + x), Make(w - x), Make(w + y), Make(w - y), Make(w + z), Make(w - z));
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>False only when the sphere lies wholly outside; one that straddles a plane counts as seen.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        !(Outside(_left, centre, radius) || Outside(_right, centre, radius) || Outside(_bottom, centre, radius) ||
          Outside(_top, centre, radius) || Outside(_near, centre, radius) || Outside(_far, centre, radius));

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Intersects(Vector3 min, Vector3 max) =>
        !(Outside(_left, min, max) || Outside(_right, min, max) || Outside(_bottom, min, max) ||
          Outside(_top, min, max) || Outside(_near, min, max) || Outside(_far, min, max));

    private static bool Outside(in Plane p, Vector3 centre, float radius) => Vector3.Dot(p.Normal, centre) + p.D < -radius;

    private static bool Outside(in Plane p, Vector3 min, Vector3 max)
    {
        // The corner furthest along the plane's normal; if even that is behind, the whole box is.
        var corner = new Vector3(p.Normal.X >= 0 ? max.X : min.X, p.Normal.Y >= 0 ? max.Y : min.Y, p.Normal.Z >= 0 ? max.Z : min.Z);
        return Vector3.Dot(p.Normal, corner) + p.D < 0;
    }
}
