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
        new(PrimitiveMesh.Cube, Matrix4x4.CreateScale(2, 1, 2) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(14, 0.5f, 6), Grey, false),
        new(PrimitiveMesh.Cube, Matrix4x4.CreateScale(1, 1, 3) * Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(6, 0.5f, 9), Grey, false),
        new(PrimitiveMesh.Cube, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0.5f, 8), Grey, false),
        new(PrimitiveMesh.Cube, Matrix4x4.CreateScale(20, 0.01f, 20) * Matrix4x4.CreateTranslation(0, -0.005f, 0), Grey, false),
        new(PrimitiveMesh.Sphere, Matrix4x4.CreateScale(0.7f, 0.38f, 0.8f) * Matrix4x4.CreateTranslation(2, 0.2f, 5), Grey, false),
        new(PrimitiveMesh.Cylinder, Matrix4x4.CreateScale(2, 1.5f, 2) * Matrix4x4.CreateTranslation(10, 1.5f, 10), Grey, false),
    };

    [Fact]
    public void Sorting_keeps_every_triangle_and_the_order_within_a_run()
    {
        var data = StaticBatcher.Merge(Yard).Single().Data;
        var before = Triangles(data);
        var runs = FacingRuns.Sort(data);
        var after = Triangles(data);

        Assert.Equal(before.OrderBy(t => t).ToList(), after.OrderBy(t => t).ToList());
        Assert.Equal(data.Indices.Count, runs[FacingRuns.Classes - 1].First + runs[FacingRuns.Classes - 1].Count);
        for (int c = 0; c < FacingRuns.Classes; c++)
        {
            var (first, count) = runs[c];
            var run = after.Skip(first / 3).Take(count / 3).ToList();
            Assert.Equal(before.Where(run.Contains).ToList(), run);
        }
        // The straight boxes' faces are in the six axis runs; the turned one and the round pieces are the rest.
        Assert.All(Enumerable.Range(0, FacingRuns.Classes - 1), c => Assert.True(runs[c].Count > 0));
    }

    [Fact]
    public void No_face_turned_towards_the_eye_is_left_out()
    {
        var data = StaticBatcher.Merge(Yard).Single().Data;
        var runs = FacingRuns.Sort(data);
        var random = new Random(7);
        int leftOut = 0;
        for (int e = 0; e < 400; e++)
        {
            // From inside the yard to far outside it, and a few right on a face's plane.
            var eye = new Vector3(random.NextSingle() * 80 - 40, random.NextSingle() * 30 - 5, random.NextSingle() * 80 - 40);
            if (e % 10 == 0) eye.X = 8;
            if (e % 10 == 1) eye.Y = 3;
            int facing = runs.FacingEye(eye);
            for (int c = 0; c < FacingRuns.Classes; c++)
            {
                var (first, count) = runs[c];
                for (int i = first; i < first + count; i += 3)
                {
                    var a = data.Positions[data.Indices[i]];
                    var n = Vector3.Cross(data.Positions[data.Indices[i + 1]] - a, data.Positions[data.Indices[i + 2]] - a);
                    if (Vector3.Dot(eye - a, n) <= 0) continue;
                    Assert.True((facing & 1 << c) != 0, $"a face of run {c} towards {eye} is left out");
                }
                if ((facing & 1 << c) == 0) leftOut++;
            }
        }
        // Most eyes leave some runs out: the sort is worth something.
        Assert.True(leftOut > 400);
    }

    private static List<(int, int, int)> Triangles(MeshData data) =>
        Enumerable.Range(0, data.TriangleCount).Select(t => ((int)data.Indices[3 * t], (int)data.Indices[3 * t + 1], (int)data.Indices[3 * t + 2])).ToList();
}
