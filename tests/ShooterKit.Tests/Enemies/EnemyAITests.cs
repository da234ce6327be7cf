/*
 * Drives EnemyAI through its states (idle, patrol, chase, attack, dead) with a faked line of
 * sight, so that walls and ray casts play no part. Build puts an enemy and a player in a fresh
 * Harness and runs one frame; each test then changes sight, speeds, hit points or the player's
 * position and runs time on. The numbers set in Build are what the timing and distance checks are
 * worked out from. Disposing the Scene disposes its Harness.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using ShooterKit.Enemies;
using ShooterKit.Player;
using ShooterKit.Tests.Fixtures;

namespace ShooterKit.Tests.Enemies;

public class EnemyAITests
{
    private sealed record Scene(Harness H, PlayerController Player, EnemyAI Ai, EnemyMovement Movement, EnemyDamage Damage, FakeSight Sight) : IDisposable
    {
        public void Dispose() => H.Dispose();
        public float Distance => Vector3.Distance(Ai.Transform.Position, Player.Transform.Position);
    }

    /// <summary>An enemy at the origin facing -Z, and the player <paramref name="ahead"/> units in front of it.</summary>
    private static Scene Build(float ahead = 30f, Action<EnemyAI>? setup = null, bool clear = true)
    {
        var h = new Harness();
        var playerObject = new GameObject("player");
        // The enemy faces -Z, so ahead = 30 puts the player at z = -30 in front of it, and ahead =
        // -30 at z = 30 behind it.
        playerObject.Transform.Position = new Vector3(0, 0, -ahead);
        var player = playerObject.AddComponent(new PlayerController { HitPoints = 1000, MaxHitPoints = 1000 });

        var enemy = new GameObject("enemy") { Layer = KitLayers.Enemy };
        var damage = enemy.AddComponent(new EnemyDamage());
        var movement = enemy.AddComponent(new EnemyMovement { RunSpeed = 5, WalkSpeed = 2 });
        var sight = new FakeSight { Clear = clear };
        // The checks below count on these values: 10 points a shot, a shot every half second, and
        // 2 seconds without sight before the enemy gives up.
        var ai = new EnemyAI
        {
            Target = player,
            Sight = sight,
            ViewRange = 40,
            AttackRange = 10,
            Accuracy = 1,
            DamagePerShot = 10,
            ShotInterval = 0.5f,
            FirstShotDelay = 0,
            SightInterval = 0,
            LoseTime = 2,
        };
        // Runs before the AI is added and before the first frame, so a test's own values are there
        // when the AI starts.
        setup?.Invoke(ai);
        enemy.AddComponent(ai);
        h.Step();
        return new Scene(h, player, ai, movement, damage, sight);
    }

    [Fact]
    public void On_seeing_the_player_it_runs_up_to_attack_range_then_stands_and_shoots()
    {
        using var s = Build();
        var states = new List<EnemyState>();
        // Build has already run a frame, in which the enemy saw the player and began to chase.
        // This handler comes after that change, so the list checked at the end holds only Attack.
        s.Ai.StateChanged += (_, st) => states.Add(st);
        s.H.Step();
        Assert.Equal(EnemyState.Chase, s.Ai.AiState);
        Assert.Equal(EnemyGait.Run, s.Movement.Gait);

        Assert.True(s.H.RunUntil(() => s.Ai.AiState == EnemyState.Attack, 10));
        Assert.InRange(s.Distance, 9f, 10.1f);
        float standing = s.Distance;
        s.H.RunFor(2.1);
        Assert.Equal(standing, s.Distance, 3);
        // At one shot per 0.5 seconds, 2.1 seconds hold four shots, or five if the first falls at
        // the very start: 40 to 50 points lost.
        Assert.InRange(s.Player.HitPoints, 1000 - 50, 1000 - 40);
        Assert.Equal(new[] { EnemyState.Attack }, states);
    }

    [Fact]
    public void Chasing_covers_ground_at_run_speed()
    {
        // An attack range of 1 keeps the enemy from stopping to shoot within the measured second.
        using var s = Build(ahead: 40, ai => ai.AttackRange = 1);
        s.H.Step();
        var start = s.Ai.Transform.Position;
        s.H.RunFor(1);
        Assert.InRange(Vector3.Distance(start, s.Ai.Transform.Position), 4.8f, 5.2f);
    }

    /// <summary>
    /// The cases in order: in front and in sight, behind, in front but hidden, and 50 units away
    /// with a ViewRange of 40.
    /// </summary>
    [Theory]
    [InlineData(30f, true, EnemyState.Chase)]
    [InlineData(-30f, true, EnemyState.Idle)]
    [InlineData(30f, false, EnemyState.Idle)]
    [InlineData(50f, true, EnemyState.Idle)]
    public void It_stays_at_its_post_when_the_player_is_behind_it_hidden_or_too_far(float ahead, bool clear, EnemyState expected)
    {
        using var s = Build(ahead, clear: clear);
        s.H.RunFor(1);
        Assert.Equal(expected, s.Ai.AiState);
    }

    [Fact]
    public void Without_sight_it_goes_to_where_it_last_saw_the_player_then_gives_up_and_goes_home()
    {
        using var s = Build(ahead: 30, ai => ai.AttackRange = 1);
        s.H.RunFor(0.5);
        Assert.Equal(EnemyState.Chase, s.Ai.AiState);
        s.Sight.Clear = false;
        var lastSeen = s.Ai.LastKnownTargetPosition;
        s.Player.Transform.Position = new Vector3(50, 0, 50);
        // With a LoseTime of 2, 1.5 seconds without sight still count as a chase; the further
        // second below makes 2.5 and ends it. The player was moved away first, to show that the
        // remembered position does not follow it unseen.
        s.H.RunFor(1.5);
        Assert.Equal(EnemyState.Chase, s.Ai.AiState);
        Assert.Equal(lastSeen, s.Ai.LastKnownTargetPosition);
        s.H.RunFor(1);
        Assert.Equal(EnemyState.Idle, s.Ai.AiState);
        Assert.True(s.H.RunUntil(() => s.Movement.Gait == EnemyGait.Stand, 10));
        // Home is the origin, where Build left the enemy; stopping about a unit short of it is
        // accepted.
        Assert.InRange(s.Ai.Transform.Position.Length(), 0f, 1.05f);
    }

    [Fact]
    public void A_hit_alerts_an_enemy_that_has_not_seen_anyone()
    {
        using var s = Build(clear: false);
        s.H.Step();
        Assert.Equal(EnemyState.Idle, s.Ai.AiState);
        int flinches = 0;
        s.Ai.Flinched += _ => flinches++;
        s.Damage.ApplyDamage(20);
        Assert.Equal(EnemyState.Chase, s.Ai.AiState);
        Assert.Equal(1, flinches);
        // No frame runs between the two hits, and the second must not cause another flinch.
        s.Damage.ApplyDamage(5);
        Assert.Equal(1, flinches);
    }

    [Fact]
    public void Patrolling_walks_from_point_to_point_at_walk_speed()
    {
        using var s = Build(setup: ai =>
        {
            ai.PatrolPoints.Add(new Vector3(10, 0, 0));
            ai.PatrolPoints.Add(new Vector3(-10, 0, 0));
            ai.PatrolPause = 0;
        }, clear: false);
        s.H.Step();
        Assert.Equal(EnemyState.Patrol, s.Ai.AiState);
        Assert.Equal(EnemyGait.Walk, s.Movement.Gait);
        var start = s.Ai.Transform.Position;
        s.H.RunFor(1);
        Assert.InRange(Vector3.Distance(start, s.Ai.Transform.Position), 1.9f, 2.1f);
        Assert.True(s.H.RunUntil(() => s.Ai.Transform.Position.X > 9, 10));
        // The way back is about 20 units, which takes 10 seconds at walk speed 2, so the limit is
        // longer than for the first leg.
        Assert.True(s.H.RunUntil(() => s.Ai.Transform.Position.X < -9, 15));
    }

    [Fact]
    public void Zero_speeds_stand_it_still_and_stop_its_turning_and_shooting_until_they_are_set_again()
    {
        using var s = Build(ahead: 30);
        s.H.RunFor(0.5);
        Assert.Equal(EnemyState.Chase, s.Ai.AiState);
        s.Movement.RunSpeed = s.Movement.WalkSpeed = s.Movement.RunAnimationSpeed = s.Movement.WalkAnimationSpeed = 0;
        var position = s.Ai.Transform.Position;
        var rotation = s.Ai.Transform.Rotation;
        // Five units away is inside the attack range of 10, so distance is not what holds its
        // fire.
        s.Player.Transform.Position = position + new Vector3(5, 0, 0);
        s.H.RunFor(3);
        Assert.Equal(position, s.Ai.Transform.Position);
        Assert.Equal(rotation, s.Ai.Transform.Rotation);
        Assert.Equal(1000f, s.Player.HitPoints);
        Assert.True(s.Movement.LimbsStopped);

        // Only the animation speeds come back. The enemy still cannot walk, but that is enough for
        // it to shoot again.
        s.Movement.RunAnimationSpeed = s.Movement.WalkAnimationSpeed = 1;
        s.H.RunFor(2);
        Assert.True(s.Player.HitPoints < 1000f);
    }

    [Fact]
    public void A_dead_enemy_stops_and_a_dead_player_is_left_alone()
    {
        using var s = Build(ahead: 5);
        s.H.RunFor(1.2);
        Assert.Equal(EnemyState.Attack, s.Ai.AiState);
        s.Player.HitPoints = 0;
        s.H.Step();
        Assert.Equal(EnemyState.Idle, s.Ai.AiState);

        s.Damage.Kill();
        // Read straight after the kill with no frame between, so any slide after death would show.
        var position = s.Ai.Transform.Position;
        s.H.RunFor(1);
        Assert.Equal(EnemyState.Dead, s.Ai.AiState);
        Assert.Equal(position, s.Ai.Transform.Position);
    }
}
