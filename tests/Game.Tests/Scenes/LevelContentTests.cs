/*
 * Builds each mode's shipped level data through SceneBuild and checks it as a whole: structure,
 * placement, walking routes, lines of sight and difficulty. The placement and route tests query
 * SceneSolids and NavGrid, made from the built environment, instead of playing the mission. Most
 * problems are gathered in a list that must end up empty, so one run names every bad spot with its
 * level and position. Level data, built levels and spawn points share one index, where index 0 is
 * level 1.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Mission;
using Game.Scenes;
using Game.State;
using Game.Levels.Geometry;
using ShooterKit;
using ShooterKit.Enemies;
using ShooterKit.Pickups;

namespace Game.Tests.Scenes;

/// <summary>The real content of each mode: every level can be started, stood in and won.</summary>
public sealed class LevelContentTests : GameTest
{
    // The player's body, as the kit's character controller has it.
    private const float PlayerRadius = 0.4f;

    public static TheoryData<string> Modes => new() { "underground", "industrial", "desert" };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_level_is_an_inactive_object_with_its_enemies_counter_and_items(string modeName)
    {
        var mode = SceneBuild.Mode(modeName);
        var scene = SceneBuild.Start(H, mode, out var activeAtLoad);

        Assert.Equal(mode.LevelCount, scene.Levels.Count);
        Assert.Equal(mode.LevelCount, scene.SpawnPoints.Count);
        // This list was taken inside the build, before any creation step, so it shows that the
        // levels and the environment all start switched off.
        Assert.Empty(activeAtLoad);
        for (int i = 0; i < scene.Levels.Count; i++)
        {
            var level = scene.Levels[i];
            var counter = level.GetComponent<EnemiesCounter>()!;
            Assert.NotEmpty(counter.enemies);
            Assert.Equal(scene.Data.Levels[i].Enemies.Count, counter.enemies.Count);
            foreach (var enemy in counter.enemies)
            {
                Assert.Equal(KitLayers.Enemy, enemy.Layer);
                Assert.NotNull(enemy.GetComponent<EnemyMovement>());
                var damage = enemy.GetComponent<EnemyDamage>()!;
                var locations = enemy.GetComponentsInChildren<HitLocation>(includeInactive: true);
                // Exactly one hit location per enemy is the head, and all of them must lead back
                // to the same EnemyDamage, or a hit would not reach the enemy's hit points.
                Assert.Single(locations, l => l.IsHead);
                Assert.All(locations, l => Assert.Same(damage, l.Owner));
                Assert.All(locations, l => Assert.Equal(KitLayers.Enemy, l.GameObject.Layer));
            }
            var items = level.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.GameObject.Tag == "Usable").ToList();
            Assert.Equal(scene.Data.Levels[i].Items.Count, items.Count);
            Assert.All(items, c => Assert.True(c.IsTrigger));
            Assert.All(items, c => Assert.True(c.GetComponent<HealthItem>() != null || c.GetComponent<WeaponItem>() != null));
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Markers_enemies_and_items_stand_on_free_ground_inside_the_boundary(string modeName)
    {
        var scene = SceneBuild.Start(H, SceneBuild.Mode(modeName));
        var solids = new SceneSolids(scene.Environment);
        var boundary = scene.Data.Environment.Boundary;
        var problems = new List<string>();

        // Reports each failed condition separately, so one spot can appear up to three times. The
        // blocking test runs from just above the feet to one radius below the top. For an enemy
        // with radius 0.3 and top 1.75 that is 0.35 to 1.45 above its feet; the extra 0.05 keeps
        // the floor it stands on from counting as an obstacle.
        void Check(string what, Vector3 feet, float radius, float top)
        {
            // The ground plane is X and Z, so the world's Z becomes the Y of the flat vector.
            var at = new Vector2(feet.X, feet.Z);
            if (!boundary.Contains(at, radius)) problems.Add($"{what} at {at} is outside the boundary");
            if (!solids.HasFloor(at, feet.Y)) problems.Add($"{what} at {at} has no floor under it");
            if (solids.Blocking(at, feet.Y + 0.05f + radius, feet.Y + top - radius, radius) is { } box) problems.Add($"{what} at {at} is inside {box.Name}");
        }

        for (int i = 0; i < scene.Levels.Count; i++)
        {
            Check($"spawn marker {i + 1}", scene.SpawnPoints[i].Transform.Position, PlayerRadius, NavGrid.BodyHeight);
            foreach (var enemy in scene.Levels[i].GetComponent<EnemiesCounter>()!.enemies)
                Check($"level {i + 1} {enemy.Name}", enemy.Transform.Position, 0.3f, 1.75f);
            foreach (var item in scene.Levels[i].Transform.Find("Items")!.Children)
                Check($"level {i + 1} {item.GameObject.Name}", item.Position, 0.3f, 0.7f);
        }
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void From_every_marker_the_player_can_walk_to_every_enemy_and_item_but_not_out_of_bounds(string modeName)
    {
        var scene = SceneBuild.Start(H, SceneBuild.Mode(modeName));
        var boundary = scene.Data.Environment.Boundary;
        var grid = new NavGrid(new SceneSolids(scene.Environment), boundary, PlayerRadius);
        var problems = new List<string>();
        for (int i = 0; i < scene.Levels.Count; i++)
        {
            var spawn = scene.SpawnPoints[i].Transform.Position;
            // Holds a value for each grid cell as seen from this marker; cells of 0 or more are
            // the ones that can be walked to.
            var steps = grid.Reach(new Vector2(spawn.X, spawn.Z));
            for (int x = 0; x < grid.Width; x++)
                for (int z = 0; z < grid.Depth; z++)
                    if (steps[x, z] >= 0 && !boundary.Contains(grid.CentreOf(x, z)))
                    {
                        problems.Add($"level {i + 1}: the player can leave the boundary at {grid.CentreOf(x, z)}");
                        // Ends the outer loop while break ends the inner one, so an open boundary
                        // is reported once per level and not for each cell outside it.
                        x = grid.Width;
                        break;
                    }
            var targets = scene.Levels[i].GetComponent<EnemiesCounter>()!.enemies.Select(e => e.Transform)
                .Concat(scene.Levels[i].Transform.Find("Items")!.Children);
            // Enemies and items are tested against the same reach result, so the grid is searched
            // once per level.
            foreach (var t in targets)
                if (!NavGrid.Reaches(grid, steps, new Vector2(t.Position.X, t.Position.Z)))
                    problems.Add($"level {i + 1}: {t.GameObject.Name} at {t.Position} cannot be reached from the marker");
        }
        Assert.Empty(problems);
    }

    // Nobody starts under fire: at the start no enemy has the player within its view range and angle with a clear line.
    [Theory]
    [MemberData(nameof(Modes))]
    public void No_level_starts_in_sight_of_an_enemy(string modeName)
    {
        var scene = SceneBuild.Start(H, SceneBuild.Mode(modeName));
        var seeing = new List<string>();
        for (int i = 0; i < scene.Levels.Count; i++)
        {
            // Must come before the sight checks, since bodies of other levels could block a line
            // of view and hide a real problem.
            ShowOnly(scene, i);
            foreach (var (enemy, distance) in EnemiesSeeing(scene, i))
                seeing.Add($"level {i + 1}: {enemy.Name} at {enemy.Transform.Position} sees the start from {distance:0.0} m");
        }
        Assert.Empty(seeing);
    }

    /// <summary>The level's enemies that can see a player standing at its spawn marker, as their AI looks.</summary>
    internal static List<(GameObject Enemy, float Distance)> EnemiesSeeing(GameplayScene scene, int index, Vector3? from = null)
    {
        var sight = new RaycastSightCheck(scene.Mission.Runtime.Physics);
        // The player's eye is taken at 1.6 m above the feet. Passing from tests another standing
        // place instead of the marker.
        var playerEye = (from ?? scene.SpawnPoints[index].Transform.Position) + new Vector3(0, 1.6f, 0);
        var seeing = new List<(GameObject, float)>();
        foreach (var enemy in scene.Levels[index].GetComponent<EnemiesCounter>()!.enemies)
        {
            var ai = enemy.GetComponent<EnemyAI>()!;
            var eye = enemy.Transform.Position + new Vector3(0, ai.EyeHeight, 0);
            var to = playerEye - eye;
            // ViewAngle is the full width of the cone, so half of it lies on each side of Forward.
            // With 90 degrees the limit is cos 45, about 0.71, and a dot product of 0.8 is in
            // view. The sight ray is cast just for enemies that pass this test.
            bool inView = to.Length() <= ai.ViewRange
                && Vector3.Dot(enemy.Transform.Forward, Vector3.Normalize(to)) >= MathF.Cos(ai.ViewAngle * 0.5f * MathF.PI / 180);
            if (inView && sight.CanSee(eye, playerEye)) seeing.Add((enemy, to.Length()));
        }
        return seeing;
    }

    // Only the level being looked at stands in the scene, as in its mission: other levels' soldiers block no view.
    internal static void ShowOnly(GameplayScene scene, int index)
    {
        for (int j = 0; j < scene.Levels.Count; j++) scene.Levels[j].SetActive(j == index);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Levels_grow_harder_with_their_number(string modeName)
    {
        var mode = SceneBuild.Mode(modeName);
        var levels = SceneBuild.Start(H, mode).Data.Levels;
        var counts = levels.Select(l => l.Enemies.Count).ToList();
        // Adds up hit points times expected damage per second. A soldier with 100 points, accuracy
        // 0.5, damage 10 and an interval of 0.5 s counts 1000, and two of them count 2000.
        var toughness = levels.Select(l => l.Enemies.Sum(e => e.Type.HitPoints * e.Type.Accuracy * e.Type.Damage / e.Type.FireInterval)).ToList();

        Assert.InRange(counts[0], 2, 5);
        // The last level needs 17 to 20 enemies in a mode of 20 levels, and 11 to 20 in a shorter
        // one.
        Assert.InRange(counts[^1], mode.LevelCount == 20 ? 17 : 11, 20);
        for (int i = 1; i < counts.Count; i++)
        {
            // The enemy count may stay level from one mission to the next, but toughness must rise
            // strictly, so an equal count needs stronger soldiers.
            Assert.True(counts[i] >= counts[i - 1], $"level {i + 1} has fewer enemies than level {i}");
            Assert.True(toughness[i] > toughness[i - 1], $"level {i + 1} is not tougher than level {i}");
        }
        // Integer arithmetic: 20 levels need 15 different start positions and 10 levels need 7.
        Assert.True(levels.Select(l => l.Spawn.Position).Distinct().Count() >= levels.Count * 3 / 4, "levels should start in different places");
    }
}
