using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A placed unit box whose faces are cut into a grid of cells no larger than a given size (up to
/// <see cref="MaxSegments"/> a side): light baked per vertex needs vertices where a shadow's edge may fall. Only faces
/// the sun shines on are cut (with no sun, those that do not look down): a face turned away has no shadow to show.
/// </summary>
public static class FaceGrid
{
    public const int MaxSegments = 64;

    private static readonly Vector3[] FaceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    public static int VertexCount(in Matrix4x4 placement, float cell, Vector3 towardSun)
    {
        int count = 0;
        foreach (var n in FaceNormals)
        {
            var (u, v) = Axes(n);
            var (su, sv) = Segments(placement, n, u, v, cell, towardSun);
            count += (su + 1) * (sv + 1);
        }
        return count;
    }

    public static void AddCube(MeshData data, in Matrix4x4 placement, float cell, Vector3 towardSun)
    {
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = placement.GetDeterminant() < 0;
        foreach (var n in FaceNormals)
        {
            var (u, v) = Axes(n);
            var (su, sv) = Segments(placement, n, u, v, cell, towardSun);
            var normal = Vector3.TransformNormal(n, normalMatrix);
            normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            int first = data.VertexCount;
            for (int j = 0; j <= sv; j++)
                for (int i = 0; i <= su; i++)
                {
                    var local = n * 0.5f + u * (i / (float)su - 0.5f) + v * (j / (float)sv - 0.5f);
                    data.Positions.Add(Vector3.Transform(local, placement));
                    data.Normals.Add(normal);
                }
            for (int j = 0; j < sv; j++)
                for (int i = 0; i < su; i++)
                {
                    int a = first + j * (su + 1) + i, b = a + 1, d = b + su + 1, e = a + su + 1;
                    // The same winding as the unit cube's faces, turned back for a mirroring placement.
                    if (mirrored) { data.AddTriangle(a, d, b); data.AddTriangle(a, e, d); }
                    else { data.AddTriangle(a, b, d); data.AddTriangle(a, d, e); }
                }
        }
    }

    // As the unit cube builds its faces: (u, v, n) right-handed, so the quad winds counter-clockwise from outside.
    private static (Vector3 U, Vector3 V) Axes(Vector3 n)
    {
        var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
        return (u, Vector3.Cross(n, u));
    }

    private static (int U, int V) Segments(in Matrix4x4 placement, Vector3 n, Vector3 u, Vector3 v, float cell, Vector3 towardSun)
    {
        var outward = Vector3.TransformNormal(n, placement);
        bool lit = towardSun == Vector3.Zero ? outward.Y > -0.5f * outward.Length() : Vector3.Dot(outward, towardSun) > 0.05f * outward.Length();
        if (!lit) return (1, 1);
        return (Count(Vector3.TransformNormal(u, placement).Length(), cell), Count(Vector3.TransformNormal(v, placement).Length(), cell));
    }

    private static int Count(float length, float cell) => Math.Clamp((int)MathF.Ceiling(length / cell - 0.01f), 1, MaxSegments);
}
