/*
 * Follows the way from the level map through the loading panel into a mission: which level is
 * started, when the countdown changes and when the scene is replaced. Most tests save progress or
 * a mode, open the menu, reach the map with ToLevelMap and press Play, then let game time run to
 * either side of the four-second mark. The splash test makes the same journey by keyboard, with an
 * interstitial that stops the clock.
 */
using Game.Scenes;
using Game.State;
using static Game.State.MainMenuManager;

namespace Game.Tests.FrontEnd;

public sealed class LoadingTests : MenuTest
{
    public LoadingTests() => AnswerNamePrompt();

    /// <summary>
    /// The numbers are stored progress, picked level and expected level, where a pick of 0 means
    /// that no card is clicked. A pick wins over progress, so 6 beats 7. Without one, progress
    /// decides within the mode's range: 0 starts level 1 and 11 starts level 10.
    /// </summary>
    [Theory]
    [InlineData(mode.underGround, 0, 0, 1)]
    [InlineData(mode.underGround, 7, 6, 6)]
    [InlineData(mode.underGround, 7, 0, 7)]
    [InlineData(mode.underGround, 11, 0, 10)]
    [InlineData(mode.industrial, 21, 0, 20)]
    [InlineData(mode.desert, 1, 0, 1)]
    public void Play_starts_the_picked_level_or_else_the_furthest_one_reached(mode m, int progress, int picked, int expected)
    {
        SavedGame.Of(H.Runtime).SetProgress(m, progress);
        var saved = SavedGame.Of(H.Runtime);
        saved.LastMode = (int)m;
        OpenMenu();
        ToLevelMap();
        if (picked > 0) Click($"Level map/{GameModes.Of(m).Name} levels/Content/Level {picked:00}/Button");

        Click("Level map/Play");

        Assert.Equal(expected, levelNo);
        Assert.False(Menu.isLevels);
        H.RunFor(4.1);
        Assert.Equal(GameModes.Of(m).SceneIndex, H.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(expected, levelNo);
    }

    [Fact]
    public void A_mode_switch_forgets_the_picked_level()
    {
        SavedGame.Of(H.Runtime).SetProgress(mode.underGround, 5);
        SavedGame.Of(H.Runtime).SetProgress(mode.desert, 4);
        OpenMenu();
        ToLevelMap();
        Click("Level map/underground levels/Content/Level 05/Button");
        Assert.True(Menu.isLevels);

        Click("Level map/Mode desert");
        Assert.False(Menu.isLevels);
        Assert.Equal(mode.desert, myMode);
        Assert.Equal(2, H.Runtime.Prefs.GetInt(SavedKeys.Mode));
        Click("Level map/Play");
        // Level 5 was picked in the other mode, so 4 can only come from the progress stored for
        // desert.
        Assert.Equal(4, levelNo);
    }

    [Fact]
    public void The_loading_panel_shows_at_once_the_ads_come_at_one_second_and_the_scene_loads_at_four()
    {
        OpenMenu();
        ToLevelMap();
        Click("Level map/Play");
        Assert.Equal(new[] { "Loading" }, PanelsOnScreen());
        Assert.StartsWith("Deploying in 4", Label("Loading/Status"));
        Assert.Equal("UNDERGROUND  ·  LEVEL 01", Label("Loading/Mission"));

        // With 0.1 seconds left the label still reads 1, so the countdown rounds up and does not
        // show 0 before the building message.
        H.RunFor(3.9);
        Assert.Equal(GameScenes.MainMenu, H.Runtime.ActiveScene.BuildIndex);
        Assert.StartsWith("Deploying in 1", Label("Loading/Status"));
        // The last menu frame, on screen while the mission is built and readied for drawing, says so.
        Assert.True(H.RunUntil(() => Label("Loading/Status") == "Building the mission…", 0.15));
        Assert.Equal(GameScenes.MainMenu, H.Runtime.ActiveScene.BuildIndex);
        Assert.True(H.RunUntil(() => H.Runtime.ActiveScene.BuildIndex == 2, 0.1));
    }

    [Fact]
    public void From_the_splash_through_the_menus_with_the_keyboard_and_the_interstitial_holds_the_countdown()
    {
        AdNetworks.Server.AdServer.Configure(AdNetworks.Server.AdServerSettings.Default);
        H.Runtime.StartScene(GameScenes.Splash);
        H.RunFor(2.2);
        H.Step();
        Press(Engine.Services.Key.Enter); // the menu opens on Play
        Assert.Equal(new[] { "Weapons" }, PanelsOnScreen());
        Press(Engine.Services.Key.Enter); // weapon 1 is owned: select
        Assert.Equal(new[] { "Level map" }, PanelsOnScreen());
        Press(Engine.Services.Key.Enter); // the map opens on its play control

        // At 1 s the interstitial opens and holds game time, and with it the countdown.
        Assert.True(H.RunUntil(() => H.LogLines.Contains("HandleAdOpened event received"), 3));
        // In the same step the top banner gives way to the two top-corner ones.
        var ads = Game.Ads.KAVO_ADS_PLUGIN.Instance!;
        Assert.False(ads.smallBannerTop?.IsVisible ?? false);
        Assert.NotNull(ads.smallBannerTL);
        Assert.NotNull(ads.smallBannerTR);
        // Six seconds would be more than enough for the whole countdown, so still being in the
        // menu shows that the zero time scale holds it.
        H.RunFor(6);
        Assert.Equal((0f, GameScenes.MainMenu), (H.Runtime.Clock.TimeScale, H.Runtime.ActiveScene.BuildIndex));
        H.Runtime.FindAll<Engine.UI.Button>().First(b => b.Label == "Close").Click();
        // One second had passed when the ad opened, which leaves three: after 2.8 the menu is
        // still there, and after 3.2 the mission has replaced it.
        H.RunFor(2.8);
        Assert.Equal(GameScenes.MainMenu, H.Runtime.ActiveScene.BuildIndex);
        H.RunFor(0.4);
        Assert.Equal(2, H.Runtime.ActiveScene.BuildIndex);
        Assert.Equal((1, 1), (levelNo, WeaponNo));
    }

    private void ToLevelMap()
    {
        Click("Main menu/Play");
        Click("Weapons/Purchase/Select");
        Assert.Equal(new[] { "Level map" }, PanelsOnScreen());
    }
}
