/*
 * Starts gameplay scenes by index and level, uses the menu through its methods or the Esc key, and
 * checks panels, time scale, cursor and saved state. The time scale sits on the runtime's clock,
 * and level, mode and weapon are statics, so they outlast a scene and are checked again after a
 * reload or on the way to the main menu. Whatever the first frame reads, such as coins, the music
 * switch or a bought weapon, is set before the mission starts.
 */
using Engine.Services;
using Game.Mission;
using Game.Scenes;
using Game.State;
using static Game.State.MainMenuManager;

namespace Game.Tests.Mission;

/// <summary>The mission menu on the real gameplay scenes: its first frame, pause, and the ways out of a mission.</summary>
public sealed class MissionMenuTests : GameTest
{
    /// <summary>
    /// The switch reads inverted: SoundNo 0 leaves the music object active and 1 turns it off.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0, "0$")]
    [InlineData(1, false, 1250, "1250$")]
    public void The_first_frame_keeps_the_screen_awake_applies_the_music_switch_and_shows_the_coins(int soundNo, bool music, int coins, string label)
    {
        SoundNo = soundNo;
        var saved = SavedGame.Of(H.Runtime);
        saved.Coins = coins;
        var m = MissionScene.Start(H, 2, 1);
        Assert.Equal(SleepTimeout.Never, H.Screen.SleepTimeout);
        Assert.Same(m.Menu, GamePlay.Instance);
        Assert.Equal(music, m.Menu.SoundSource!.ActiveSelf);
        Assert.Equal(label, m.Menu.coins!.Value);
        // Level and the mode's last level, both padded to two digits: level 1 of 10 reads 01/10.
        Assert.Equal("01/10", m.Manager.level!.Value);
    }

    [Fact]
    public void Pause_holds_time_at_zero_against_a_closing_ad_and_resume_plays_on_at_normal_speed_after_slow_motion()
    {
        var m = MissionScene.Start(H, 3, 2);
        H.Runtime.Clock.TimeScale = 0.1f; // the finishing shot's slow motion
        m.Menu.Pause();
        H.Step(2);
        Assert.True(m.Menu.pausePanel!.ActiveSelf);
        Assert.Equal(0f, m.TimeScale);
        // The HUD goes while the panel covers the view.
        Assert.False(H.Runtime.FindFirst<ShooterKit.Hud.PlayerHud>(includeInactive: true)!.GameObject.ActiveSelf);

        // What an interstitial does when it closes.
        H.Runtime.Clock.TimeScale = 1f;
        // The pause has to be reapplied frame by frame: the scale was just set to 1 from outside,
        // and one step must bring it back to 0.
        H.Step();
        Assert.Equal(0f, m.TimeScale);
        string time = TimerTest.Instance!.levelTime!.Value;
        H.RunFor(3);
        Assert.Equal(time, TimerTest.Instance.levelTime.Value);

        m.Menu.Resume();
        H.Step();
        // Resuming goes to 1, not to the 0.1 that was in force when the pause began.
        Assert.Equal(1f, m.TimeScale);
        Assert.False(m.Menu.pausePanel.ActiveSelf);
        Assert.True(H.Runtime.FindFirst<ShooterKit.Hud.PlayerHud>()!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Esc_pauses_while_playing_and_resumes_on_the_pause_panel_but_not_on_a_result()
    {
        var m = MissionScene.Start(H, 2, 2);
        H.PressKey(Key.Escape);
        H.Step();
        Assert.True(m.Menu.pausePanel!.ActiveSelf);
        Assert.False(H.Input.CursorLocked);

        H.PressKey(Key.Escape);
        H.Step(2);
        Assert.False(m.Menu.pausePanel.ActiveSelf);
        Assert.Equal(1f, m.TimeScale);
        // Play goes on with the mouse turning the view again, without a click.
        Assert.True(H.Input.CursorLocked);

        m.Player.Damage(1000);
        // The fail panel comes two seconds after the player's death, so 2.5 is enough to be
        // looking at a result when Esc is pressed.
        H.RunFor(2.5);
        Assert.True(m.Menu.levelFailPanel!.ActiveSelf);
        H.PressKey(Key.Escape);
        H.Step();
        Assert.False(m.Menu.pausePanel.ActiveSelf);
    }

    /// <summary>
    /// Desert level 4 leads to level 5 in the same scene. Levels 10 and 20 are the last of their
    /// modes, so Next loads scene 1, the main menu, and the level static stays where it was.
    /// </summary>
    [Theory]
    [InlineData(mode.desert, 4, 4, 5)]
    [InlineData(mode.underGround, 10, 1, 10)]
    [InlineData(mode.industrial, 20, 1, 20)]
    public void Next_plays_the_modes_next_level_or_after_its_last_goes_to_the_menu(mode mode, int level, int expectedScene, int expectedLevel)
    {
        var info = GameModes.Of(mode);
        // As a player's run has it: the mode was picked on the level map, which the menu reads back as it starts.
        var saved = SavedGame.Of(H.Runtime);
        saved.LastMode = (int)mode;
        var m = MissionScene.Start(H, info.SceneIndex, level);
        m.KillAll();
        // Covers the whole winning sequence, about 3 s to the banner and 2.5 s of banner, so Next
        // is used with the results up.
        H.RunFor(6);
        m.Menu.Next();
        Assert.True(m.Menu.LoadingPanel!.ActiveSelf);
        H.Step(2);

        Assert.Equal(expectedScene == 1 ? "MainMenu" : GameScenes.SceneName(info), H.Runtime.ActiveScene.Name);
        Assert.Equal((expectedLevel, mode), (levelNo, myMode));
        // The main menu is no mission, so the manager's level is compared only when another level
        // was loaded.
        if (expectedScene != 1) Assert.Equal(expectedLevel, GameManager.Instance!.LevelNumber);
    }

    [Fact]
    public void Restart_after_a_fail_reloads_the_same_level_at_normal_speed_with_the_statics_kept()
    {
        WeaponNo = 2;
        var m = MissionScene.Start(H, 4, 6);
        var first = m.Manager;
        m.Player.Damage(1000);
        H.RunFor(2.5);
        m.Menu.Restart();
        H.Step(2);

        // A different manager instance proves that the scene was really reloaded and not merely
        // reset in place.
        Assert.NotSame(first, GameManager.Instance);
        Assert.Equal((6, mode.desert, 2), (levelNo, myMode, WeaponNo));
        Assert.Equal(1f, H.Runtime.Clock.TimeScale);
        Assert.False(GameManager.Instance!.player!.IsDead);
        Assert.Equal("06/20", GameManager.Instance.level!.Value);
    }

    [Fact]
    public void Menu_shows_the_loading_panel_and_loads_the_main_menu()
    {
        var m = MissionScene.Start(H, 3, 1);
        m.Menu.Pause();
        H.Step(2);
        m.Menu.Menu();
        Assert.True(m.Menu.LoadingPanel!.ActiveSelf);
        // Checked before any frame runs: leaving must itself undo the pause, or the main menu
        // would inherit a stopped clock.
        Assert.Equal(1f, H.Runtime.Clock.TimeScale);
        H.Step(2);
        Assert.Equal("MainMenu", H.Runtime.ActiveScene.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bought_weapon_is_carried_in_the_mission_and_a_never_bought_one_is_not(bool bought)
    {
        // Saved before the start, because the carried weapons are looked at right after the
        // mission's first frame.
        if (bought) H.Runtime.Prefs.SetInt(SavedKeys.Weapon(7), 1);
        var m = MissionScene.Start(H, 2, 1);
        Assert.Equal(bought, m.Manager.weaponsList[6]!.Carried);
        // Weapon numbers start at 1, so number 7 sits at index 6. Weapons 1, 2, 3 and 10 are
        // carried without a purchase, and both sides are sorted so that list order does not
        // matter.
        Assert.Equal(new[] { 1, 2, 3, 10 }.Concat(bought ? [7] : []).Order(), m.Manager.weaponsList.Where(w => w!.Carried).Select(w => w!.Number).Order());
    }
}
