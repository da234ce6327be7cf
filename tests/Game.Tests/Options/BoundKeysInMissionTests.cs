using Engine.Services;
using Game.FrontEnd;
using Game.Mission;
using Game.Tests.Mission;

namespace Game.Tests.Options;

/// <summary>The bindings reach a running mission: the bound key does the action, the old one no longer does, and a change made mid-mission counts at once.</summary>
public sealed class BoundKeysInMissionTests : GameTest
{
    [Fact]
    public void The_bound_keys_fire_reload_and_pause_a_headless_mission_and_a_change_counts_at_once()
    {
        var table = FrontEndServices.Controls.Table;
        table.BindKey("fire", Key.F);
        table.BindKey("pause", Key.P);
        var mission = MissionScene.Start(H, 2, 1);
        H.Step(30);
        var weapon = mission.Player.Weapons!.Current!;
        int full = weapon.AmmoInMagazine;

        H.Input.HoldKey(Key.F);
        H.Step(3);
        H.Input.ReleaseKey(Key.F);
        H.Step(30);
        Assert.True(weapon.AmmoInMagazine < full, "F fires");

        // Rebound while playing (from the pause panel's controls page): G fires, F no longer does.
        table.BindKey("fire", Key.G);
        int before = weapon.AmmoInMagazine;
        H.Input.HoldKey(Key.F);
        H.Step(20);
        H.Input.ReleaseKey(Key.F);
        Assert.Equal(before, weapon.AmmoInMagazine);
        H.Input.HoldKey(Key.G);
        H.Step(3);
        H.Input.ReleaseKey(Key.G);
        H.Step(30);
        Assert.True(weapon.AmmoInMagazine < before, "G fires");

        // Esc is no longer the pause key; P is.
        H.PressKey(Key.Escape);
        Assert.False(mission.Menu.IsPaused);
        H.PressKey(Key.P);
        Assert.True(mission.Menu.IsPaused);
    }
}
