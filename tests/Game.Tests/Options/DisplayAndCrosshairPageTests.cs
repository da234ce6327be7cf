using Engine.Desktop.Settings;
using Engine.Services;
using Game.FrontEnd;
using Game.Hud;
using Game.Options;
using Game.Tests.FrontEnd;

namespace Game.Tests.Options;

/// <summary>The display and crosshair pages with the keyboard alone: each change applies at once and is saved once, when the page is left.</summary>
public sealed class DisplayAndCrosshairPageTests : MenuTest
{
    private readonly MemoryPlayerOptions _options = new();

    private void OpenFromSettings(string button)
    {
        FrontEndServices.Options = _options;
        AnswerNamePrompt();
        OpenMenu();
        Menu.MainMenuSelection("setting");
        H.Step();
        Click($"Settings/{button}");
        H.Step();
    }

    [Fact]
    public void The_display_page_steps_through_sizes_that_fit_caps_and_smoothing_and_saves_on_leaving()
    {
        OpenFromSettings("Display");
        Press(Key.Right);
        Assert.Equal((1366, 768), (_options.Current.WindowWidth, _options.Current.WindowHeight));
        Press(Key.Left);
        Press(Key.Left);
        Assert.Equal((1024, 576), (_options.Current.WindowWidth, _options.Current.WindowHeight));
        // The monitor is 1920 x 1080: going back past the smallest comes round to the largest that fits.
        Press(Key.Left);
        Assert.Equal((1920, 1080), (_options.Current.WindowWidth, _options.Current.WindowHeight));

        Press(Key.Down);
        Press(Key.Enter);
        Press(Key.Down);
        Press(Key.Right);
        Press(Key.Down);
        Press(Key.Enter);
        Press(Key.Down);
        Press(Key.Right);
        Press(Key.Down);
        Press(Key.Right);
        Assert.Equal((true, FullscreenMode.Exclusive, false, 120, AntiAliasing.Off),
            (_options.Current.Fullscreen, _options.Current.FullscreenMode, _options.Current.Vsync, _options.Current.FpsCap, _options.Current.AntiAliasing));
        Assert.Equal(AntiAliasing.Off, H.Screen.AntiAliasing);
        Assert.Equal(0, _options.Saves);

        Press(Key.Escape);
        Assert.Equal(1, _options.Saves);
        Assert.True(Menu.settingPanel.ActiveSelf);
        // The same Esc did not also leave the settings.
        Assert.False(Menu.mainMenuPanel.ActiveSelf);
    }

    [Fact]
    public void The_crosshair_page_changes_style_size_and_colour_with_the_preview_following()
    {
        OpenFromSettings("Crosshair");
        Press(Key.Right);
        Press(Key.Down);
        Press(Key.Right);
        Press(Key.Down);
        Press(Key.Right);
        Assert.Equal(new CrosshairSettings("dot", 1.1f, "#50f064"), _options.Current.Crosshair);
        Assert.Equal(_options.Current.Crosshair, H.Runtime.FindFirst<PlayerCrosshair>()!.Look);

        // The mouse steps both ways: the button's middle forward, its left end back.
        void ClickOn(string path) => H.Click(H.Runtime.Ui.ScreenRect(H.Runtime.FindObject(CrosshairPage.ObjectName)!.Transform.Find(path)!.GameObject.RectTransform!).Center);
        ClickOn("Card/Style/Value");
        Assert.Equal("circle", _options.Current.Crosshair.Style);
        ClickOn("Card/Colour/Value/Step back");
        ClickOn("Card/Colour/Value/Step back");
        Assert.Equal("#ff9a30", _options.Current.Crosshair.Color);
        Press(Key.Escape);
        Assert.Equal(1, _options.Saves);
        Assert.Null(H.Runtime.FindObject(CrosshairPage.ObjectName));
    }
}
