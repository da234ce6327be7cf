/*
 * Checks the static state that outlives a scene: the chosen level, weapon, sound and mode, the
 * Instance references of controllers, and the table of modes. The first test dirties these statics
 * and expects one reset call to clear them. The others pin down when GameManager changes its own
 * statics, and which scene and saved key belong to each mode.
 */
using Engine.Objects;
using Game.Mission;
using Game.State;
using static Game.State.MainMenuManager;

namespace Game.Tests.State;

public sealed class CrossSceneStateTests : GameTest
{
    [Fact]
    public void Reset_puts_every_static_back_to_its_application_start_value()
    {
        // Each value differs from the one expected after the reset; a value equal to its default
        // would prove nothing.
        levelNo = 7;
        WeaponNo = 12;
        SoundNo = 1;
        myMode = mode.desert;
        GameManager.isActionCam = true;
        Game.Scenes.GameScenes.Register(H.Runtime.SceneRegistry);
        H.Runtime.StartScene(Game.Scenes.GameScenes.MainMenu);
        Game.Levels.ContentFolder.Override = "/elsewhere";
        Engine.Rendering.TextureLibrary.Register("test badge", new Engine.Rendering.Texture2D(2, 2));
        var go = new GameObject("controllers");
        go.AddComponent(new GameManager());
        go.AddComponent(new EnemiesCounter());
        go.AddComponent(new TimerTest());
        // Shows that the menu scene did set its Instance, so the null check after the reset means
        // something.
        Assert.NotNull(MainMenuManager.Instance);

        GameState.ResetToApplicationStart();

        Assert.Equal((0, 0, 0, mode.underGround), (levelNo, WeaponNo, SoundNo, myMode));
        Assert.False(GameManager.isActionCam);
        Assert.Null(MainMenuManager.Instance);
        Assert.Null(GameManager.Instance);
        Assert.Null(EnemiesCounter.Instance);
        Assert.Null(TimerTest.Instance);
        Assert.Null(Game.FrontEnd.LevelLockImages.Instance);
        Assert.Null(Game.FrontEnd.LevelsFronSetting.Instance);
        Assert.Null(Game.Levels.ContentFolder.Override);
        Assert.Null(Engine.Rendering.TextureLibrary.Find("test badge"));
    }

    [Fact]
    public void A_later_controller_takes_the_instance_and_a_destroyed_one_is_never_cleared()
    {
        var first = new GameObject("first").AddComponent(new GameManager());
        var second = new GameObject("second").AddComponent(new GameManager());
        Assert.Same(second, GameManager.Instance);

        // The newest controller is the one destroyed, since it is the one Instance points to.
        second.GameObject.Destroy();
        H.Step();

        Assert.True(second.GameObject.IsDestroyed);
        // Instance does not fall back to the first controller or to null, so code reading it can
        // receive a component whose object is destroyed.
        Assert.Same(second, GameManager.Instance);
        Assert.NotSame(first, GameManager.Instance);
    }

    [Fact]
    public void A_new_mission_controller_starts_before_the_finishing_shot()
    {
        // Set beforehand so that the false below can only come from adding the controller.
        GameManager.isActionCam = true;
        new GameObject("mission").AddComponent(new GameManager());
        Assert.False(GameManager.isActionCam);
    }

    [Fact]
    public void Each_mode_has_its_levels_scene_progress_key_and_label_suffix()
    {
        // Each row is mode number, level count, scene index, progress key and label suffix. The
        // order of GameModes.All is checked too.
        Assert.Equal(
            new[] { (0, 10, 2, "levels", "/10"), (1, 20, 3, "levels2", "/20"), (2, 20, 4, "levels3", "/20") },
            GameModes.All.Select(m => ((int)m.Mode, m.LevelCount, m.SceneIndex, m.ProgressKey, m.LevelLabelSuffix)));
        Assert.Same(GameModes.Industrial, GameModes.ForScene(3));
        Assert.Null(GameModes.ForScene(1));
    }
}
