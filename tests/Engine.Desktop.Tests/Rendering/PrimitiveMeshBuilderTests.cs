/*
 * Checks the built-in shapes that PrimitiveMeshBuilder makes: their size, the winding of their
 * triangles and their normals, at each level of detail. The Sizes property pairs each entry of
 * Shapes with each MeshDetail value, and two theories run on all the pairs. A last test checks
 * that coarser levels have fewer triangles and that Tessellation picks a level from a shape's size
 * or view.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Engine.Desktop.Tests.Rendering;

public class PrimitiveMeshBuilderTests
{
    private static readonly (PrimitiveMesh Kind, Vector3 Size)[] Shapes =
    {
        (PrimitiveMesh.Cube, new Vector3(1, 1, 1)),
        (PrimitiveMesh.Sphere, new Vector3(1, 1, 1)),
        (PrimitiveMesh.Cylinder, new Vector3(1, 2, 1)),
        (PrimitiveMesh.Capsule, new Vector3(1, 2, 1)),
        (PrimitiveMesh.Plane, new Vector3(1, 0, 1)),
    };

    // Every shape at every detail: the coarse cuts must keep the size and the outward winding.
    public static TheoryData<PrimitiveMesh, Vector3, MeshDetail> Sizes
    {
        get
        {
            var data = new TheoryData<PrimitiveMesh, Vector3, MeshDetail>();
            // Reading the levels from the enum brings a new level under test without a change
            // here.
            foreach (var (kind, size) in Shapes)
                foreach (var detail in Enum.GetValues<MeshDetail>()) data.Add(kind, size, detail);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_primitive_has_its_documented_size_centred_on_the_origin(PrimitiveMesh kind, Vector3 size, MeshDetail detail)
    {
        var m = PrimitiveMeshBuilder.Build(kind, detail);
        var min = m.Positions.Aggregate(Vector3.Min);
        var max = m.Positions.Aggregate(Vector3.Max);
        Assert.Equal(size.X, max.X - min.X, 3);
        Assert.Equal(size.Y, max.Y - min.Y, 3);
        Assert.Equal(size.Z, max.Z - min.Z, 3);
        // max + min is twice the centre, so zero means centred.
        Assert.Equal(0, (max + min).Length(), 3);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Triangles_wind_counter_clockwise_seen_from_outside(PrimitiveMesh kind, Vector3 _, MeshDetail detail)
    {
        var m = PrimitiveMeshBuilder.Build(kind, detail);
        Assert.True(m.TriangleCount > 0);
        Assert.Equal(m.VertexCount, m.Normals.Count);
        for (int t = 0; t < m.TriangleCount; t++)
        {
            var a = m.Positions[m.Indices[t * 3]];
            var b = m.Positions[m.Indices[t * 3 + 1]];
            var c = m.Positions[m.Indices[t * 3 + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the area; a triangle with none would have no
            // direction to test.
            Assert.True(face.Length() > 1e-7f, $"{kind}: triangle {t} has no area");
            var centroid = (a + b + c) / 3;
            // Outward: the winding's normal agrees with the vertex normals and points away from the centre line.
            var vertexNormal = m.Normals[m.Indices[t * 3]] + m.Normals[m.Indices[t * 3 + 1]] + m.Normals[m.Indices[t * 3 + 2]];
            Assert.True(Vector3.Dot(face, vertexNormal) > 0, $"{kind}: triangle {t} winds against its normals");
            // The plane passes through the origin, so the product below would be 0 for it.
            if (kind != PrimitiveMesh.Plane)
            {
                // Measures from the nearest point of the capsule's core, which runs from -0.5 to
                // 0.5: a cap triangle at y = 0.9 is measured from (0, 0.5, 0).
                var axisPoint = kind is PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule ? new Vector3(0, Math.Clamp(centroid.Y, -0.5f, 0.5f), 0) : Vector3.Zero;
                // A cylinder's end at y = 1 is measured from the origin, which lies 1 below it, so
                // an outward normal gives a positive product.
                if (kind == PrimitiveMesh.Cylinder && MathF.Abs(face.Y) > 1e-6f) axisPoint = Vector3.Zero;
                Assert.True(Vector3.Dot(face, centroid - axisPoint) > 0, $"{kind}: triangle {t} faces inward");
            }
        }
        Assert.All(m.Normals, n => Assert.Equal(1, n.Length(), 3));
    }

    [Fact]
    public void Coarser_details_have_fewer_triangles_and_small_or_far_shapes_get_them()
    {
        int Triangles(MeshDetail d) => PrimitiveMeshBuilder.Build(PrimitiveMesh.Sphere, d).TriangleCount;
        Assert.True(Triangles(MeshDetail.Coarse) < Triangles(MeshDetail.Low));
        Assert.True(Triangles(MeshDetail.Low) < Triangles(MeshDetail.Medium));
        Assert.True(Triangles(MeshDetail.Medium) < Triangles(MeshDetail.High));
        Assert.Equal(528, Triangles(MeshDetail.High));
        Assert.Equal(MeshDetail.Low, Tessellation.ForSize(0.8f));
        Assert.Equal(MeshDetail.Medium, Tessellation.ForSize(2f));
        Assert.Equal(MeshDetail.High, Tessellation.ForSize(6f));
        // The same 0.3 drops from High at 0.5 to Low at 10 and Coarse at 30.
        Assert.Equal(MeshDetail.High, Tessellation.ForView(0.3f, 0.5f));
        Assert.Equal(MeshDetail.Low, Tessellation.ForView(0.3f, 10f));
        Assert.Equal(MeshDetail.Coarse, Tessellation.ForView(0.3f, 30f));
    }
}
