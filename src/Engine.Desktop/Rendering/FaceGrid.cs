using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A placed unit box whose faces are cut into a grid of cells no larger than a given size (up to
/// <see cref="MaxSegments"/> a side): light baked per vertex needs vertices where a shadow's edge may fall. Only faces
/// the sun shines on are cut (with no sun, those that do not look down): a face turned away has no shadow to show.
/// </summary>
public static class FaceGrid
{
    // Lights this close are the same light: the bake's sun is 0 or 255 and its sky comes in steps of 0.13.
    private const float SameSky = 0.01f;

    public const int MaxSegments = 64;

    private static readonly Vector3[] FaceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    public static int VertexCount(in Matrix4x4 placement, float cell, Vector3 towardSun) => Counts(placement, cell, towardSun).Vertices;

    /// <summary>How many vertices and indices <see cref="AddCube"/> adds for this placement.</summary>
    public static (int Vertices, int Indices) Counts(in Matrix4x4 placement, float cell, Vector3 towardSun)
    {
        int vertices = 0, indices = 0;
        foreach (var n in FaceNormals)
        {
            var (u, v) = Axes(n);
            var (su, sv) = Segments(placement, n, u, v, cell, towardSun);
            vertices += (su + 1) * (sv + 1);
            indices += su * sv * 6;
        }
        return (vertices, indices);
    }

    public static void AddCube(MeshData data, in Matrix4x4 placement, float cell, Vector3 towardSun, List<GridFace>? grids = null)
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
            if (su * sv > 1) grids?.Add(new GridFace(first, su, sv, data.Indices.Count));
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

    /// <summary>
    /// Puts back whole every cut face whose baked light came out the same at all its vertices: its grid only costs
    /// vertices then. What is left is copied into a new mesh; a mesh with nothing to put back is returned as it is.
    /// </summary>
    public static MergedMesh Collapse(MergedMesh mesh)
    {
        if (mesh.Grids is not { Count: > 0 } grids) return mesh;
        var d = mesh.Data;
        var removed = new bool[d.VertexCount];
        var whole = new List<GridFace>();
        foreach (var g in grids)
        {
            if (!Even(d, g)) continue;
            whole.Add(g);
            for (int j = 0; j <= g.Sv; j++)
                for (int i = 0; i <= g.Su; i++)
                    if ((i != 0 && i != g.Su) || (j != 0 && j != g.Sv)) removed[g.First + j * (g.Su + 1) + i] = true;
        }
        if (whole.Count == 0) return mesh with { Grids = null };

        var result = new MeshData();
        var remap = new int[d.VertexCount];
        for (int v = 0; v < d.VertexCount; v++)
        {
            if (removed[v]) continue;
            remap[v] = result.Positions.Count;
            result.Positions.Add(d.Positions[v]);
            result.Normals.Add(d.Normals[v]);
            result.TexCoords.Add(d.TexCoords[v]);
            result.Colors.Add(d.Colors[v]);
        }
        int next = 0;
        for (int t = 0; t < d.Indices.Count; t += 3)
        {
            if (next < whole.Count && t == whole[next].FirstIndex)
            {
                var g = whole[next++];
                int a = g.First, b = a + g.Su, e = a + (g.Su + 1) * g.Sv, c = e + g.Su;
                // The grid's own winding, read off its first triangle.
                bool mirrored = d.Indices[t + 1] != a + 1;
                if (mirrored) { Add(result, remap, a, c, b); Add(result, remap, a, e, c); }
                else { Add(result, remap, a, b, c); Add(result, remap, a, c, e); }
                t += g.Su * g.Sv * 6 - 3;
                continue;
            }
            Add(result, remap, d.Indices[t], d.Indices[t + 1], d.Indices[t + 2]);
        }
        return mesh with { Data = result, Grids = null };
    }

    private static void Add(MeshData m, int[] remap, int a, int b, int c) => m.AddTriangle(remap[a], remap[b], remap[c]);

    private static bool Even(MeshData d, GridFace g)
    {
        int count = (g.Su + 1) * (g.Sv + 1);
        byte sun = d.Colors[g.First].A;
        float sky = d.TexCoords[g.First].Y;
        for (int v = g.First + 1; v < g.First + count; v++)
            if (d.Colors[v].A != sun || MathF.Abs(d.TexCoords[v].Y - sky) > SameSky) return false;
        return true;
    }
}

/// <summary>A box face cut into <see cref="Su"/> by <see cref="Sv"/> cells: its first vertex and its first index in the merged mesh.</summary>
public readonly record struct GridFace(int First, int Su, int Sv, int FirstIndex);
