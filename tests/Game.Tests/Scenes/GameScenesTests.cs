/*
 * Starts the registered scenes in a harness and checks what the player would find: the right
 * level, the spawn position, the labels, the weapons and the error screen. A level is chosen with
 * GameScenes.PrepareLevelStart before StartScene; it returns null on success and a message on
 * refusal. The choice travels through the static MainMenuManager, and the running mission is
 * reached through static instances such as EnemiesCounter.Instance, so the tests read results from
 * there as well as from named scene objects.
 */
using Engine.Objects;
using Engine.UI;
using Game.Hud;
using Game.Levels;
using Game.Mission;
using Game.Scenes;
using Game.State;
using ShooterKit.Weapons;

namespace Game.Tests.Scenes;

public sealed class GameScenesTests : GameTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each test gets the scene table on its own
    /// harness.
    /// </summary>
    public GameScenesTests() => GameScenes.Register(H.Runtime.SceneRegistry);

    [Fact]
    public void The_scene_table_has_the_splash_the_menu_and_the_three_modes_in_build_order()
    {
        Assert.Equal(
            new[] { (0, "Splash"), (1, "MainMenu"), (2, "UnderGround"), (3, "Industrial"), (4, "Desert") },
            H.Runtime.SceneRegistry.All.Select(d => (d.BuildIndex, d.Name)));
    }

    [Theory]
    [InlineData(2, MainMenuManager.mode.underGround, 0, 1)]
    [InlineData(3, MainMenuManager.mode.industrial, 0, 1)]
    [InlineData(4, MainMenuManager.mode.desert, 0, 1)]
    [InlineData(4, MainMenuManager.mode.desert, 7, 7)]
    public void A_mission_scene_started_without_a_level_plays_level_1_of_its_own_mode(int scene, MainMenuManager.mode mode, int givenLevel, int level)
    {
        // A givenLevel of 0 stands for no choice. In the last row level 7 is chosen first, and
        // PrepareStart must leave it at 7 instead of falling back to 1.
        if (givenLevel > 0) Assert.Null(GameScenes.PrepareLevelStart(scene, givenLevel));
        Game.GameSetup.PrepareStart(scene);
        H.Runtime.StartScene(scene);
        H.Step();
        Assert.Equal((mode, level), (MainMenuManager.myMode, MainMenuManager.levelNo));
        Assert.Equal($"{level:00}/{GameModes.Of(mode).LevelCount}", GameManager.Instance!.level!.Value);
    }

    [Fact]
    public void Starting_a_scene_at_a_level_activates_only_that_level_and_puts_the_player_on_its_marker()
    {
        // The level must be chosen before StartScene, because building the scene already places
        // the player on that level's marker.
        Assert.Null(GameScenes.PrepareLevelStart(3, 5));
        H.Runtime.StartScene(3);

        // Placed on creation, before anything of the kit has moved.
        var marker = H.Runtime.FindObject("SpawnPoints")!.Transform.Find("Spawn 05")!;
        var player = H.Runtime.FindObject("Player")!;
        Assert.Equal(marker.Position, player.Transform.Position);
        Assert.Equal(marker.Rotation, player.Transform.Rotation);
        H.Step(3);

        var levels = H.Runtime.FindObject("Levels")!.Transform.Children.Select(t => t.GameObject).ToList();
        Assert.Equal(20, levels.Count);
        Assert.Equal(["Level 05"], levels.Where(l => l.ActiveSelf).Select(l => l.Name));
        // The list counts from 0, so levels[4] is "Level 05".
        Assert.Same(levels[4].GetComponent<EnemiesCounter>(), EnemiesCounter.Instance);
        // The other levels were not activated, so their counters were not created either and
        // cannot have taken over EnemiesCounter.Instance.
        Assert.All(levels.Where(l => l != levels[4]), l => Assert.Equal(BehaviourState.Uncreated, l.GetComponent<EnemiesCounter>()!.State));
        Assert.Equal(EnemiesCounter.Instance!.enemies.Count, EnemiesCounter.Instance.Counter);
        Assert.True(H.Runtime.FindObject(Game.Scenes.Environment.EnvironmentBuilder.ObjectName)!.ActiveInHierarchy);
        Assert.NotNull(GameManager.Instance);
        Assert.Equal((MainMenuManager.mode.industrial, 5), (MainMenuManager.myMode, MainMenuManager.levelNo));

        H.RunFor(2);
        // The label shows whole seconds, so the three steps taken earlier do not change the
        // reading.
        Assert.Equal("00:02", TimerTest.Instance!.levelTime!.Value);
    }

    [Fact]
    public void Each_death_lowers_the_counter_once_and_the_labels_follow()
    {
        GameScenes.PrepareLevelStart(2, 3);
        H.Runtime.StartScene(2);
        H.Step(3);
        var hud = H.Runtime.FindObject(MissionHudBuilder.ObjectName)!.Transform;
        var enemies = hud.Find("Enemies/Enemies label")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("03/10", hud.Find("Level/Level label")!.GameObject.GetComponent<Text>()!.Value);
        var counter = EnemiesCounter.Instance!;
        int all = counter.enemies.Count;
        Assert.Equal($"{all:00}/{all:00}", enemies.Value);

        // One enemy is spared so that the count stops at 1 and not at 0. The damage is far above
        // any soldier's hit points, so one call kills each of the others.
        foreach (var enemy in counter.enemies.Skip(1)) EnemiesCounter.DamageOf(enemy)!.ApplyDamage(10000);
        H.Step(3);

        Assert.Equal(1, counter.Counter);
        Assert.Equal($"01/{all:00}", enemies.Value);
        // The spared enemy still has its 10 points, so the damage reached just the enemies it was
        // meant for.
        Assert.Equal(10f, EnemiesCounter.DamageOf(counter.enemies[0])!.HitPoints);
    }

    [Fact]
    public void The_player_carries_the_free_weapons_from_the_start()
    {
        H.Runtime.StartScene(2);
        var set = H.Runtime.FindObject("Player")!.GetComponent<WeaponSet>()!;
        // The list is indexed by weapon number: slot 0 stays empty and slots 1 to 14 hold the
        // weapons, which makes 15 entries.
        Assert.Equal(15, set.Weapons.Count);
        Assert.Null(set.Weapons[0]);
        Assert.Equal(Enumerable.Range(1, 14), set.Weapons.Skip(1).Select(w => w!.Number));
        // All 14 weapons exist on the player from the start; Carried tells which of them the
        // player has.
        Assert.Equal(new[] { 1, 2, 3, 10 }, set.Weapons.Skip(1).Where(w => w!.Carried).Select(w => w!.Number));
    }

    [Fact]
    public void The_hud_holds_the_labels_the_mission_fills_with_banner_and_message_hidden()
    {
        H.Runtime.StartScene(4);
        var hud = H.Runtime.FindObject(MissionHudBuilder.ObjectName)!.Transform;
        Assert.NotNull(hud.Find("Time/Time label")!.GameObject.GetComponent<TimerTest>());
        Assert.NotNull(hud.Find("Level/Level label")!.GameObject.GetComponent<Text>());
        Assert.NotNull(hud.Find("Enemies/Enemies label")!.GameObject.GetComponent<Text>());
        Assert.NotNull(hud.Find("Coins/Coin label")!.GameObject.GetComponent<Text>());
        Assert.False(hud.Find("HeadShot")!.GameObject.ActiveSelf);
        Assert.False(hud.Find("Message")!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 3, "--level needs a gameplay scene")]
    [InlineData(2, 11, "--level 11: the underground mode has levels 1 to 10")]
    [InlineData(4, 0, "--level 0: the desert mode has levels 1 to 20")]
    public void A_level_start_outside_the_modes_levels_is_refused(int scene, int level, string message)
    {
        Assert.StartsWith(message, GameScenes.PrepareLevelStart(scene, level));
        // A refused start must leave the chosen level untouched, or the next scene would start
        // with a number its mode does not have.
        Assert.Equal(0, MainMenuManager.levelNo);
    }

    [Fact]
    public void A_scene_started_without_a_chosen_level_plays_level_one_and_says_so()
    {
        // Neither PrepareLevelStart nor PrepareStart has run, so the scene itself meets level 0
        // and has to replace it.
        H.Runtime.StartScene(2);
        Assert.Equal(1, MainMenuManager.levelNo);
        Assert.Contains(H.LogLines, l => l.Contains("level 0 is not a level of this scene (1 to 10); starting level 1"));
    }

    [Fact]
    public void A_broken_level_file_shows_what_is_wrong_instead_of_the_mission()
    {
        var folder = Path.Combine(H.DataFolder, "content");
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        // The enemy types are copied intact so that the load fails on the desert file and not on a
        // missing catalogue.
        File.Copy(Path.Combine(ContentFolder.Root, "levels", EnemyTypeCatalog.FileName), Path.Combine(folder, "levels", EnemyTypeCatalog.FileName));
        File.WriteAllText(Path.Combine(folder, "levels", "desert.json"), "{ \"mode\": \"desert\" }");
        ContentFolder.Override = folder;

        H.Runtime.StartScene(4);

        var expected = "mode desert: environment is missing; it must be an object";
        Assert.Contains(H.LogLines, l => l.StartsWith("cannot build the desert scene: levels file") && l.Contains(expected));
        // The failed build leaves a screen whose Body text repeats the logged reason, and no
        // player is created.
        var body = H.Runtime.FindObject("Screen")!.Transform.Find("Body")!.GameObject.GetComponent<Text>()!;
        Assert.Contains(expected, body.Value);
        Assert.Null(H.Runtime.FindObject("Player"));
    }
}
