/*
 * Checks Raycast, RaycastAll and OverlapSphere against shapes whose hit distances can be worked
 * out by hand. Each test places shapes through Solids or GameObject, steps the harness once and
 * then queries h.Runtime.Physics, usually from the origin along -Z. The shape table and Build
 * belong together: the table holds the expected numbers, and Build makes the collider of the same
 * name. Several tests change colliders between casts without another step, so queries have to read
 * the current state.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly Vector3 Forward = -Vector3.UnitZ;

    [Fact]
    public void Nearest_of_several_shapes_wins_with_point_normal_and_distance()
    {
        using var h = new Harness();
        // Made in the order far, near, middle, so neither the first nor the last collider made is
        // the right answer.
        Solids.Capsule(new Vector3(0, 0, -15), 0.5f, 3f);
        var box = Solids.Box(new Vector3(0, 0, -5), Vector3.One);
        Solids.Sphere(new Vector3(0, 0, -10), 1f);
        h.Step();

        // The direction has length 3, yet the distance must come out in world units: 4.5, not 1.5.
        Assert.True(h.Runtime.Physics.Raycast(Vector3.Zero, Forward * 3f, out var hit));

        Assert.Same(box, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
        AssertClose(new Vector3(0, 0, -4.5f), hit.Point);
        AssertClose(Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// Distances are measured from the ray's origin. The turned box puts its face 0.5 / cos 30° =
    /// 0.577 before its centre, giving 4.423. For the top cap, the ray is 0.3 off the axis of a cap
    /// of radius 0.5 centred 1 above the middle, so it meets the cap at 1 + 0.4 = 1.4 and travels
    /// 8.6; the normal is (0.3, 0.4) / 0.5 = (0.6, 0.8). The first column must match a case in
    /// Build exactly.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> ShapeHits => new()
    {
        // shape, ray origin, ray direction, expected distance, expected normal
        { "box turned 30° about Y", Vector3.Zero, Forward, 5f - 0.5f / MathF.Cos(MathF.PI / 6), new Vector3(0.5f, 0, MathF.Cos(MathF.PI / 6)) },
        { "box tilted 90° about X, stretched", new Vector3(0, 5, -5), -Vector3.UnitY, 4f, Vector3.UnitY },
        { "sphere, off centre", new Vector3(0, 0.5f, 0), Forward, 5f - MathF.Sqrt(0.75f), new Vector3(0, 0.5f, MathF.Sqrt(0.75f)) },
        { "sphere scaled by its largest axis", Vector3.Zero, Forward, 4f, Vector3.UnitZ },
        { "capsule side", new Vector3(0, 1, 0), Forward, 4.5f, Vector3.UnitZ },
        { "capsule top cap", new Vector3(0.3f, 10, -5), -Vector3.UnitY, 10f - (1f + MathF.Sqrt(0.25f - 0.09f)), new Vector3(0.6f, 0.8f, 0) },
        { "capsule lying along X", new Vector3(0.9f, 5, -5), -Vector3.UnitY, 4.5f, Vector3.UnitY },
        { "box under a turned, scaled parent", Vector3.Zero, Forward, 4f, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(ShapeHits))]
    public void Each_shape_is_hit_where_its_transform_puts_it(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        using var h = new Harness();
        var target = Build(shape);
        h.Step();

        Assert.True(h.Runtime.Physics.Raycast(origin, direction, out var hit), shape);

        Assert.Same(target, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        AssertClose(Vector3.Normalize(normal), hit.Normal);
        // The point is checked separately from the distance, with the direction brought to length
        // 1 first.
        AssertClose(origin + Vector3.Normalize(direction) * distance, hit.Point);
    }

    /// <summary>
    /// Makes the collider for one row of ShapeHits, always centred 5 in front of the origin.
    /// </summary>
    private static Collider Build(string shape)
    {
        var at = new Vector3(0, 0, -5);
        switch (shape)
        {
            case "box turned 30° about Y": return Solids.Box(at, Vector3.One, MathUtil.Euler(0, 30));
            case "box tilted 90° about X, stretched":
                // Local Z (length 2) now lies along Y: the top face is 1 above the centre.
                return Solids.Box(at, new Vector3(1, 1, 2), MathUtil.Euler(90, 0));
            case "sphere, off centre": return Solids.Sphere(at, 1f);
            case "sphere scaled by its largest axis":
                var sphere = Solids.Sphere(at, 0.5f);
                // Only Y is stretched, yet the radius grows to 0.5 × 2 = 1 in every direction, so
                // the ray along Z hits at 4 and not 4.5.
                sphere.Transform.LocalScale = new Vector3(1, 2, 1);
                return sphere;
            case "capsule side": return Solids.Capsule(at, 0.5f, 3f);
            case "capsule top cap": return Solids.Capsule(at, 0.5f, 3f);
            // Height includes the caps, so the straight part reaches x = ±1. The ray at x = 0.9
            // still meets the side, 0.5 above the axis.
            case "capsule lying along X": return Solids.Capsule(at, 0.5f, 3f, MathUtil.Euler(0, 0, 90));
            case "box under a turned, scaled parent":
                var parent = new GameObject("parent");
                parent.Transform.Position = at;
                parent.Transform.Rotation = MathUtil.Euler(0, 90);
                parent.Transform.LocalScale = new Vector3(2, 2, 2);
                var child = new GameObject("child", parent.Transform);
                // The child has no offset or size of its own; the parent's scale of 2 turns a unit
                // box into one reaching 1 from its centre, hence the distance of 4.
                return child.AddComponent(new BoxCollider());
            // A table row without a matching case fails loudly here.
            default: throw new ArgumentException(shape);
        }
    }

    [Fact]
    public void Layer_mask_and_max_distance_limit_what_is_hit()
    {
        using var h = new Harness();
        var near = Solids.Box(new Vector3(0, 0, -5), Vector3.One, layer: 3);
        var far = Solids.Box(new Vector3(0, 0, -10), Vector3.One, layer: 13);
        h.Step();
        var physics = h.Runtime.Physics;

        // The near box lies in the way, but its layer isn't in the mask, so the ray goes on to the
        // far one.
        Assert.True(physics.Raycast(Vector3.Zero, Forward, out var hit, layerMask: 1 << 13));
        Assert.Same(far, hit.Collider);
        Assert.True(physics.Raycast(Vector3.Zero, Forward, out hit, layerMask: (1 << 3) | (1 << 13)));
        Assert.Same(near, hit.Collider);
        Assert.False(physics.Raycast(Vector3.Zero, Forward, out _, layerMask: ~((1 << 3) | (1 << 13))));

        // The near face is at 4.5, so 4.4 falls just short and 4.6 just reaches it.
        Assert.False(physics.Raycast(Vector3.Zero, Forward, out _, maxDistance: 4.4f));
        Assert.True(physics.Raycast(Vector3.Zero, Forward, out hit, maxDistance: 4.6f));
        Assert.Same(near, hit.Collider);
        Assert.True(physics.Raycast(Vector3.Zero, Forward, out hit, maxDistance: 20f, layerMask: 1 << 13));
        Assert.Same(far, hit.Collider);
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("object destroyed")]
    [InlineData("collider destroyed")]
    public void Colliders_that_do_not_take_part_are_passed_through(string how)
    {
        using var h = new Harness();
        // The near box gets a parent so that one case can switch it off from above.
        var parent = new GameObject("parent");
        var nearObject = new GameObject("near", parent.Transform);
        nearObject.Transform.Position = new Vector3(0, 0, -5);
        var near = nearObject.AddComponent(new BoxCollider());
        var far = Solids.Box(new Vector3(0, 0, -10), Vector3.One);
        h.Step();

        // The switches must work at once, while both destroy cases run a step first, so nothing is
        // asked about a destroyed collider before that step.
        switch (how)
        {
            case "trigger": near.IsTrigger = true; break;
            case "collider disabled": near.Enabled = false; break;
            case "object inactive": nearObject.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            case "object destroyed": nearObject.Destroy(); h.Step(); break;
            case "collider destroyed": near.Destroy(); h.Step(); break;
        }

        Assert.True(h.Runtime.Physics.Raycast(Vector3.Zero, Forward, out var hit));
        Assert.Same(far, hit.Collider);
    }

    [Fact]
    public void Shapes_are_read_at_the_moment_of_the_cast()
    {
        using var h = new Harness();
        var box = Solids.Box(new Vector3(0, 0, -5), Vector3.One);
        h.Step();
        var physics = h.Runtime.Physics;
        Assert.True(physics.Raycast(Vector3.Zero, Forward, out var hit));
        Assert.Equal(4.5f, hit.Distance, 4);

        // From here on no step runs: each cast must pick up the change made just before it.
        box.Transform.Position = new Vector3(0, 0, -8);
        Assert.True(physics.Raycast(Vector3.Zero, Forward, out hit));
        Assert.Equal(7.5f, hit.Distance, 4);

        // A depth of 3 brings the near face to -8 + 1.5 = -6.5.
        box.Size = new Vector3(1, 1, 3);
        Assert.True(physics.Raycast(Vector3.Zero, Forward, out hit));
        Assert.Equal(6.5f, hit.Distance, 4);

        box.Transform.Position = new Vector3(5, 0, -8);
        Assert.False(physics.Raycast(Vector3.Zero, Forward, out _));

        // Moved from above: a shape follows its parent's and grandparent's moves, however many come between casts.
        var grandparent = new GameObject("grandparent");
        var parent = new GameObject("parent");
        parent.Transform.SetParent(grandparent.Transform);
        box.Transform.SetParent(parent.Transform);
        // SetParent kept the world position (5, 0, -8), so the local offset is cleared to let the
        // box sit exactly on its parent.
        box.Transform.LocalPosition = Vector3.Zero;
        box.Size = Vector3.One;
        parent.Transform.LocalPosition = new Vector3(0, 0, -5);
        Assert.True(physics.Raycast(Vector3.Zero, Forward, out hit));
        Assert.Equal(4.5f, hit.Distance, 4);
        // Two moves without a cast between them; only the last counts, which puts the face at -9 +
        // 0.5 = -8.5.
        parent.Transform.LocalPosition = new Vector3(0, 0, -7);
        parent.Transform.LocalPosition = new Vector3(0, 0, -9);
        Assert.True(physics.Raycast(Vector3.Zero, Forward, out hit));
        Assert.Equal(8.5f, hit.Distance, 4);
        // A half turn two levels up swings the box from z = -9 to z = 9, so it is now found in the
        // opposite direction only.
        grandparent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.True(physics.Raycast(Vector3.Zero, -Forward, out hit));
        Assert.Equal(8.5f, hit.Distance, 4);
        Assert.False(physics.Raycast(Vector3.Zero, Forward, out _));
    }

    [Fact]
    public void Degenerate_rays_hit_nothing_and_a_ray_from_inside_sees_past_its_shape()
    {
        using var h = new Harness();
        var shell = Solids.Sphere(Vector3.Zero, 1f);
        var wall = Solids.Box(new Vector3(0, 0, -5), Vector3.One);
        h.Step();
        var physics = h.Runtime.Physics;

        // All three rays start where a valid one would hit the sphere, so the misses come from the
        // bad direction or length alone.
        Assert.False(physics.Raycast(new Vector3(0, 0, 3), Vector3.Zero, out _));
        Assert.False(physics.Raycast(new Vector3(0, 0, 3), new Vector3(float.NaN, 0, -1), out _));
        Assert.False(physics.Raycast(new Vector3(0, 0, 3), Forward, out _, maxDistance: -1f));

        // From the centre of the sphere (a camera inside its own player) the ray reaches the wall.
        Assert.True(physics.Raycast(Vector3.Zero, Forward, out var hit));
        Assert.Same(wall, hit.Collider);
        // From outside, the same sphere is in the way.
        Assert.True(physics.Raycast(new Vector3(0, 0, 3), Forward, out hit));
        Assert.Same(shell, hit.Collider);
        // From z = 3 to the sphere's surface at z = 1.
        Assert.Equal(2f, hit.Distance, 4);
    }

    [Fact]
    public void Raycast_all_lists_every_hit_nearest_first_and_overlap_sphere_finds_touching_shapes()
    {
        using var h = new Harness();
        var far = Solids.Capsule(new Vector3(0, 0, -15), 0.5f, 3f);
        var near = Solids.Box(new Vector3(0, 0, -5), Vector3.One);
        var middle = Solids.Sphere(new Vector3(0, 0, -10), 1f);
        var trigger = Solids.Sphere(new Vector3(0, 0, -12), 1f, trigger: true);
        h.Step();
        var physics = h.Runtime.Physics;

        // The list starts with a leftover entry; the count and contents below hold only if the
        // call clears it first.
        var hits = new List<RaycastHit> { default };
        Assert.Equal(3, physics.RaycastAll(Vector3.Zero, Forward, hits));
        Assert.Equal(new Collider[] { near, middle, far }, hits.Select(x => x.Collider));
        // The sphere's surface is at 9, beyond the limit of 8, so only the box remains.
        Assert.Equal(1, physics.RaycastAll(Vector3.Zero, Forward, hits, maxDistance: 8f));

        var found = new List<Collider>();
        // From z = -7.5 the box is 2 away and the sphere 1.5, both within 2.05; the trigger is 3.5
        // away.
        Assert.Equal(2, physics.OverlapSphere(new Vector3(0, 0, -7.5f), 2.05f, found));
        // The order is checked as well: the box comes first although the sphere is closer, so this
        // is not a nearest-first list.
        Assert.Equal(new Collider[] { near, middle }, found);
        Assert.Equal(1, physics.OverlapSphere(new Vector3(0, 0, -12), 0.5f, found, includeTriggers: true));
        Assert.Same(trigger, found[0]);
        // The same place as above, but triggers are left out unless asked for, and the list is
        // emptied of the earlier find.
        Assert.Equal(0, physics.OverlapSphere(new Vector3(0, 0, -12), 0.5f, found));
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers all three axes together; NaN fails.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
