/*
 * Follows the shot at the last enemy on a small range built with a given number of enemies at a
 * given distance. The aim fires by itself; with one enemy left the hit is held back while a bullet
 * flies in slow motion, and it lands when the bullet arrives or the player skips the flight. The
 * static MoveBullet.Instance tells that a bullet is under way, the pistol's pending count tells
 * how many hits wait, and the range's applied list shows those that landed. Waits run in real
 * time, while the bullet moves in slowed game time.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Game.Mission;
using Game.Mission.Shot;
using ShooterKit.Enemies;

namespace Game.Tests.Mission.Shot;

public sealed class FinishingShotTests : GameTest
{
    /// <summary>
    /// Lets the automatic fire do its work and returns the bullet as soon as one exists, so callers
    /// start at the beginning of the flight. It fails after 5 seconds without one.
    /// </summary>
    private MoveBullet RunUntilLaunched(ShotRange range)
    {
        Assert.True(H.RunUntil(() => MoveBullet.Instance != null, 5), "the aim rested on the last enemy but no bullet left");
        return MoveBullet.Instance!;
    }

    [Fact]
    public void With_two_enemies_left_the_aim_fires_by_itself_and_the_hit_lands_at_once_without_a_bullet()
    {
        var range = ShotRange.Build(enemies: 2, distance: 8);

        Assert.True(H.RunUntil(() => range.Applied.Count > 0, 5), "the aim on an enemy did not hold the fire");
        Assert.True(range.Target.HitPoints < 80f);
        Assert.Null(MoveBullet.Instance);
        Assert.Equal(1f, H.Runtime.Clock.TimeScale);
        Assert.Equal(0, range.Pistol.PendingHitCount);

        // Each enemy's bar measures from the player's camera and shows it in its label.
        var scaler = range.Counter.enemies[0].GetComponentInChildren<SliderScaler>()!;
        // The range was built at a distance of 8, and half a metre either way allows for the
        // camera not standing exactly at the measuring point.
        Assert.InRange(scaler.distance, 7.5f, 8.5f);
        var label = scaler._slider!.Transform.GetChild(3).GameObject.GetComponent<Engine.UI.Text>()!;
        Assert.Equal(SliderScaler.DistanceLabel(scaler.distance), label.Value);
    }

    [Fact]
    public void The_last_enemy_is_hit_only_when_the_bullet_arrives_and_a_second_hit_waits_with_the_first()
    {
        var range = ShotRange.Build(enemies: 1, distance: 8);
        var bullet = RunUntilLaunched(range);
        var muzzle = range.Pistol.Muzzle!;

        // Made at the weapon's start point; the hand-over ended automatic fire and let go of the fire input.
        Assert.True(Vector3.Distance(muzzle.Position, bullet.Transform.Position) < 0.05f, $"bullet at {bullet.Transform.Position}, muzzle at {muzzle.Position}");
        Assert.False(NearestShoot.Instance!.isLastAnim);
        Assert.False(NearestShoot.Instance.isFireReady);
        Assert.False(range.Player.Controller.FireHeld);
        Assert.Equal(1, range.Pistol.PendingHitCount);

        H.Step();
        Assert.Equal(MoveBullet.SlowMotionScale, H.Runtime.Clock.TimeScale);
        var movement = range.Counter.enemies[0].GetComponent<EnemyMovement>()!;
        // The enemy's movement and its animations are both brought to a halt, so the target stays
        // put while the bullet is on its way.
        Assert.Equal((0f, 0f, 0f, 0f), (movement.RunSpeed, movement.WalkSpeed, movement.RunAnimationSpeed, movement.WalkAnimationSpeed));

        // Game time runs at a tenth: the pistol can fire again well before the bullet gets there.
        H.RunFor(4);
        range.Player.View.LookAt(range.Counter.enemies[0].Transform.Position + new Vector3(0, 1.2f, 0));
        // Four real seconds at a tenth are 0.4 s of game time, enough for the pistol to be ready.
        // The second hit must join the first in waiting, not overtake it.
        Assert.Equal(ShooterKit.Weapons.ShotResult.Fired, range.Pistol.Pull());
        Assert.Equal(2, range.Pistol.PendingHitCount);
        Assert.False(NearestShoot.Instance.isFireReady);

        var target = bullet.destination!;
        // isActionCam turns true at the hand-over. Until then each frame checks that no hit has
        // landed and the enemy still has its 10 hit points, and the limit of 60 makes a stuck
        // bullet fail the test instead of hanging it.
        while (!GameManager.isActionCam)
        {
            Assert.Equal(10f, range.Target.HitPoints);
            Assert.Empty(range.Applied);
            H.Step();
            Assert.True(H.Runtime.Clock.UnscaledTime < 60, "the bullet never arrived");
        }
        Assert.True(Vector3.Distance(bullet.Transform.Position, target.Position) <= MoveBullet.ArrivalDistance);
        Assert.True(bullet.CameraDropped);

        H.Step(2);
        Assert.Equal(2, range.Applied.Count);
        Assert.True(range.Target.IsDead);
        Assert.Equal(0, range.Counter.Counter);
        // Inactive objects are included, so this also shows that the second hit did not create a
        // bullet of its own.
        Assert.Single(H.Runtime.FindAll<MoveBullet>(includeInactive: true));
        // The kill switched the bullet off; its camera keeps the view until the slow motion ends.
        Assert.False(bullet.GameObject.ActiveSelf);
        var cam = bullet.cam!;
        Assert.True(cam.ActiveInHierarchy);
        // The test ends the slow motion by hand here instead of waiting for it; the camera must go
        // in the next frame.
        H.Runtime.Clock.TimeScale = 1f;
        H.Step();
        Assert.False(cam.ActiveInHierarchy);
    }

    public static TheoryData<string> SkipInputs => new() { "click", "Space", "Enter", "gamepad A" };

    [Theory]
    [MemberData(nameof(SkipInputs))]
    public void The_player_may_skip_the_flight_and_the_hand_over_runs_as_on_arrival(string input)
    {
        var range = ShotRange.Build(enemies: 1, distance: 12);
        var bullet = RunUntilLaunched(range);
        // One real second is only 0.1 s of game time, so at a distance of 12 the bullet is still
        // in flight and the skip has something to cut short.
        H.RunFor(1);
        Assert.False(GameManager.isActionCam);
        Assert.True(bullet.SkipHint!.ActiveInHierarchy);

        Press(input);
        H.Step();
        Release(input);
        // At a tenth of the speed the next physics step comes some frames later.
        H.RunFor(0.3);

        Assert.True(GameManager.isActionCam);
        Assert.False(bullet.SkipHint.ActiveInHierarchy);
        // The camera still got off 3 units short, behind the bullet, to watch the impact.
        Assert.InRange(Vector3.Distance(bullet.cam!.Transform.Position, bullet.destination!.Position), 3f, 4f);
        H.Step(2);
        Assert.True(range.Target.IsDead);
        Assert.Contains(H.LogLines, l => l.StartsWith("finishing shot: flight skipped after", StringComparison.Ordinal));
    }

    private void Press(string input)
    {
        switch (input)
        {
            case "click": H.Input.PressPointer(); break;
            case "gamepad A": H.Input.GamepadAvailable = true; H.Input.HoldGamepadButton(GamepadButton.South); break;
            default: H.Input.HoldKey(Enum.Parse<Key>(input)); break;
        }
    }

    /// <summary>
    /// Pointer and gamepad button are let go whatever was pressed. Only the keyboard names may be
    /// parsed, because "click" and "gamepad A" are not names of keys.
    /// </summary>
    private void Release(string input)
    {
        H.Input.ReleasePointer();
        H.Input.ReleaseGamepadButton(GamepadButton.South);
        if (input is "Space" or "Enter") H.Input.ReleaseKey(Enum.Parse<Key>(input));
    }

    [Fact]
    public void A_last_enemy_that_survives_the_shot_gives_the_player_the_view_and_normal_time_back()
    {
        var range = ShotRange.Build(enemies: 1, distance: 6);
        var bullet = RunUntilLaunched(range);
        // Raised while the hit is still pending, so the damage arrives at an enemy it can no
        // longer kill. Enter then skips the rest of the flight.
        range.Target.HitPoints = 1000f;
        H.Input.HoldKey(Key.Enter);
        H.Step();
        H.Input.ReleaseKey(Key.Enter);
        H.RunFor(1);

        Assert.Single(range.Applied);
        Assert.False(range.Target.IsDead);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.False(bullet.cam!.ActiveInHierarchy);
        Assert.Equal(1f, H.Runtime.Clock.TimeScale);
        // Later hits land at once.
        H.RunFor(0.5);
        Assert.Equal(ShooterKit.Weapons.ShotResult.Fired, range.Pistol.Pull());
        // The enemy is still the last one, yet this hit does not wait: the finishing shot is not
        // played a second time.
        Assert.Equal(0, range.Pistol.PendingHitCount);
    }

    [Fact]
    public void A_weapon_without_an_action_bullet_lets_the_last_hit_land_at_once_and_says_so()
    {
        var range = ShotRange.Build(enemies: 1, distance: 6);
        // Removed before the aim has had a frame to fire, so the first shot already finds no
        // bullet to launch.
        range.Pistol.GetComponent<ActionShot>()!.ActionBullet = null;

        Assert.True(H.RunUntil(() => range.Applied.Count > 0, 5), "the hit never landed");
        Assert.True(range.Target.IsDead);
        Assert.Null(MoveBullet.Instance);
        Assert.Contains("finishing shot: weapon 1 has no action bullet; the hit lands at once", H.LogLines);
    }

    /// <summary>
    /// Without a skip the fall lasts about 1.5 s. Skipping the flight brings the hit forward but
    /// leaves the fall its full time, while skipping during the fall ends it within 0.05 s.
    /// </summary>
    [Theory]
    [InlineData("none", 1.4, 1.6)]
    [InlineData("flight", 1.4, 1.6)]
    [InlineData("fall", 0, 0.05)]
    public void After_the_hit_lands_the_slow_fall_lasts_at_most_one_and_a_half_real_seconds_and_a_skip_ends_it(string skip, double least, double most)
    {
        var range = ShotRange.Build(enemies: 1, distance: 10);
        var bullet = RunUntilLaunched(range);
        H.Step();
        if (skip == "flight") Tap(Key.Space);
        Assert.True(H.RunUntil(() => range.Target.IsDead, 60), "the hit never landed");
        // Measured on the unscaled clock, since 1.5 real seconds at a tenth would count as only
        // 0.15 s of game time.
        double landed = H.Runtime.Clock.UnscaledTime;
        Assert.Equal(MoveBullet.SlowMotionScale, H.Runtime.Clock.TimeScale);
        Assert.True(bullet.cam!.ActiveInHierarchy);

        if (skip == "fall") Tap(Key.Enter);
        Assert.True(H.RunUntil(() => H.Runtime.Clock.TimeScale == 1f, 30), "time stayed slow");
        double seconds = H.Runtime.Clock.UnscaledTime - landed;
        Assert.InRange(seconds, least, most);
        H.Step();
        Assert.False(bullet.cam.ActiveInHierarchy);
    }

    /// <summary>
    /// Holds the key for exactly one frame. The release is seen in the caller's next frame, so
    /// callers have to step on afterwards.
    /// </summary>
    private void Tap(Key key)
    {
        H.Input.HoldKey(key);
        H.Step();
        H.Input.ReleaseKey(key);
    }
}
