/*
 * Tests sight and movement against real colliders, with enemies from EnemyFactory and walls and a
 * floor from Solid, where EnemyAITests fakes the view. The first two tests let the AI look for a
 * player placed by Build. The last two switch the AI off and give EnemyMovement its orders
 * directly.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using ShooterKit.Enemies;
using ShooterKit.Player;
using ShooterKit.Tests.Fixtures;

namespace ShooterKit.Tests.Enemies;

public class EnemySightAndMovementTests
{
    private static (PlayerController Player, EnemyRig Enemy) Build(float playerZ)
    {
        Solid.Floor();
        var playerObject = new GameObject("player") { Layer = KitLayers.Player };
        playerObject.Transform.Position = new Vector3(0, 0, playerZ);
        var player = playerObject.AddComponent(new PlayerController { HitPoints = 1000 });
        var enemy = EnemyFactory.Build("enemy", Vector3.Zero, 0f);
        enemy.Ai.Target = player;
        enemy.Ai.SightInterval = 0;
        // From 20 units away, a range of 2 keeps the enemy in Chase for the short runs here, so
        // that state alone shows it has seen the player.
        enemy.Ai.AttackRange = 2;
        return (player, enemy);
    }

    [Fact]
    public void A_wall_between_them_hides_the_player_until_it_is_gone()
    {
        using var h = new Harness();
        var (_, enemy) = Build(playerZ: -20);
        var wall = Solid.Box(new Vector3(0, 1.5f, -8), new Vector3(6, 3, 0.5f), "wall");
        h.RunFor(1);
        Assert.Equal(EnemyState.Idle, enemy.Ai.AiState);
        wall.Destroy();
        h.RunFor(0.2);
        Assert.Equal(EnemyState.Chase, enemy.Ai.AiState);
    }

    [Fact]
    public void Its_own_body_and_other_enemies_do_not_block_its_view()
    {
        using var h = new Harness();
        var (_, enemy) = Build(playerZ: -20);
        // Stands on the straight line between the two, at z = -8.
        EnemyFactory.Build("other", new Vector3(0, 0, -8), 0f);
        h.RunFor(0.3);
        Assert.Equal(EnemyState.Chase, enemy.Ai.AiState);
    }

    [Fact]
    public void Moving_to_a_point_behind_a_wall_goes_round_it_and_never_through()
    {
        using var h = new Harness();
        Solid.Floor();
        Solid.Box(new Vector3(0, 1.5f, -5), new Vector3(4, 3, 0.5f), "wall");
        var enemy = EnemyFactory.Build("enemy", Vector3.Zero, 0f);
        // With the AI on, its own orders could replace the MoveTo below.
        enemy.Ai.Enabled = false;
        enemy.Movement.MoveTo(new Vector3(0, 0, -10), EnemyGait.Run);
        bool crossedWall = false;
        bool arrived = h.RunUntil(() =>
        {
            var p = enemy.Root.Transform.Position;
            // The wall is 4 wide and 0.5 deep around z = -5, so it fills x from -2 to 2 and z from
            // -5.25 to -4.75. Testing inside the condition samples the path on the way, not just
            // its end.
            if (MathF.Abs(p.X) < 2f && p.Z < -4.75f && p.Z > -5.25f) crossedWall = true;
            return enemy.Movement.HasArrived;
        }, 20);
        Assert.True(arrived);
        Assert.False(crossedWall);
        Assert.Equal(0f, enemy.Root.Transform.Position.Y, 2);
    }

    [Fact]
    public void Enemies_running_to_the_same_point_stay_apart()
    {
        using var h = new Harness();
        Solid.Floor();
        var a = EnemyFactory.Build("a", new Vector3(-1, 0, 0), 0f);
        var b = EnemyFactory.Build("b", new Vector3(1, 0, 0), 0f);
        foreach (var e in new[] { a, b })
        {
            e.Ai.Enabled = false;
            // Nearly zero, so that neither stops well short of the shared point and the gap must
            // come from keeping apart.
            e.Movement.StoppingDistance = 0.05f;
            e.Movement.MoveTo(new Vector3(0, 0, -8), EnemyGait.Run);
        }
        h.RunFor(4);
        var gap = a.Root.Transform.Position - b.Root.Transform.Position;
        Assert.True(new Vector2(gap.X, gap.Z).Length() > 0.5f);
    }
}
