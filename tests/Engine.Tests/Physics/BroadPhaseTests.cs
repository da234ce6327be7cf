/*
 * Runs the same queries and movements in two worlds that differ only in whether the yard carries
 * StaticGeometry, and requires equal answers. BuildYard, Rays and Crossings use fixed random
 * seeds, so both runs see the same shapes, rays and walkers. Results are written as strings with
 * object names, because the two worlds hold different objects that can't be compared by reference.
 * Two further tests check that moving or switching colliders shows up in the next query without a
 * step in between.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Physics;

/// <summary>Scenery colliders are found through ground cells; every query must answer as the plain one-by-one test does.</summary>
public class BroadPhaseTests
{
    // A yard of crates, pillars and a long wall (spanning many cells), with a few moving soldiers among them.
    private static GameObject BuildYard(bool markAsScenery)
    {
        // The seed and the order of the draws fix the layout. The flag must not change how many
        // numbers are drawn, or the two yards would differ.
        var random = new Random(7);
        var yard = new GameObject("Yard");
        // This component is the only difference between the two worlds being compared.
        if (markAsScenery) yard.AddComponent<StaticGeometry>();
        for (int i = 0; i < 300; i++)
        {
            var piece = new GameObject($"crate {i}", yard.Transform);
            piece.Transform.LocalPosition = new Vector3(random.NextSingle() * 120 - 60, random.NextSingle() * 3, random.NextSingle() * 120 - 60);
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 3);
            // Every third piece is a sphere of radius 0.3 to 1.3, giving 100 spheres and 200 boxes
            // with sides from 0.5 to 3.5.
            if (i % 3 == 0) piece.AddComponent(new SphereCollider { Radius = 0.3f + random.NextSingle() });
            else piece.AddComponent(new BoxCollider { Size = new Vector3(0.5f + random.NextSingle() * 3, 0.5f + random.NextSingle() * 3, 0.5f + random.NextSingle() * 3) });
        }
        var wall = new GameObject("wall", yard.Transform);
        wall.Transform.LocalPosition = new Vector3(0, 1, 20);
        wall.AddComponent(new BoxCollider { Size = new Vector3(90, 2, 0.5f) });
        for (int i = 0; i < 10; i++)
        {
            // Soldiers get no parent, so they stay outside the yard and its StaticGeometry.
            var soldier = new GameObject($"soldier {i}");
            soldier.Transform.Position = new Vector3(i * 9 - 45, 1, i * 7 - 30);
            soldier.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
        }
        return yard;
    }

    private static List<(Vector3 Origin, Vector3 Direction, float Length)> Rays()
    {
        // Reseeded on every call, so each world is asked about the same 400 rays.
        var random = new Random(11);
        var rays = new List<(Vector3, Vector3, float)>();
        for (int i = 0; i < 400; i++)
        {
            var origin = new Vector3(random.NextSingle() * 160 - 80, random.NextSingle() * 4, random.NextSingle() * 160 - 80);
            // Mostly level and not normalized, so the length given with a ray must not depend on
            // the length of its direction.
            var direction = new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) * 0.2f, random.NextSingle() - 0.5f);
            // Some along an axis and some straight down, where the cell walk has a zero step.
            if (i % 17 == 0) direction = new Vector3(1, 0, 0);
            // Comes after the axis case and wins where both apply, as at i = 0 and i = 323.
            if (i % 19 == 0) direction = -Vector3.UnitY;
            // Every fourth ray has no end, so a search through cells must stop by itself even when
            // nothing is hit.
            rays.Add((origin, direction, i % 4 == 0 ? float.PositiveInfinity : random.NextSingle() * 60));
        }
        return rays;
    }

    private static List<string> Answers(Harness h)
    {
        var physics = h.Runtime.Physics;
        var answers = new List<string>();
        var hits = new List<RaycastHit>();
        var touching = new List<Collider>();
        foreach (var (origin, direction, length) in Rays())
        {
            // Three decimals leave room for small rounding differences between the two ways of
            // searching.
            answers.Add(physics.Raycast(origin, direction, out var hit, length) ? $"{hit.Collider.GameObject.Name} at {hit.Distance:0.000}" : "miss");
            physics.RaycastAll(origin, direction, hits, length);
            // The hits are joined in the order returned, so that order is compared as well.
            answers.Add(string.Join(", ", hits.Select(x => $"{x.Collider.GameObject.Name} {x.Distance:0.000}")));
            physics.OverlapSphere(origin, 3, touching);
            // Names are sorted because only the set of touching colliders matters here, not the
            // order in which they were found.
            answers.Add(string.Join(", ", touching.Select(c => c.GameObject.Name).Order()));
        }
        return answers;
    }

    [Fact]
    public void Rays_and_spheres_find_the_same_colliders_as_testing_each_one()
    {
        List<string> plain, withCells;
        // Each world lives in its own block, so the first harness is disposed before the second is
        // created.
        using (var h = new Harness())
        {
            BuildYard(markAsScenery: false);
            h.Step();
            plain = Answers(h);
        }
        using (var h = new Harness())
        {
            BuildYard(markAsScenery: true);
            h.Step();
            withCells = Answers(h);
        }
        // Two lists of nothing but misses would also be equal; these checks make sure that scenery
        // and moving colliders were both really hit.
        Assert.Contains(plain, a => a.StartsWith("wall", StringComparison.Ordinal));
        Assert.Contains(plain, a => a.StartsWith("soldier", StringComparison.Ordinal));
        Assert.Equal(plain, withCells);
    }

    [Fact]
    public void Scenery_moved_or_switched_off_as_a_whole_is_found_where_it_is_now()
    {
        using var h = new Harness();
        var yard = new GameObject("Yard");
        yard.AddComponent<StaticGeometry>();
        var wall = new GameObject("wall", yard.Transform);
        wall.Transform.LocalPosition = new Vector3(0, 1, -10);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 0.5f) });
        h.Step();
        var physics = h.Runtime.Physics;
        Assert.True(physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, out var hit));
        // The wall is 0.5 thick and centred at z = -10, so its near face is at -9.75.
        Assert.Equal(9.75f, hit.Distance, 3);

        // Only the parent moves, and no step follows. The wall now spans x from 28 to 32, so the
        // old ray must miss at once and the shifted one must hit.
        yard.Transform.Position = new Vector3(30, 0, 0);
        Assert.False(physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, out _));
        Assert.True(physics.Raycast(new Vector3(30, 1, 0), -Vector3.UnitZ, out _));

        yard.SetActive(false);
        Assert.False(physics.Raycast(new Vector3(30, 1, 0), -Vector3.UnitZ, out _));
    }

    // Walkers cross the yard among triggers, some inside the scenery and some loose; where they end and the order
    // in which contacts began is the whole of what the moves and the trigger checks decided.
    private static List<string> Crossings(bool markAsScenery)
    {
        // All walkers write to one log, so the order of contacts between different walkers is
        // compared too.
        using var h = new Harness();
        var yard = BuildYard(markAsScenery);
        // As a child of the yard the floor is scenery as well when the yard is marked; its top is
        // at y = 0.
        var floor = new GameObject("floor", yard.Transform);
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200) });
        var random = new Random(5);
        var log = new List<string>();
        var zones = new List<GameObject>();
        for (int i = 0; i < 120; i++)
        {
            // In pairs on the same spot, so a walker enters both in one check.
            var zone = new GameObject($"zone {i}", i % 2 == 0 ? yard.Transform : null);
            zone.Transform.Position = new Vector3(random.NextSingle() * 100 - 50, 1, random.NextSingle() * 100 - 50);
            // The current zone isn't in the list yet, so the last entry is its partner. Even zones
            // are in the yard and odd ones loose, which gives each pair one of each kind.
            if (i % 2 == 1) zone.Transform.Position = zones[^1].Transform.Position;
            zone.AddComponent(new SphereCollider { Radius = 1 + random.NextSingle() * 2, IsTrigger = true });
            zones.Add(zone);
        }
        var walkers = new List<CharacterController>();
        for (int i = 0; i < 8; i++)
        {
            var walker = Solids.Walker(new Vector3(i * 12 - 45, 0.05f, -50), $"walker {i}");
            walker.GameObject.AddComponent<NamedTriggerLog>().Log = log;
            walkers.Add(walker);
        }
        h.Step();
        // Unhindered, a walker covers 240 × 0.45 = 108 along Z, from -50 to 58, which is right
        // across the yard. The first six zones go off at frames 10, 70, 130 and 190 and come back
        // at 40, 100, 160 and 220.
        for (int frame = 0; frame < 240; frame++)
        {
            for (int i = 0; i < walkers.Count; i++)
                walkers[i].Move(new Vector3(MathF.Sin(frame * 0.05f + i) * 0.2f, -0.1f, 0.45f));
            // Zones go away and come back between the moves, as pooled effects do.
            if (frame % 30 == 10)
                foreach (var zone in zones.Take(6)) zone.SetActive(frame % 60 != 10);
            h.Step();
            // The R format writes floats in full, so unlike the ray distances these positions must
            // match exactly. The last sample is taken at frame 220.
            if (frame % 20 == 0) log.AddRange(walkers.Select(w => $"{w.GameObject.Name} at {w.Transform.Position:R}"));
        }
        return log;
    }

    [Fact]
    public void Walkers_and_triggers_meet_the_same_scenery_as_testing_each_one()
    {
        var plain = Crossings(markAsScenery: false);
        var withCells = Crossings(markAsScenery: true);
        // Without at least one contact, equal logs would say nothing about triggers.
        Assert.Contains(plain, l => l.Contains("entered zone", StringComparison.Ordinal));
        Assert.Equal(plain, withCells);
    }

    [Fact]
    public void A_moving_collider_switched_off_or_on_between_two_queries_is_found_as_it_is_now()
    {
        using var h = new Harness();
        var soldier = Solids.Capsule(new Vector3(0, 1, -10), 0.4f, 1.8f, name: "soldier");
        h.Step();
        var physics = h.Runtime.Physics;
        var eye = new Vector3(0, 1, 0);
        Assert.True(physics.Raycast(eye, -Vector3.UnitZ, out _));

        // No step runs between the switches and the rays below, so each query has to see the
        // change by itself.
        soldier.GameObject.SetActive(false);
        Assert.False(physics.Raycast(eye, -Vector3.UnitZ, out _));
        soldier.GameObject.SetActive(true);
        Assert.True(physics.Raycast(eye, -Vector3.UnitZ, out _));
        // Switches off the collider alone while its object stays active.
        soldier.Enabled = false;
        Assert.False(physics.Raycast(eye, -Vector3.UnitZ, out _));
        soldier.Enabled = true;
        var holder = new GameObject("holder");
        // Re-parenting keeps the world position, so the same ray still applies; what changes is
        // that the object can now be switched off through its parent.
        soldier.Transform.SetParent(holder.Transform);
        holder.SetActive(false);
        Assert.False(physics.Raycast(eye, -Vector3.UnitZ, out _));
        holder.SetActive(true);
        Assert.True(physics.Raycast(eye, -Vector3.UnitZ, out var hit));
        Assert.Same(soldier, hit.Collider);
    }

    private sealed class NamedTriggerLog : Behaviour
    {
        /// <summary>
        /// Crossings replaces this list with the shared one before the first step.
        /// </summary>
        public List<string> Log { get; set; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{GameObject.Name} entered {other.GameObject.Name}");
    }
}
