/*
 * Drives a CharacterController with one Move per simulated frame and checks where it ends up,
 * whether it is grounded and what velocity it reports. Most tests build a floor and obstacles
 * through Solids, place a walker, step the harness once and then loop over Move. Walk turns a
 * speed into one frame's displacement, and Feet gives the height to compare with the ground.
 * Expected ranges usually run from exact contact to contact plus SkinWidth, the small gap the
 * controller may keep from surfaces.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Testing;

namespace Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// Move takes a displacement, not a speed, so speeds in m/s are multiplied by this.
    /// </summary>
    private const float Frame = 1f / 60f;
    private static readonly Vector3 Forward = -Vector3.UnitZ;

    /// <summary>Height of the capsule's lowest point (the default controller's feet are 0.1 above its position).</summary>
    private static float Feet(CharacterController c) => c.Transform.Position.Y + c.Center.Y - c.Height / 2f;

    /// <summary>A frame of walking: the wanted speed along the ground plus a little gravity.</summary>
    private static Vector3 Walk(Vector3 direction, float speed = 4f) => direction * speed * Frame + new Vector3(0, -0.1f, 0);

    [Fact]
    public void Standing_on_a_floor_is_grounded_and_rests_just_above_it()
    {
        using var h = new Harness();
        Solids.Floor();
        var walker = Solids.Walker(new Vector3(0, 0.3f, 0));
        h.Step();
        // Grounding comes from moving: before the first Move the walker is not grounded.
        Assert.False(walker.IsGrounded);

        // Ten moves ask for 1 m down in all, well over the drop from the start height, so the last
        // ones press against the floor.
        for (int i = 0; i < 10; i++) walker.Move(new Vector3(0, -0.1f, 0));

        Assert.True(walker.IsGrounded);
        Assert.InRange(Feet(walker), 0f, walker.SkinWidth + 1e-3f);
        // Each move still asks for 0.1 down, so a velocity near zero shows that it reports the
        // motion achieved, not the motion wanted.
        Assert.InRange(walker.Velocity.Y, -1e-3f, 1e-3f);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        using var h = new Harness();
        Solids.Floor();
        // Wall face at z = -2.
        Solids.Box(new Vector3(0, 1, -2.5f), new Vector3(20, 2, 1));
        var walker = Solids.Walker(Vector3.Zero);
        h.Step();

        var diagonal = Vector3.Normalize(new Vector3(1, 0, -1));
        // The lowest z over all frames is kept, so dipping into the wall for a single frame fails
        // even if the walker is pushed out again later.
        float lowestZ = float.MaxValue;
        for (int i = 0; i < 90; i++)
        {
            walker.Move(Walk(diagonal));
            lowestZ = MathF.Min(lowestZ, walker.Transform.Position.Z);
        }

        var p = walker.Transform.Position;
        // The centre can come no nearer to the face than the radius, and it must have come within
        // the skin of that, which shows the wall was reached.
        Assert.InRange(lowestZ, -2f + walker.Radius, -2f + walker.Radius + walker.SkinWidth + 1e-3f);
        // 1.5 s at 4 m/s, of which the along-wall part is 4.24 m; the part into the wall is lost, not the rest.
        Assert.InRange(p.X, 4.0f, 4.3f);
        Assert.True(walker.IsGrounded);
        // 4 × 0.707 = 2.83 m/s is left along the wall, and nothing into it.
        Assert.Equal(4f * diagonal.X, walker.Velocity.X, 2);
        Assert.Equal(0f, walker.Velocity.Z, 2);
    }

    /// <summary>
    /// The default slope limit must lie between 40° and 60° for these cases to hold.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    public void Slopes_within_the_limit_are_walked_up_and_stood_on_without_drifting(float degrees, bool walkable)
    {
        using var h = new Harness();
        Solids.Floor();
        // A ramp rising towards -Z from z = -1.
        var up = MathUtil.Euler(degrees, 0);
        // The ramp's surface normal. Sinking the box by half its thickness along it makes the top
        // face pass exactly through (0, 0, -1), where the ramp meets the floor.
        var normal = Vector3.Transform(Vector3.UnitY, up);
        Solids.Box(new Vector3(0, 0, -1) - normal * 0.5f, new Vector3(10, 1, 30), up);
        var walker = Solids.Walker(Vector3.Zero);
        h.Step();

        for (int i = 0; i < 60; i++) walker.Move(Walk(Forward));

        var p = walker.Transform.Position;
        // Too steep: the walker may touch the foot of the ramp at z = -1 but not get more than
        // half a metre past it.
        if (!walkable)
        {
            Assert.True(p.Z > -1.5f, $"climbed a {degrees}° slope to {p}");
            return;
        }
        // One second at 4 m/s is 4 m on the flat, so climbing may cost at most 0.2 m of horizontal
        // progress.
        Assert.True(p.Z < -3.8f, $"stopped at {p}");
        // The ramp's height below the walker is its distance past z = -1 times the tangent: at z =
        // -4 on 20° that is 3 × 0.364 = 1.09. The upper bound is loose because a round bottom
        // touches a slope beside its axis, leaving the lowest point above the ramp.
        Assert.InRange(Feet(walker), (-1f - p.Z) * MathF.Tan(degrees * MathUtil.Deg2Rad) - 0.1f, 10f);
        Assert.True(walker.IsGrounded);

        // Gravity alone for 60 frames asks for 6 m down; standing still must not turn that into
        // sliding downhill.
        for (int i = 0; i < 60; i++) walker.Move(new Vector3(0, -0.1f, 0));
        Assert.True(Vector3.Distance(p, walker.Transform.Position) < 0.01f, $"drifted from {p} to {walker.Transform.Position}");
    }

    /// <summary>
    /// At 40 m/s one move covers 0.67 m, far more than the wall's 0.02, so testing only the end
    /// position of each move could miss the wall. The last case is a box with no depth at all.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 6f)]
    [InlineData(0.02f, 40f)]
    [InlineData(0.0f, 12f)]
    public void A_thin_wall_is_never_passed(float thickness, float speed)
    {
        using var h = new Harness();
        Solids.Floor();
        Solids.Box(new Vector3(0, 1, -3), new Vector3(20, 2, thickness));
        var walker = Solids.Walker(Vector3.Zero);
        h.Step();

        for (int i = 0; i < 60; i++) walker.Move(Walk(Forward, speed));

        // The upper bound shows that the walker did get to the wall and didn't merely stop early.
        Assert.InRange(walker.Transform.Position.Z, -3f + walker.Radius - 1e-3f, -2f);
    }

    /// <summary>
    /// The cases lie close on both sides of the limit, 0.34 and 0.38 against an offset of 0.35, and
    /// a second offset shows that the property is really used.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 0.1f, true)]
    [InlineData(0.35f, 0.25f, true)]
    [InlineData(0.35f, 0.34f, true)]
    [InlineData(0.35f, 0.38f, false)]
    [InlineData(0.35f, 0.6f, false)]
    [InlineData(0.6f, 0.55f, true)]
    [InlineData(0.6f, 0.7f, false)]
    public void Ledges_up_to_the_step_offset_are_climbed_and_taller_ones_block(float stepOffset, float ledge, bool climbs)
    {
        using var h = new Harness();
        Solids.Floor();
        // The ledge's near face is at z = -2.
        Solids.Box(new Vector3(0, ledge / 2f, -7), new Vector3(20, ledge, 10));
        var walker = Solids.Walker(Vector3.Zero);
        walker.StepOffset = stepOffset;
        h.Step();

        for (int i = 0; i < 60; i++) walker.Move(Walk(Forward));

        var p = walker.Transform.Position;
        if (climbs)
        {
            // A free walk would end at z = -4; up to 0.5 m may be lost while climbing.
            Assert.InRange(p.Z, -4.2f, -3.5f);
            Assert.InRange(Feet(walker), ledge, ledge + walker.SkinWidth + 1e-3f);
        }
        else
        {
            // Blocked means held at the ledge's face with the feet still at floor level, not
            // perched partway up.
            Assert.InRange(p.Z, -2f + walker.Radius, -2f + walker.Radius + walker.SkinWidth + 1e-3f);
            Assert.InRange(Feet(walker), 0f, walker.SkinWidth + 1e-3f);
        }
        Assert.True(walker.IsGrounded);
    }

    [Fact]
    public void Walking_off_a_high_ledge_stops_being_grounded_but_a_low_one_is_followed_down()
    {
        using var h = new Harness();
        // A platform 2 high whose edge is at z = -2, then a low step down of 0.2 to a floor at 1.8 beyond z = 2.
        Solids.Box(new Vector3(0, 1f, 0), new Vector3(10, 2, 4));
        Solids.Box(new Vector3(0, 0.9f, 6), new Vector3(10, 1.8f, 8));
        var walker = Solids.Walker(new Vector3(0, 2, 0));
        h.Step();
        walker.Move(new Vector3(0, -0.1f, 0));
        Assert.True(walker.IsGrounded);

        // Backwards over the low step: still grounded every frame.
        for (int i = 0; i < 40; i++)
        {
            walker.Move(new Vector3(0, 0, 4f * Frame));
            Assert.True(walker.IsGrounded, $"frame {i} at {walker.Transform.Position}");
        }
        Assert.InRange(Feet(walker), 1.8f, 1.83f);

        // Forwards off the high edge, no gravity: it walks out over the drop and is no longer grounded.
        for (int i = 0; i < 150 && walker.Transform.Position.Z > -2.5f; i++) walker.Move(new Vector3(0, 0, -4f * Frame));
        // The loop also ends after 150 frames; this makes sure it ended by passing the edge and
        // not by getting stuck on the way back up the step.
        Assert.True(walker.Transform.Position.Z <= -2.5f);
        Assert.False(walker.IsGrounded);
        // Nothing is under it now: a fall goes the whole way.
        float feet = Feet(walker);
        walker.Move(new Vector3(0, -1f, 0));
        // There is no floor in this scene, so the full metre must be covered.
        Assert.Equal(feet - 1f, Feet(walker), 3);
        Assert.False(walker.IsGrounded);
    }

    [Fact]
    public void Triggers_its_own_colliders_and_masked_layers_do_not_block()
    {
        using var h = new Harness();
        Solids.Floor();
        Solids.Box(new Vector3(0, 1, -2), new Vector3(20, 2, 0.2f), trigger: true);
        Solids.Box(new Vector3(0, 1, -4), new Vector3(20, 2, 0.2f), layer: 5);
        var wall = Solids.Box(new Vector3(0, 1, -6), new Vector3(20, 2, 0.2f), layer: 6);
        var walker = Solids.Walker(Vector3.Zero);
        // All layers but 5, which lets the walker through the second wall.
        walker.CollisionMask = ~(1 << 5);
        // A box around the walker on its own object, and below a sphere on a child in front of it.
        // Treating either as an obstacle would stop the walk at once.
        walker.GameObject.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), Center = new Vector3(0, 1, 0) });
        var hand = new Engine.Objects.GameObject("hand", walker.Transform);
        hand.Transform.LocalPosition = new Vector3(0, 1.2f, -0.6f);
        hand.AddComponent(new SphereCollider { Radius = 0.3f });
        h.Step();

        // 120 frames allow 8 m, enough to reach the third wall, whose near face is at z = -5.9.
        for (int i = 0; i < 120; i++) walker.Move(Walk(Forward));

        Assert.InRange(walker.Transform.Position.Z, -5.9f + walker.Radius, -5.9f + walker.Radius + walker.SkinWidth + 1e-3f);
        Assert.True(h.Runtime.Physics.Raycast(new Vector3(0, 1, 0), Forward, out var hit, layerMask: 1 << 6));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void Wandering_among_obstacles_never_leaves_the_capsule_inside_one()
    {
        using var h = new Harness(seed: 7);
        Solids.Floor();
        // A fixed seed gives the same obstacles and headings on every run, so a failure can be
        // repeated.
        var random = new Random(3);
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector3(random.NextSingle() * 10 - 5, 0.5f, random.NextSingle() * 10 - 5);
            switch (i % 3)
            {
                case 0: Solids.Box(at, new Vector3(1 + random.NextSingle(), 1 + random.NextSingle() * 2, 0.1f), MathUtil.Euler(0, random.NextSingle() * 180)); break;
                case 1: Solids.Sphere(at, 0.3f + random.NextSingle()); break;
                default: Solids.Capsule(at, 0.3f, 2f, MathUtil.Euler(random.NextSingle() * 90, random.NextSingle() * 180)); break;
            }
        }
        // A closed pen so the walk stays among them.
        foreach (var (x, z, sx, sz) in new[] { (0f, 7f, 14f, 0.1f), (0f, -7f, 14f, 0.1f), (7f, 0f, 0.1f, 14f), (-7f, 0f, 0.1f, 14f) })
            Solids.Box(new Vector3(x, 1, z), new Vector3(sx, 2, sz));
        // Starts above all the obstacles, the tallest of which reach y = 2, so it can't begin
        // inside one and may land on top of one.
        var walker = Solids.Walker(new Vector3(0, 3, 0));
        h.Step();
        var physics = h.Runtime.Physics;
        var touching = new List<Collider>();
        var heading = Vector3.UnitX;

        for (int frame = 0; frame < 600; frame++)
        {
            // A new heading every 20 frames gives legs of about 2.7 m, which leads to many
            // contacts from different sides.
            if (frame % 20 == 0)
            {
                float angle = random.NextSingle() * MathF.Tau;
                heading = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            }
            walker.Move(Walk(heading, 8f));

            // The real capsule (without its skin), sampled as spheres along its axis, touches nothing.
            var p = walker.Transform.Position;
            // Eleven spheres from 0.5 to 1.5; the extra 0.001 in the limit keeps rounding in the
            // repeated additions from dropping the last one.
            for (float y = 0.5f; y <= 1.501f; y += 0.1f)
            {
                // The radius is a millimetre short, so merely touching a surface doesn't count as
                // being inside it.
                physics.OverlapSphere(p + new Vector3(0, y, 0), walker.Radius - 1e-3f, touching);
                // The controller is a collider too and would otherwise be reported as touching
                // itself.
                touching.Remove(walker);
                Assert.True(touching.Count == 0, $"frame {frame}: capsule at {p} is inside {string.Join(", ", touching.Select(c => c.GameObject.Name))}");
            }
        }
    }
}
