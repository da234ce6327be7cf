/*
 * Changes the player's hit points by damage, healing and direct assignment, and runs a frame
 * before each look at the label so that PlayerHud can update it.
 */
using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using ShooterKit.Hud;
using ShooterKit.Tests.Fixtures;

namespace ShooterKit.Tests.Hud;

public class PlayerHudTests
{
    [Fact]
    public void The_hit_points_label_follows_hits_heals_and_a_changed_maximum()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        var label = new GameObject("hp", null, isUi: true).AddComponent(new Text());
        rig.Root.AddComponent(new PlayerHud { Player = rig.Player, HitPointsText = label });

        h.Step();
        Assert.Equal("HP 100", label.Value);
        rig.Player.Damage(29.5f);
        h.Step();
        // 100 - 29.5 leaves 70.5, shown as 71 and not cut to 70; healing 10 then gives 80.5, shown
        // as 81.
        Assert.Equal("HP 71", label.Value);
        rig.Player.Heal(10);
        h.Step();
        Assert.Equal("HP 81", label.Value);

        // Above the maximum (set by hand), and after the maximum is raised.
        rig.Player.HitPoints = 120;
        h.Step();
        Assert.Equal("HP 120", label.Value);
        rig.Player.MaxHitPoints = 150;
        rig.Player.HitPoints = 150;
        h.Step();
        Assert.Equal("HP 150", label.Value);
        rig.Player.Damage(200);
        h.Step();
        // 200 points against 150 must show 0, not a negative number.
        Assert.Equal("HP 0", label.Value);
    }
}
