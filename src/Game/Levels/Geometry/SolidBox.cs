using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Levels.Geometry;

/// <summary>A solid box collider in world space: centre, three unit axes and the half size along each.</summary>
public readonly record struct SolidBox(Vector3 Centre, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 Half, Transform Source)
{
    /// <summary>The names of the objects from the root down to the box, "a/b/c": made when asked, for messages.</summary>
    public string Name => Path(Source);

    public static SolidBox Of(BoxCollider box)
    {
        var m = box.Transform.LocalToWorld;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var centre = Vector3.Transform(box.Center, m);
        var half = new Vector3(x.Length() * box.Size.X, y.Length() * box.Size.Y, z.Length() * box.Size.Z) / 2;
        return new SolidBox(centre, Vector3.Normalize(x), Vector3.Normalize(y), Vector3.Normalize(z), half, box.Transform);
    }

    /// <summary>Distance from a point to the box; 0 inside.</summary>
    public float Distance(Vector3 p)
    {
        var d = p - Centre;
        var local = new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
        var outside = Vector3.Max(Vector3.Abs(local) - Half, Vector3.Zero);
        return outside.Length();
    }

    /// <summary>The axis-aligned box around it, as (min, max).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var extent = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
            return (Centre - extent, Centre + extent);
        }
    }

    private static string Path(Transform source)
    {
        var names = new List<string>();
        for (var t = source; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
