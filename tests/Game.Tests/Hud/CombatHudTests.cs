/*
 * Checks the parts of the combat HUD one by one, without a mission: the hit marker, the damage
 * arcs, the low-health warning and the choice of enemy for the pointer. The first two are
 * components on bare UI objects, so frames are stepped before their images are read and time is
 * run on to see them fade. The others, like the angle behind the arcs, are static functions tested
 * directly with numbers.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Hud.Combat;
using ShooterKit.Weapons;

namespace Game.Tests.Hud;

public sealed class CombatHudTests : GameTest
{
    private static Image Picture(string name) => new GameObject(name, null, isUi: true).AddComponent(new Image());

    [Theory]
    [InlineData(ShotOutcome.Body, false, "hit body")]
    [InlineData(ShotOutcome.Head, false, "hit head")]
    [InlineData(ShotOutcome.Kill, true, "hit kill")]
    [InlineData(ShotOutcome.None, false, null)]
    public void The_hit_marker_tells_a_body_hit_a_headshot_and_a_kill_apart_and_shows_nothing_on_a_miss(ShotOutcome outcome, bool ring, string? sound)
    {
        var cross = Picture("cross");
        var ringImage = Picture("ring");
        var marker = cross.GameObject.AddComponent(new HitMarker { Cross = cross, Ring = ringImage });
        H.Step();
        // Leaves only the sounds that Show causes for the comparison below.
        H.Audio.Played.Clear();

        marker.Show(outcome);
        H.Step();
        Assert.Equal(outcome, marker.Showing);
        Assert.Equal(outcome != ShotOutcome.None, cross.Enabled);
        Assert.Equal(ring, ringImage.Enabled);
        Assert.Equal(sound == null ? [] : [sound], H.Audio.Played.Select(p => p.Clip.Name));
        if (outcome != ShotOutcome.None) Assert.Equal(HitMarker.StyleOf(outcome).Color.R, cross.Color.R);

        // One second outlasts even the kill mark, the longest of them.
        H.RunFor(1);
        Assert.Equal(ShotOutcome.None, marker.Showing);
        Assert.False(cross.Enabled);
    }

    [Fact]
    public void Each_kind_of_mark_looks_stronger_than_the_one_before_and_a_body_hit_does_not_cut_a_kill_short()
    {
        var body = HitMarker.StyleOf(ShotOutcome.Body);
        var head = HitMarker.StyleOf(ShotOutcome.Head);
        var kill = HitMarker.StyleOf(ShotOutcome.Kill);
        Assert.True(body.Size < head.Size && head.Size < kill.Size);
        Assert.True(body.Seconds < head.Seconds && head.Seconds < kill.Seconds);
        Assert.NotEqual(body.Color, head.Color);
        Assert.NotEqual(head.Color, kill.Color);

        var cross = Picture("cross");
        var marker = cross.GameObject.AddComponent(new HitMarker { Cross = cross });
        H.Step();
        marker.Show(ShotOutcome.Kill);
        // Shown within the same frame as the kill: the weaker mark must give way while the
        // stronger one is up.
        marker.Show(ShotOutcome.Body);
        H.Step();
        Assert.Equal(ShotOutcome.Kill, marker.Showing);
    }

    [Theory]
    [InlineData(0f, -10f, 0f)]     // ahead
    [InlineData(-10f, 0f, -90f)]   // left
    [InlineData(10f, 0f, 90f)]     // right
    [InlineData(0f, 10f, 180f)]    // behind
    [InlineData(7f, 7f, 135f)]     // behind on the right
    public void The_damage_arc_points_at_the_shooter(float x, float z, float degrees)
    {
        // The viewer stands at the origin facing -Z, and angles grow to the right: (7, 7) is a
        // quarter turn right plus 45 degrees, so 135. The shooter's height of 3 must not change
        // the result.
        float angle = DamageDirection.AngleTo(Vector3.Zero, -Vector3.UnitZ, new Vector3(x, 3, z));
        // Straight behind is both 180 and -180, so the sign is dropped there.
        Assert.Equal(degrees, MathF.Abs(degrees) == 180f ? MathF.Abs(angle) : angle, 2);
        // Turned to face the other way, ahead is behind and the sides swap.
        float turned = DamageDirection.AngleTo(Vector3.Zero, Vector3.UnitZ, new Vector3(x, 3, z));
        // Adds half a turn and wraps back into -180 to 180: 90 becomes 270 and so -90, while -90
        // becomes 90.
        float expected = degrees + 180f > 180f ? degrees - 180f : degrees + 180f;
        Assert.Equal(MathF.Abs(expected), MathF.Abs(turned), 2);
        // Close to 0 or 180 the sign says nothing about the side, so it is compared only in
        // between.
        if (MathF.Abs(expected) is > 0.5f and < 179.5f) Assert.Equal(MathF.Sign(expected), MathF.Sign(turned));
    }

    [Fact]
    public void A_hit_taken_shows_an_arc_that_fades_within_about_a_second()
    {
        var view = new GameObject("view");
        var player = view.AddComponent(new ShooterKit.Player.PlayerController());
        var arcs = new[] { Picture("arc 0"), Picture("arc 1") };
        var direction = new GameObject("arcs", null, isUi: true).AddComponent(new DamageDirection { Images = arcs });
        H.Step();
        direction.Bind(player, view.Transform);

        // The source lies at -X of a player who looks along -Z, which is to the left, hence the
        // arc for -90.
        player.Damage(5, new Vector3(-10, 0, 0));
        H.Step();
        Assert.Equal(1, direction.Showing);
        Assert.Equal(CombatTextures.Arc(-90), arcs.Single(a => a.Enabled).TextureName);
        // A hit without a source has no direction to show, so the count stays at one.
        player.Damage(5);
        H.Step();
        Assert.Equal(1, direction.Showing);

        H.RunFor(1.2);
        Assert.Equal(0, direction.Showing);
        Assert.All(arcs, a => Assert.False(a.Enabled));
    }

    /// <summary>
    /// The limit itself is not low: 25 of 100 is exactly a quarter and gives false, 24.9 gives
    /// true. The share counts, not the points: 5 of 40 is 0.125.
    /// </summary>
    [Theory]
    [InlineData(5f, 40f, true)]
    [InlineData(30f, 100f, false)]
    [InlineData(25f, 100f, false)]
    [InlineData(24.9f, 100f, true)]
    [InlineData(0f, 100f, false)]      // dead: the kit's own red takes over
    public void The_low_health_warning_runs_only_below_a_quarter_of_the_maximum(float hitPoints, float max, bool low) =>
        Assert.Equal(low, LowHealthWarning.IsLow(hitPoints, max, 0.25f));

    /// <summary>
    /// The result is an index into the living enemies, or -1 for no target. A single survivor is
    /// picked at once; with three, nothing is picked until the quiet time is reached, and then
    /// index 1, about 7 units away against 30 and 20.
    /// </summary>
    [Theory]
    [InlineData(0, 100.0, -1)]
    [InlineData(1, 0.0, 0)]
    [InlineData(3, 5.0, -1)]
    [InlineData(3, LastEnemyRule.QuietSeconds - 0.1, -1)]
    [InlineData(3, LastEnemyRule.QuietSeconds, 1)]
    public void The_pointer_picks_the_last_enemy_or_after_the_quiet_time_the_nearest(int living, double sinceSeen, int expected)
    {
        var all = new[] { new Vector3(0, 0, 30), new Vector3(5, 0, 5), new Vector3(-20, 0, 0) };
        Assert.Equal(expected, LastEnemyRule.Pick(all.AsSpan(0, living), Vector3.Zero, sinceSeen));
    }
}
