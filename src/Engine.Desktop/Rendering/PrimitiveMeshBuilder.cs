using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The engine's primitives as triangle meshes, centred on the origin: cube 1 x 1 x 1, sphere of diameter 1, cylinder
/// and capsule of diameter 1 and height 2 along Y, plane 1 x 1 on XZ facing +Y.
/// </summary>
public static class PrimitiveMeshBuilder
{
    public static MeshData Build(PrimitiveMesh mesh, MeshDetail detail = MeshDetail.High)
    {
        var (slices, rings) = Tessellation.Of(detail);
        return mesh switch
        {
            PrimitiveMesh.Cube => Cube(),
            PrimitiveMesh.Sphere => Sphere(slices, rings),
            PrimitiveMesh.Cylinder => Cylinder(slices),
            PrimitiveMesh.Capsule => Capsule(slices, rings),
            _ => Plane(),
        };
    }

    public static MeshData Cube()
    {
        var m = new MeshData();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // Two axes across the face, chosen so that (u, v, n) is right-handed and the quad winds counter-clockwise seen from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            int a = m.AddVertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 1));
            int b = m.AddVertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 1));
            int d = m.AddVertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 0));
            int e = m.AddVertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 0));
            m.AddTriangle(a, b, d);
            m.AddTriangle(a, d, e);
        }
        return m;
    }

    public static MeshData Plane()
    {
        var m = new MeshData();
        var n = Vector3.UnitY;
        int a = m.AddVertex(new Vector3(-0.5f, 0, 0.5f), n, new Vector2(0, 1));
        int b = m.AddVertex(new Vector3(0.5f, 0, 0.5f), n, new Vector2(1, 1));
        int c = m.AddVertex(new Vector3(0.5f, 0, -0.5f), n, new Vector2(1, 0));
        int d = m.AddVertex(new Vector3(-0.5f, 0, -0.5f), n, new Vector2(0, 0));
        m.AddTriangle(a, b, c);
        m.AddTriangle(a, c, d);
        return m;
    }

    public static MeshData Sphere(int slices = Tessellation.HighSlices, int rings = Tessellation.HighRings)
    {
        var m = new MeshData();
        AddSphereBand(m, 0.5f, 0, 0, slices, rings, 0f, MathF.PI);
        return m;
    }

    public static MeshData Capsule(int slices = Tessellation.HighSlices, int rings = Tessellation.HighRings)
    {
        var m = new MeshData();
        // Upper half-sphere at y = +0.5, lower at -0.5; the band between them is the straight side.
        AddSphereBand(m, 0.5f, 0.5f, -0.5f, slices, rings, 0f, MathF.PI, splitAtEquator: true);
        return m;
    }

    public static MeshData Cylinder(int slices = Tessellation.HighSlices)
    {
        var m = new MeshData();
        // Side.
        int start = m.VertexCount;
        for (int i = 0; i <= slices; i++)
        {
            float a = i / (float)slices * MathF.Tau;
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            m.AddVertex(n * 0.5f + new Vector3(0, 1, 0), n, new Vector2(i / (float)slices, 0));
            m.AddVertex(n * 0.5f + new Vector3(0, -1, 0), n, new Vector2(i / (float)slices, 1));
        }
        for (int i = 0; i < slices; i++)
        {
            int top = start + i * 2, bottom = top + 1, nextTop = top + 2, nextBottom = top + 3;
            m.AddTriangle(top, bottom, nextBottom);
            m.AddTriangle(top, nextBottom, nextTop);
        }
        AddDisc(m, 1f, Vector3.UnitY, slices);
        AddDisc(m, -1f, -Vector3.UnitY, slices);
        return m;
    }

    private static void AddDisc(MeshData m, float y, Vector3 normal, int slices)
    {
        int centre = m.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = m.VertexCount;
        for (int i = 0; i <= slices; i++)
        {
            float a = i / (float)slices * MathF.Tau;
            var p = new Vector3(MathF.Sin(a) * 0.5f, y, MathF.Cos(a) * 0.5f);
            m.AddVertex(p, normal, new Vector2(0.5f + p.X, 0.5f + p.Z));
        }
        for (int i = 0; i < slices; i++)
        {
            // Angles grow counter-clockwise seen from +Y; the bottom disc winds the other way.
            if (normal.Y > 0) m.AddTriangle(centre, first + i, first + i + 1);
            else m.AddTriangle(centre, first + i + 1, first + i);
        }
    }

    /// <summary>
    /// A sphere of <paramref name="radius"/> from the north pole (theta 0) to the south pole (theta pi); the upper half
    /// is lifted by <paramref name="upperOffset"/> and the lower by <paramref name="lowerOffset"/> (a capsule).
    /// </summary>
    private static void AddSphereBand(MeshData m, float radius, float upperOffset, float lowerOffset, int slices, int rings, float from, float to, bool splitAtEquator = false)
    {
        int rows = splitAtEquator ? rings + 1 : rings;
        int start = m.VertexCount;
        for (int r = 0; r <= rows; r++)
        {
            // With the split, the equator ring appears twice: once on the upper half, once on the lower.
            float t = splitAtEquator ? (r <= rings / 2 ? r : r - 1) / (float)rings : r / (float)rings;
            float theta = from + (to - from) * t;
            bool upper = splitAtEquator ? r <= rings / 2 : true;
            float lift = splitAtEquator ? (upper ? upperOffset : lowerOffset) : upperOffset;
            for (int s = 0; s <= slices; s++)
            {
                float phi = s / (float)slices * MathF.Tau;
                var n = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                m.AddVertex(n * radius + new Vector3(0, lift, 0), n, new Vector2(s / (float)slices, r / (float)rows));
            }
        }
        int stride = slices + 1;
        for (int r = 0; r < rows; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = start + r * stride + s, b = a + stride, c = b + 1, d = a + 1;
                // Skip the zero-area triangles at the poles.
                if (r != 0) m.AddTriangle(a, b, d);
                if (r != rows - 1) m.AddTriangle(d, b, c);
            }
        }
    }
}
