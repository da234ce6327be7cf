using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Engine.Desktop.Tests.Rendering;

public class FacingRunsTests
{
    private static readonly Color Grey = new(128, 128, 128);

    // Boxes straight and turned, a mirrored one, a flattened one and round pieces: every kind of face a cell holds.
    private static readonly BatchPiece[] Yard =
    {
        new(PrimitiveMesh.Cube, Matrix4x4.CreateScale(8, 3, 0.4f) * Matrix4x4.CreateTranslation(4, 1.5f, 2), Grey, false),
        // A beam set into the wall, its front a hair's breadth before the wall's.
        new(PrimitiveMesh.Cube, Matrix4x4.CreateScale(0.2f, 3, 0.1f) * Matrix4x4.CreateTranslation(5, 1.5f, 2.15001f), Grey, false),
        new(PrimitiveMesh.Cube, Matrix4x4.CreateScale(2, 1, 2) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(14, 0.5f, 6), Grey, false),
        new(PrimitiveMesh.Cube, Matrix4x4.CreateScale(1, 1, 3) * Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(6, 0.5f, 9), Grey, false),
        new(PrimitiveMesh.Cube, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0.5f, 8), Grey, false),
        new(PrimitiveMesh.Cube, Matrix4x4.CreateScale(20, 0.01f, 20) * Matrix4x4.CreateTranslation(0, -0.005f, 0), Grey, false),
        new(PrimitiveMesh.Sphere, Matrix4x4.CreateScale(0.7f, 0.38f, 0.8f) * Matrix4x4.CreateTranslation(2, 0.2f, 5), Grey, false),
        new(PrimitiveMesh.Cylinder, Matrix4x4.CreateScale(2, 1.5f, 2) * Matrix4x4.CreateTranslation(10, 1.5f, 10), Grey, false),
    };

    [Fact]
    public void Sorting_keeps_every_triangle_and_the_order_of_faces_in_one_plane()
    {
        var data = StaticBatcher.Merge(Yard).Single().Data;
        var before = Corners(data);
        var vertices = data.VertexCount;
        var runs = FacingRuns.Sort(data);
        var after = Corners(data);

        Assert.Equal(runs.Indices, data.Indices.Count);
        Assert.Equal(vertices, data.VertexCount);
        Assert.Equal(before.Order().ToList(), after.Order().ToList());
        // Faces in one plane (or nearly: the beam's front and the wall's) stay in the order the merge gave them.
        var planes = Triangles(data).Select((t, i) => (Plane: Plane(data, t), Corners: after[i])).Where(t => t.Plane != null).GroupBy(t => t.Plane, t => t.Corners);
        foreach (var plane in planes)
            Assert.Equal(before.Where(plane.Contains).ToList(), plane.ToList());
    }

    [Fact]
    public void No_face_turned_towards_the_eye_is_left_out()
    {
        var data = StaticBatcher.Merge(Yard).Single().Data;
        var runs = FacingRuns.Sort(data);
        var triangles = Triangles(data);
        var random = new Random(7);
        Span<(int First, int Count)> stretches = stackalloc (int, int)[FacingRuns.MaxStretches];
        int away = 0, awayDrawn = 0;
        for (int e = 0; e < 400; e++)
        {
            // From inside the yard to far outside it, and some right on a face's plane.
            var eye = new Vector3(random.NextSingle() * 80 - 40, random.NextSingle() * 30 - 5, random.NextSingle() * 80 - 40);
            if (e % 10 == 0) eye.X = 8;
            if (e % 10 == 1) eye.Y = 3;
            var seen = new bool[data.TriangleCount];
            int count = runs.Facing(eye, stretches);
            Assert.InRange(count, 1, FacingRuns.MaxStretches);
            foreach (var (first, length) in stretches[..count])
                for (int i = first; i < first + length; i += 3) seen[i / 3] = true;
            for (int t = 0; t < data.TriangleCount; t++)
            {
                var a = data.Positions[data.Indices[3 * t]];
                var n = Vector3.Cross(data.Positions[data.Indices[3 * t + 1]] - a, data.Positions[data.Indices[3 * t + 2]] - a);
                if (Vector3.Dot(eye - a, n) > 0) Assert.True(seen[t], $"triangle {t}, facing {eye}, is left out");
                else if (Plane(data, triangles[t]) is { } plane && MathF.Abs(eye[plane.Item1] - plane.Item2) > 0.1f)
                {
                    away++;
                    if (seen[t]) awayDrawn++;
                }
            }
        }
        // The boxes' faces that look away are left out, but for those nearly edge-on to the eye.
        Assert.True(away > 1000);
        Assert.Equal(0, awayDrawn);
    }

    // The axis plane a triangle lies in (which axis, where to the centimetre, and which way it looks), if it is flat
    // across one.
    private static (int, float, bool)? Plane(MeshData data, (int A, int B, int C) t)
    {
        var (a, b, c) = (data.Positions[t.A], data.Positions[t.B], data.Positions[t.C]);
        var n = Vector3.Cross(b - a, c - a);
        for (int axis = 0; axis < 3; axis++)
            if (MathF.Abs(a[axis] - b[axis]) < 1e-4f && MathF.Abs(a[axis] - c[axis]) < 1e-4f) return (axis, MathF.Round(a[axis] * 100) / 100, n[axis] > 0);
        return null;
    }

    private static List<(int, int, int)> Triangles(MeshData data) =>
        Enumerable.Range(0, data.TriangleCount).Select(t => ((int)data.Indices[3 * t], (int)data.Indices[3 * t + 1], (int)data.Indices[3 * t + 2])).ToList();

    // A triangle by what its corners hold, whatever the vertices' numbers.
    private static List<string> Corners(MeshData data) =>
        Triangles(data).Select(t => string.Join(" ", new[] { t.Item1, t.Item2, t.Item3 }.Select(v => $"{data.Positions[v]}{data.Normals[v]}{data.TexCoords[v]}{data.Colors[v]}"))).ToList();
}
