/*
 * Checks the light that SceneryPreparation bakes into merged static scenery, mostly on a small
 * yard of one floor and one box. Prepare merges the objects under a StaticGeometry marker, and the
 * tests read the result from the vertices: colour alpha holds the sun, texture coordinate Y the
 * openness to the sky and X the surface material. The scenery also carries a shadow map, asked
 * through SunAt, for things that move. Other tests compare OccluderSet and the baked vertices with
 * slower, direct calculations.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.SceneManagement;
using Engine.Services;

namespace Engine.Desktop.Tests.Rendering;

public sealed class LightBakerTests : IDisposable
{
    // Objects are made in a runtime.
    private readonly Engine.Testing.Harness _h = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own runtime
    /// and ends it here.
    /// </summary>
    public void Dispose() => _h.Dispose();

    private static readonly Color Grey = new(150, 150, 150);

    // The sun stands low in the east (+x), so a box's shadow falls to its west.
    private static readonly Vector3 TowardSun = Vector3.Normalize(new Vector3(1, 1, 0));
    /// <summary>
    /// SunDirection is the way the light travels, hence the minus. Static fields are set in textual
    /// order, so this one must stay below TowardSun, or it would read a zero vector.
    /// </summary>
    private static readonly Lighting EastSun = Lighting.Default with { SunDirection = -TowardSun };

    /// <summary>A 20 x 20 floor whose top is at 0, and a 2 m cube standing on it at the middle.</summary>
    private static GameObject Yard()
    {
        var root = new GameObject("yard");
        root.AddComponent<StaticGeometry>();
        // Tests reach the box as child 1 and expect the floor's vertices first, so this order
        // matters.
        var floor = Primitives.Box("floor", root.Transform, new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), Grey);
        floor.AddComponent<BoxCollider>();
        var box = Primitives.Box("box", root.Transform, new Vector3(0, 1, 0), new Vector3(2, 2, 2), Grey);
        box.AddComponent<BoxCollider>();
        return root;
    }

    /// <summary>The baked light of the floor's top vertices: position, sun (0 to 255) and openness to the sky.</summary>
    private static List<(Vector3 At, byte Sun, float Sky)> FloorTop(PreparedScenery scenery)
    {
        var top = new List<(Vector3, byte, float)>();
        foreach (var mesh in scenery.Meshes)
        {
            var d = mesh.Data;
            // The floor's side faces also have corners at height 0, as would a box's underside, so
            // the normal test is what singles out the top.
            for (int i = 0; i < d.VertexCount; i++)
                if (MathF.Abs(d.Positions[i].Y) < 1e-4f && d.Normals[i].Y > 0.99f && MathF.Abs(d.Positions[i].X) <= 10 && MathF.Abs(d.Positions[i].Z) <= 10)
                    top.Add((d.Positions[i], d.Colors[i].A, d.TexCoords[i].Y));
        }
        return top;
    }

    [Fact]
    public void A_box_on_a_floor_shades_the_far_side_from_the_sun_and_darkens_its_corners()
    {
        var top = FloorTop(SceneryPreparation.Prepare(Yard().GetComponent<StaticGeometry>()!, EastSun, GraphicsQuality.High));
        Assert.NotEmpty(top);

        // West of the box, within the 2 m its height throws at 45 degrees: in shadow. East of it and far off: lit.
        var west = top.Where(v => v.At.X is < -1.2f and > -2.8f && MathF.Abs(v.At.Z) < 0.9f).ToList();
        // Assert.All passes on an empty list, so the list is checked first.
        Assert.NotEmpty(west);
        Assert.All(west, v => Assert.Equal(0, v.Sun));
        // A 45 degree ray from x = -2.8 meets the box's west face at height 1.8, below its 2 m
        // top; from x = -3.2 it passes at 2.2. The band between is not tested.
        Assert.All(top.Where(v => v.At.X > 1.2f || MathF.Abs(v.At.Z) > 1.2f || v.At.X < -3.2f), v => Assert.Equal(255, v.Sun));

        // A metre from the box's foot less sky is seen than in the open.
        float corner = top.Where(v => MathF.Abs(MathF.Abs(v.At.X) - 2) < 0.01f && MathF.Abs(v.At.Z) < 0.01f).Min(v => v.Sky);
        float open = top.Where(v => MathF.Abs(v.At.X) > 6 && MathF.Abs(v.At.Z) > 6).Max(v => v.Sky);
        Assert.Equal(1f, open);
        Assert.True(corner < open, $"corner sky {corner}");
    }

    [Fact]
    public void Baking_gives_the_same_light_every_time()
    {
        // Builds a new yard on each call and collects sun, sky and 72 shadow map samples as raw
        // bytes, so the comparison allows no rounding difference.
        static byte[] Bake()
        {
            var scenery = SceneryPreparation.Prepare(Yard().GetComponent<StaticGeometry>()!, EastSun, GraphicsQuality.High);
            var bytes = new List<byte>();
            foreach (var mesh in scenery.Meshes)
                for (int i = 0; i < mesh.Data.VertexCount; i++)
                {
                    bytes.Add(mesh.Data.Colors[i].A);
                    bytes.AddRange(BitConverter.GetBytes(mesh.Data.TexCoords[i].Y));
                }
            for (int z = -3; z < 3; z++)
                for (int x = -6; x < 6; x++)
                    bytes.Add(scenery.Shadows.SunAt(new Vector3(x + 0.5f, 0, z + 0.5f)));
            return bytes.ToArray();
        }

        Assert.Equal(Bake(), Bake());
    }

    /// <summary>A floor with a few hundred boxes of all sizes and turns on it, some rotated off the axes.</summary>
    private static List<Occluder> Clutter(Random random)
    {
        var boxes = new List<Occluder> { Occluder.Axial(new Vector3(-40, -1, -40), new Vector3(40, 0, 40)) };
        for (int i = 0; i < 300; i++)
        {
            var centre = new Vector3(random.NextSingle() * 70 - 35, random.NextSingle() * 3, random.NextSingle() * 70 - 35);
            var half = new Vector3(0.2f + random.NextSingle() * 3, 0.2f + random.NextSingle() * 2, 0.2f + random.NextSingle() * 3);
            // Every third box is pitched as well as yawed, so both upright and tilted boxes are
            // covered.
            var turn = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6.3f, i % 3 == 0 ? random.NextSingle() : 0, 0);
            boxes.Add(new Occluder(centre, Vector3.Transform(Vector3.UnitX, turn), Vector3.Transform(Vector3.UnitY, turn), Vector3.Transform(Vector3.UnitZ, turn), half));
        }
        return boxes;
    }

    [Fact]
    public void The_sets_cells_find_what_testing_every_box_finds()
    {
        var random = new Random(7);
        var boxes = Clutter(random);
        var set = new OccluderSet(boxes);
        int blocked = 0;
        for (int i = 0; i < 5000; i++)
        {
            // Rays start up to 45 m out along each axis, past the floor's edge at 40 m, so origins
            // outside it are tried too.
            var origin = new Vector3(random.NextSingle() * 90 - 45, random.NextSingle() * 6, random.NextSingle() * 90 - 45);
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1));
            float length = i % 2 == 0 ? LightBaker.SkyRayLength : LightBaker.SunRayLength;
            // Testing the boxes one by one is the reference; the set must give the same answer for
            // each ray.
            bool expected = boxes.Any(b => b.Blocks(origin, direction, length));
            Assert.True(expected == set.Blocked(origin, direction, length), $"ray {i} from {origin} along {direction}");
            if (expected) blocked++;
        }
        // Both answers come up often enough to mean something.
        Assert.InRange(blocked, 500, 4500);
    }

    [Fact]
    public void A_mesh_too_large_for_one_thread_bakes_each_vertex_as_if_alone()
    {
        var root = new GameObject("yard");
        root.AddComponent<StaticGeometry>();
        Primitives.Box("floor", root.Transform, new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), Grey).AddComponent<BoxCollider>();
        // x * z & 3 gives 0 to 3, for negative products too. The centre is half the height, so the
        // boxes stand on the floor: 3 gives a height of 2.8 and a centre of 1.4.
        for (int x = -12; x <= 12; x++)
            for (int z = -12; z <= 12; z++)
                Primitives.Box("box", root.Transform, new Vector3(x * 2.1f, 0.5f + (x * z & 3) * 0.3f, z * 2.1f), new Vector3(1, 1 + (x * z & 3) * 0.6f, 1), Grey)
                    .AddComponent<BoxCollider>();
        var scenery = SceneryPreparation.Prepare(root.GetComponent<StaticGeometry>()!, EastSun, GraphicsQuality.Medium);
        // Medium adds light without cutting faces, so this plain merge has the same vertices in
        // the same order and can be compared by index.
        var unbaked = StaticBatcher.Merge(Pieces(root));
        var set = new OccluderSet(Occluders(root));
        Assert.Contains(scenery.Meshes, m => m.Data.VertexCount > 2048);
        Assert.Equal(unbaked.Count, scenery.Meshes.Count);
        for (int m = 0; m < unbaked.Count; m++)
        {
            var d = unbaked[m].Data;
            var baked = scenery.Meshes[m].Data;
            Assert.Equal(d.VertexCount, baked.VertexCount);
            for (int i = 0; i < d.VertexCount; i++)
            {
                // The sun is stored as a byte and must be rounded here as in the baker; the sky
                // value is a float and must match exactly.
                var (sun, sky) = LightBaker.Light(d.Positions[i], d.Normals[i], set, TowardSun);
                Assert.Equal((byte)MathF.Round(sun * 255f), baked.Colors[i].A);
                Assert.Equal(sky, baked.TexCoords[i].Y);
            }
        }
    }

    [Fact]
    public void The_warm_up_merges_and_bakes_its_yard_at_both_baking_qualities()
    {
        // It runs on a worker thread at start-up, where a fault would go unseen.
        Assert.True(SceneryPreparation.WarmUp() > 0);
    }

    /// <summary>
    /// Takes only direct children, in child order, which must match the order Prepare merges them
    /// in.
    /// </summary>
    private static List<BatchPiece> Pieces(GameObject root) =>
        root.Transform.Children.Select(c => new BatchPiece(c.GameObject.GetComponent<MeshRenderer>()!.Mesh, c.LocalToWorld, Grey, false, Solid: true)).ToList();

    /// <summary>
    /// Holds only for unrotated boxes whose mesh is a unit cube: the scale is then the size, and
    /// the position plus or minus half of it gives the corners.
    /// </summary>
    private static List<Occluder> Occluders(GameObject root) =>
        root.Transform.Children.Select(c => Occluder.Axial(c.Position - c.LossyScale / 2, c.Position + c.LossyScale / 2)).ToList();

    [Fact]
    public void The_lowest_quality_bakes_nothing_the_middle_one_bakes_corners_and_the_highest_cuts_faces_too()
    {
        // One marker is prepared several times, so Prepare has to leave the scene objects usable.
        var marker = Yard().GetComponent<StaticGeometry>()!;
        var low = SceneryPreparation.Prepare(marker, EastSun, GraphicsQuality.Low);
        Assert.All(low.Meshes.SelectMany(m => m.Data.Colors), c => Assert.Equal(255, c.A));
        Assert.All(low.Meshes.SelectMany(m => m.Data.TexCoords), uv => Assert.Equal(1f, uv.Y));
        Assert.Equal(0, low.Shadows.Width);
        // Two boxes of 24 vertices each, as before there was any baking, less the bottom of the box on the floor.
        Assert.Equal(44, low.Meshes.Sum(m => m.Data.VertexCount));

        var medium = SceneryPreparation.Prepare(marker, EastSun, GraphicsQuality.Medium);
        Assert.Equal(44, medium.Meshes.Sum(m => m.Data.VertexCount));
        // An uncut floor top has four vertices; more than that shows the face was cut.
        Assert.True(FloorTop(SceneryPreparation.Prepare(marker, EastSun, GraphicsQuality.High)).Count > 4);
        foreach (var quality in new[] { GraphicsQuality.Medium, GraphicsQuality.High })
        {
            var baked = SceneryPreparation.Prepare(marker, EastSun, quality);
            // Where the box meets the floor less sky is seen.
            Assert.Contains(baked.Meshes.SelectMany(m => m.Data.TexCoords), uv => uv.Y < 1f);
            // A moving thing west of the box stands in its shadow; one east of it in the sun.
            Assert.Equal(0, baked.Shadows.SunAt(new Vector3(-1.5f, 0, 0)));
            Assert.Equal(255, baked.Shadows.SunAt(new Vector3(3.5f, 0, 0)));
        }
    }

    [Fact]
    public void A_face_that_bakes_evenly_lit_is_put_back_whole_and_one_with_a_shadow_keeps_its_grid()
    {
        var yard = Yard();
        var shaded = SceneryPreparation.Prepare(yard.GetComponent<StaticGeometry>()!, EastSun, GraphicsQuality.High);
        // The floor's top keeps the cells the shadow needs.
        Assert.True(FloorTop(shaded).Count > 4);

        // Prepare leaves inactive objects out, so only the floor remains.
        yard.Transform.Children[1].GameObject.SetActive(false);
        var open = SceneryPreparation.Prepare(yard.GetComponent<StaticGeometry>()!, EastSun, GraphicsQuality.High);
        // Six faces of 4 vertices give 24, and two triangles of 3 indices per face give 36.
        var mesh = open.Meshes.Single().Data;
        // Nothing stands on the floor now: each face of it is one quad again, all in the sun.
        Assert.Equal((24, 36), (mesh.VertexCount, mesh.Indices.Count));
        Assert.All(mesh.Colors, c => Assert.Equal(255, c.A));
        Assert.Equal(4, FloorTop(open).Count);
    }

    [Fact]
    public void Under_a_roof_without_sun_shadows_only_the_corners_darken()
    {
        var yard = Yard();
        // This switches off the sun part alone: alpha stays 255 and the shadow map has no width,
        // while the sky is still baked.
        yard.GetComponent<StaticGeometry>()!.SunShadows = false;
        var scenery = SceneryPreparation.Prepare(yard.GetComponent<StaticGeometry>()!, EastSun, GraphicsQuality.High);
        Assert.All(scenery.Meshes.SelectMany(m => m.Data.Colors), c => Assert.Equal(255, c.A));
        Assert.Contains(scenery.Meshes.SelectMany(m => m.Data.TexCoords), uv => uv.Y < 1f);
        Assert.Equal(0, scenery.Shadows.Width);
    }

    [Fact]
    public void Each_piece_carries_the_material_named_above_it()
    {
        var yard = Yard();
        // The box's own Surface wins over the one on the root, which the floor takes as it has
        // none.
        yard.Transform.Children[1].GameObject.AddComponent(new Surface { Material = SurfaceMaterial.Wood });
        yard.AddComponent(new Surface { Material = SurfaceMaterial.Asphalt });
        var scenery = SceneryPreparation.Prepare(yard.GetComponent<StaticGeometry>()!, EastSun, GraphicsQuality.Low);
        var uvs = scenery.Meshes.Single().Data.TexCoords;
        // Low keeps the floor's 24 vertices together at the front; the box's 20 follow.
        Assert.All(uvs.Take(24), uv => Assert.Equal((float)SurfaceMaterial.Asphalt, uv.X));
        Assert.All(uvs.Skip(24), uv => Assert.Equal((float)SurfaceMaterial.Wood, uv.X));
    }
}
