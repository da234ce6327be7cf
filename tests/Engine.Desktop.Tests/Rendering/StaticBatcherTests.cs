using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Engine.Desktop.Tests.Rendering;

public class StaticBatcherTests
{
    private static readonly Color Wall = new(200, 190, 170), Bag = new(150, 130, 90), Lamp = new(255, 240, 180), Post = new(90, 90, 95);

    // A small yard: a wall, a sandbag, a lamp that ignores the light, a post in the next cell, a mirrored crate and a
    // water tank.
    private static readonly BatchPiece[] Yard =
    {
        new(PrimitiveMesh.Cube, Matrix4x4.CreateScale(8, 3, 0.4f) * Matrix4x4.CreateTranslation(4, 1.5f, 2), Wall, false),
        new(PrimitiveMesh.Sphere, Matrix4x4.CreateScale(0.7f, 0.38f, 0.8f) * Matrix4x4.CreateTranslation(2, 0.2f, 5), Bag, false),
        new(PrimitiveMesh.Sphere, Matrix4x4.CreateScale(0.4f) * Matrix4x4.CreateTranslation(6, 3.5f, 2), Lamp, true),
        new(PrimitiveMesh.Cylinder, Matrix4x4.CreateScale(0.3f, 2, 0.3f) * Matrix4x4.CreateTranslation(30, 2, 2), Post, false),
        new(PrimitiveMesh.Cube, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0.5f, 8), Wall, false),
        new(PrimitiveMesh.Cylinder, Matrix4x4.CreateScale(2, 1.5f, 2) * Matrix4x4.CreateTranslation(10, 1.5f, 10), Wall, false),
    };

    private static int Triangles(PrimitiveMesh mesh, MeshDetail detail) => PrimitiveMeshBuilder.Build(mesh, detail).TriangleCount;

    [Fact]
    public void Every_piece_keeps_its_triangles_and_its_colour()
    {
        var merged = StaticBatcher.Merge(Yard);

        // Two boxes; the bag, the lamp and the 4 m post coarsely (a post is as round as it is wide, whatever its
        // height); the 2 m wide tank at middle detail.
        int expected = 2 * 12 + 2 * Triangles(PrimitiveMesh.Sphere, MeshDetail.Low) + Triangles(PrimitiveMesh.Cylinder, MeshDetail.Low)
            + Triangles(PrimitiveMesh.Cylinder, MeshDetail.Medium);
        Assert.Equal(expected, merged.Sum(m => m.Data.TriangleCount));
        Assert.Equal(Yard.Length, merged.Sum(m => m.Pieces));
        foreach (var m in merged) Assert.Equal(m.Data.VertexCount, m.Data.Colors.Count);
        var colours = merged.SelectMany(m => m.Data.Colors).ToHashSet();
        Assert.Equal(new[] { Wall, Bag, Lamp, Post }.ToHashSet(), colours);
        // The lamp alone is unlit; the post stands in another cell and gets its own mesh.
        Assert.Equal(new[] { Lamp }, merged.Where(m => m.Unlit).SelectMany(m => m.Data.Colors).Distinct());
        Assert.Equal(3, merged.Count);
    }

    [Fact]
    public void Pieces_keep_their_place_and_face_outwards_even_when_mirrored()
    {
        foreach (var m in StaticBatcher.Merge(Yard))
        {
            var d = m.Data;
            Assert.All(d.Positions, p => Assert.True(p.X >= m.Min.X - 1e-3f && p.X <= m.Max.X + 1e-3f && p.Y >= m.Min.Y - 1e-3f && p.Z <= m.Max.Z + 1e-3f));
            for (int t = 0; t < d.TriangleCount; t++)
            {
                var a = d.Positions[d.Indices[t * 3]];
                var face = Vector3.Cross(d.Positions[d.Indices[t * 3 + 1]] - a, d.Positions[d.Indices[t * 3 + 2]] - a);
                if (face.LengthSquared() < 1e-12f) continue;
                Assert.True(Vector3.Dot(face, d.Normals[d.Indices[t * 3]]) > 0, $"triangle {t} faces inwards");
            }
        }
        var wall = StaticBatcher.Merge(Yard.Take(1).ToArray()).Single();
        Assert.Equal(new Vector3(0, 0, 1.8f), wall.Min);
        Assert.Equal(new Vector3(8, 3, 2.2f), wall.Max);
    }

    [Fact]
    public void A_crowded_cell_is_split_below_the_vertex_limit_without_losing_a_triangle()
    {
        var pieces = Enumerable.Range(0, 300)
            .Select(i => new BatchPiece(PrimitiveMesh.Sphere, Matrix4x4.CreateScale(5) * Matrix4x4.CreateTranslation(i % 20, 0, i / 20), Bag, false))
            .ToArray();
        var merged = StaticBatcher.Merge(pieces);

        Assert.True(merged.Count > 1);
        Assert.All(merged, m => Assert.True(m.Data.VertexCount <= ushort.MaxValue));
        Assert.Equal(300 * PrimitiveMeshBuilder.Build(PrimitiveMesh.Sphere).TriangleCount, merged.Sum(m => m.Data.TriangleCount));
    }

    [Fact]
    public void Faces_pressed_against_another_box_are_left_out_and_the_rest_kept_facing_out()
    {
        var floor = new BatchPiece(PrimitiveMesh.Cube, Matrix4x4.CreateScale(10, 0.2f, 10) * Matrix4x4.CreateTranslation(0, -0.1f, 0), Wall, false);
        // On the floor: its bottom is hidden.
        var crate = new BatchPiece(PrimitiveMesh.Cube, Matrix4x4.CreateTranslation(0, 0.5f, 0), Bag, false);
        // Two wall segments end to end, turned a quarter round: the ends they share are hidden, and both bottoms.
        var turn = Matrix4x4.CreateRotationY(MathF.PI / 2);
        var left = new BatchPiece(PrimitiveMesh.Cube, Matrix4x4.CreateScale(2, 1, 0.4f) * turn * Matrix4x4.CreateTranslation(3, 0.5f, 1), Wall, false);
        var right = new BatchPiece(PrimitiveMesh.Cube, Matrix4x4.CreateScale(2, 1, 0.4f) * turn * Matrix4x4.CreateTranslation(3, 0.5f, -1), Wall, false);
        // Half over the floor's edge: none of its faces is held whole by one box.
        var ledge = new BatchPiece(PrimitiveMesh.Cube, Matrix4x4.CreateTranslation(5, 0.5f, -3), Post, false);
        // On a see-through sheet nothing is hidden.
        var glass = new BatchPiece(PrimitiveMesh.Cube, Matrix4x4.CreateScale(4, 0.2f, 4) * Matrix4x4.CreateTranslation(20, -0.1f, 20), new Color(200, 220, 255, 120), false);
        var onGlass = new BatchPiece(PrimitiveMesh.Cube, Matrix4x4.CreateTranslation(20, 0.5f, 20), Bag, false);

        var merged = StaticBatcher.Merge([floor, crate, left, right, ledge, glass, onGlass]);

        int Faces(Color c) => merged.Sum(m => m.Data.Colors.Count(x => x == c)) / 4;
        Assert.Equal(5, Faces(Bag) - 6);
        Assert.Equal(6 + 2 * 4, Faces(Wall));
        Assert.Equal(6, Faces(Post));
        // What is left still faces outwards and points the way its normal says.
        foreach (var m in merged)
        {
            var d = m.Data;
            Assert.Equal(d.VertexCount, d.TexCoords.Count);
            for (int t = 0; t < d.TriangleCount; t++)
            {
                var a = d.Positions[d.Indices[t * 3]];
                var face = Vector3.Cross(d.Positions[d.Indices[t * 3 + 1]] - a, d.Positions[d.Indices[t * 3 + 2]] - a);
                Assert.True(Vector3.Dot(face, d.Normals[d.Indices[t * 3]]) > 0, $"triangle {t} faces inwards");
            }
        }
        // The crate keeps no face looking down onto the floor; the box on the glass keeps its bottom.
        var bottoms = merged.SelectMany(m => m.Data.Positions.Select((p, i) => (p, n: m.Data.Normals[i], c: m.Data.Colors[i])))
            .Where(v => v.c == Bag && v.n.Y < -0.5f).Select(v => v.p).ToList();
        Assert.Equal(4, bottoms.Count);
        Assert.All(bottoms, p => Assert.True(p.X > 10));
    }
}
