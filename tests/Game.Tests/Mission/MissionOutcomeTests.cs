/*
 * Plays missions to a win or a fail and checks when each panel appears and what is saved. A win
 * runs about 3 s to the victory banner and 2.5 s more to the results, while a fail takes 2 s and
 * then stops time. The tests step to just before and just after these moments, so changing a delay
 * in the game means changing the numbers here. Saved values are set or read through the same saved
 * game that the mission uses.
 */
using Game.Mission;
using Game.State;
using static Game.State.MainMenuManager;

namespace Game.Tests.Mission;

/// <summary>A mission played to its end on the real gameplay scenes: the win that pays and unlocks, and the fail.</summary>
public sealed class MissionOutcomeTests : GameTest
{
    [Fact]
    public void A_won_level_shows_the_victory_banner_for_two_and_a_half_seconds_then_pays_unlocks_and_counts_once()
    {
        var m = MissionScene.Start(H, 3, 5);
        var saved = SavedGame.Of(H.Runtime);
        saved.Coins = 1000;
        var menu = m.Menu;
        var enemies = m.Enemies;
        // About a minute under fire: the player must live through it. The timer runs on through the 5.5 s of the end.
        m.Player.HitPoints = 1e9f;
        // Chosen for the timer text checked below: 59.7 s plus the 5.6 s stepped through after the
        // kills is 65.3 s, shown as 01:05.
        H.RunFor(59.7);

        // Three kills through the head, the rest through the body, all through the kit.
        for (int i = 0; i < enemies.Count; i++)
            if (i < 3) enemies[i].Kill(MissionScene.Head(enemies[i]));
            else enemies[i].Kill();
        // One frame lets the counter take in the kills; the banner must not be up yet.
        H.Step();
        Assert.Equal(0, m.Counter.Counter);
        Assert.False(menu.victoryPanel!.ActiveSelf);

        H.RunFor(3.05);
        Assert.True(menu.victoryPanel.ActiveSelf);
        Assert.False(menu.levelCompletePanel!.ActiveSelf);
        // Now 5.45 s after the kills, just short of the change of panels at 5.5; the next 0.15 s
        // goes past it.
        H.RunFor(2.4);
        Assert.True(menu.victoryPanel.ActiveSelf);
        H.RunFor(0.15);
        Assert.False(menu.victoryPanel.ActiveSelf);
        Assert.True(menu.levelCompletePanel.ActiveSelf);
        Assert.True(menu.completeStars!.ActiveSelf);
        Assert.Equal(1f, m.TimeScale);

        // Progress holds the level unlocked, one above the level won: 5 gives 6.
        Assert.Equal(6, m.Progress);
        // The reward is one of several amounts, so the sum paid is worked out from the balance and
        // compared with the list and the panel's label.
        int paid = m.Coins - 1000;
        Assert.Contains(paid, coinsScript.Rewards);
        var counters = menu.levelCompletePanel.GetComponent<KAVO_UI_Controller>()!;
        Assert.Equal(paid + "$", menu.levelCompletePanel.GetComponent<coinsScript>()!.coins!.Value);
        Assert.Equal(($"{enemies.Count:00}", "03", "01:05"), (counters.c_killed!.Value, counters.c_headshot!.Value, counters.c_timer!.Value));
        Assert.False(counters.myMap!.ActiveSelf);

        // The panel stays up and pays nothing more however long it is looked at.
        H.RunFor(10);
        Assert.Equal(1000 + paid, m.Coins);
        Assert.Equal(6, m.Progress);
    }

    [Fact]
    public void A_player_at_zero_hit_points_gets_the_fail_panel_two_seconds_later_with_time_stopped()
    {
        var m = MissionScene.Start(H, 2, 3);
        var menu = m.Menu;
        H.RunFor(4);
        m.Enemies[0].Kill();
        // Damage equal to the remaining hit points leaves exactly zero, which must already count
        // as death.
        m.Player.Damage(m.Player.HitPoints);
        H.Step();

        // The panel is due at 2 s: still hidden after 1.9, shown after 2.1.
        H.RunFor(1.9);
        Assert.False(menu.levelFailPanel!.ActiveSelf);
        H.RunFor(0.2);
        Assert.True(menu.levelFailPanel.ActiveSelf);
        Assert.Equal(0f, m.TimeScale);

        string time = TimerTest.Instance!.levelTime!.Value;
        H.RunFor(5);
        Assert.Equal(time, TimerTest.Instance.levelTime.Value);
        var counters = menu.levelFailPanel.GetComponent<KAVO_UI_Controller>()!;
        // The fail panel shows the level's total, not the kills.
        Assert.Equal($"{m.Counter.enemies.Count:00}", counters.c_killed!.Value);
        Assert.Equal(time, counters.c_timer!.Value);
        Assert.False(menu.levelCompletePanel!.ActiveSelf);
        Assert.Equal(0, m.Progress);
        Assert.Equal(0, m.Coins);
    }

    [Fact]
    public void When_the_last_enemy_and_the_player_fall_in_one_frame_both_sequences_start_complete_first()
    {
        var m = MissionScene.Start(H, 4, 1);
        m.KillAll();
        m.Player.Damage(1000);
        H.Step();

        var lines = H.LogLines.ToList();
        // FindIndex gives -1 for a missing line, so the check needs the first index to be at least
        // 0 and the second to be greater, which proves presence and order together.
        int complete = lines.FindIndex(l => l.EndsWith("every enemy is down"));
        int fail = lines.FindIndex(l => l.EndsWith("the player is down"));
        Assert.True(complete >= 0 && fail > complete, string.Join("\n", lines));
        // The fail's shorter wait ends first and stops time; the win's wait then stands still behind the fail panel.
        H.RunFor(6);
        Assert.True(m.Menu.levelFailPanel!.ActiveSelf);
        Assert.False(m.Menu.victoryPanel!.ActiveSelf);
    }

    [Fact]
    public void A_level_with_no_enemies_completes_from_its_first_frame()
    {
        // The list is emptied between scene start and first frame, so the counter has nothing to
        // count from the beginning.
        var m = MissionScene.Start(H, 2, 1, beforeFirstFrame: () => EnemiesCounter.Instance!.enemies.Clear());
        Assert.Contains(H.LogLines, l => l.EndsWith("level 1: every enemy is down"));
        H.RunFor(5.6);
        Assert.True(m.Menu.levelCompletePanel!.ActiveSelf);
        Assert.Equal(("00", 2), (m.Menu.levelCompletePanel.GetComponent<KAVO_UI_Controller>()!.c_killed!.Value, m.Progress));
    }

    [Fact]
    public void A_second_headshot_within_two_seconds_counts_but_does_not_keep_the_banner_up()
    {
        var m = MissionScene.Start(H, 3, 2);
        var enemies = m.Enemies;
        enemies[0].Kill(MissionScene.Head(enemies[0]));
        H.RunFor(1);
        enemies[1].Kill(MissionScene.Head(enemies[1]));
        enemies[2].Kill();
        // At 1.95 s after the first headshot the banner is still up and at 2.05 s it is gone. Had
        // the second headshot restarted the two seconds, it would have stayed until 3 s.
        H.RunFor(0.95);
        Assert.True(m.Manager.HeadShot!.ActiveSelf);
        H.RunFor(0.1);
        Assert.False(m.Manager.HeadShot.ActiveSelf);
        Assert.Equal(2, m.Manager.headshotCounter);
        // Three enemies are down, but the third fell to a body shot and so is missing from the
        // headshot count.
        Assert.Equal(enemies.Count - 3, m.Counter.Counter);
    }

    /// <summary>
    /// The result is the larger of the old progress and the level won plus one. Replaying level 3
    /// at progress 7 keeps 7, and winning 7 gives 8. Winning a last level stores a number past the
    /// end, 11 of 10 or 21 of 20.
    /// </summary>
    [Theory]
    [InlineData(mode.industrial, 7, 3, 7)]
    [InlineData(mode.industrial, 7, 7, 8)]
    [InlineData(mode.underGround, 0, 10, 11)]
    [InlineData(mode.desert, 20, 20, 21)]
    public void Winning_raises_the_modes_progress_only_upwards(mode mode, int before, int level, int after)
    {
        SavedGame.Of(H.Runtime).SetProgress(mode, before);
        var m = MissionScene.Start(H, GameModes.Of(mode).SceneIndex, level);
        m.KillAll();
        H.RunFor(6);
        Assert.True(m.Menu.levelCompletePanel!.ActiveSelf);
        Assert.Equal(after, m.Progress);
        // The other modes started at zero and must still be there, so a win writes to its own mode
        // alone.
        Assert.All(GameModes.All.Where(o => o.Mode != mode), o => Assert.Equal(0, SavedGame.Of(H.Runtime).GetProgress(o.Mode)));
    }
}
