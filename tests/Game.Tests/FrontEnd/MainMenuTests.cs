/*
 * Drives the main menu as a player would, by clicks, keys, gamepad and typed text, and checks the
 * panels on screen, the stored preferences and the audio. Tests that are not about the name prompt
 * call AnswerNamePrompt before OpenMenu, because an unanswered prompt lies over the menu and takes
 * the keyboard. Some call the menu's command methods directly with the strings they understand, to
 * reach a panel or a command without its button. Opening the menu again within a test shows what
 * survives a new menu scene.
 */
using Engine.Services;
using Engine.UI;
using Game.FrontEnd;
using Game.Scenes;
using Game.State;

namespace Game.Tests.FrontEnd;

public sealed class MainMenuTests : MenuTest
{
    [Fact]
    public void The_splash_holds_two_seconds_then_the_menu_starts_at_normal_speed_with_the_top_banner_asked_for()
    {
        H.Runtime.StartScene(GameScenes.Splash);
        // At half speed the splash's two seconds of game time take four seconds to run: 3.9 is
        // just short of that and 4.1 just past it. It also gives the menu a wrong speed to put
        // back to 1.
        H.Runtime.Clock.TimeScale = 0.5f;
        H.RunFor(3.9);
        Assert.Equal(GameScenes.Splash, H.Runtime.ActiveScene.BuildIndex);
        H.RunFor(0.2);
        Assert.Equal("MainMenu", H.Runtime.ActiveScene.Name);
        H.Step();
        Assert.Equal(1f, H.Runtime.Clock.TimeScale);
        Assert.Equal(1, MainMenuManager.WeaponNo);
        Assert.Equal(new[] { "Main menu", "Name prompt" }, PanelsOnScreen());
    }

    /// <summary>
    /// Cancel drops the typed text and stores the default name, and so does Ok on an empty field.
    /// Two spaces are kept as they are, because only an empty answer is replaced.
    /// </summary>
    [Theory]
    [InlineData("Name prompt/Box/Cancel", "Ace", "Zodizid")]
    [InlineData("Name prompt/Box/Ok", "", "Zodizid")]
    [InlineData("Name prompt/Box/Ok", "  ", "  ")]
    [InlineData("Name prompt/Box/Ok", "Ace Of Spades", "Ace Of Spades")]
    public void The_first_run_asks_for_a_name_once_and_later_runs_show_the_answer(string button, string typed, string stored)
    {
        OpenMenu();
        Assert.Equal(MainMenuManager.DefaultPlayerName, Label("Top bar/Player/Player name"));
        Assert.True(Menu.playerNamePanel.ActiveSelf);
        // The field receives the focus during a step, and text typed before that would not reach
        // it.
        H.Step();
        Assert.Same(Menu.PlayerInput, H.Runtime.Ui.FocusedInput);

        H.TypeText(typed);
        Click(button);

        Assert.False(Menu.playerNamePanel.ActiveSelf);
        Assert.Equal(stored, Label("Top bar/Player/Player name"));
        Restart();
        OpenMenu();
        Assert.False(Menu.playerNamePanel.ActiveSelf);
        Assert.Equal(stored, Label("Top bar/Player/Player name"));
        Assert.Equal((1, stored), (H.Runtime.Prefs.GetInt(SavedKeys.NameAnswered), H.Runtime.Prefs.GetString(SavedKeys.NameValue)));
    }

    [Fact]
    public void The_name_field_keeps_at_most_sixteen_characters_and_enter_answers_ok()
    {
        OpenMenu();
        H.Step();
        H.TypeText("Sergeant Longname The Third");
        Press(Key.Enter);
        // The text is cut after 16 characters: eight, a space and seven more.
        Assert.Equal("Sergeant Longnam", H.Runtime.Prefs.GetString(SavedKeys.NameValue));
        // The Enter went to the field: it did not also press a menu button.
        Assert.Equal(new[] { "Main menu" }, PanelsOnScreen());
    }

    /// <summary>
    /// Each row gives the starting place, the panels expected after Escape and whether GunHolder
    /// should then be active. The row "main" has no branch in the switch below, so it starts from
    /// the menu as it opens.
    /// </summary>
    public static TheoryData<string, string[], bool> BackCases => new()
    {
        { "main", ["Exit confirmation"], false },
        { "exit", ["Main menu"], false },
        { "setting", ["Main menu"], false },
        { "play", ["Main menu"], false },
        { "map", ["Weapons"], true },
    };

    [Theory]
    [MemberData(nameof(BackCases))]
    public void Escape_goes_back_by_the_first_panel_on_screen(string from, string[] after, bool showcase)
    {
        AnswerNamePrompt();
        OpenMenu();
        switch (from)
        {
            case "exit": Menu.MainMenuSelection("exit"); break;
            case "setting": Menu.MainMenuSelection("setting"); break;
            case "play": Menu.MainMenuSelection("play"); break;
            case "map":
                Menu.MainMenuSelection("play");
                Menu.carSelection("select");
                // GunHolder is switched off by hand, so that finding it active afterwards proves
                // that going back turned it on.
                Menu.GunHolder.SetActive(false);
                break;
        }
        H.Step();
        Press(Key.Escape);
        Assert.Equal(after, PanelsOnScreen());
        Assert.Equal(showcase, Menu.GunHolder.ActiveSelf);
    }

    [Fact]
    public void Back_from_the_weapons_hides_the_showcase_and_backfromcar_leaves_it()
    {
        AnswerNamePrompt();
        OpenMenu();
        Menu.MainMenuSelection("play");
        // The weapons panel has two ways out that differ only in the showcase: backfromcar leaves
        // GunHolder active, while back hides it.
        Menu.carSelection("backfromcar");
        Assert.True(Menu.GunHolder.ActiveSelf);
        Assert.Equal(new[] { "Main menu" }, PanelsOnScreen());
        Menu.MainMenuSelection("play");
        Menu.MainMenuSelection("back");
        Assert.False(Menu.GunHolder.ActiveSelf);
    }

    [Fact]
    public void The_menu_opens_on_play_so_the_first_enter_presses_it()
    {
        AnswerNamePrompt();
        OpenMenu();
        Assert.True(Ring("Main menu/Play"));
        Press(Key.Enter);
        Assert.Equal(new[] { "Weapons" }, PanelsOnScreen());
    }

    [Fact]
    public void The_gamepad_moves_a_visible_focus_presses_with_a_and_goes_back_with_b()
    {
        AnswerNamePrompt();
        OpenMenu();
        Assert.True(Ring("Main menu/Play"));
        Pad(GamepadButton.DpadDown);
        Assert.False(Ring("Main menu/Play"));
        Assert.True(Ring("Main menu/Settings"));
        Pad(GamepadButton.South);
        Assert.Equal(new[] { "Settings" }, PanelsOnScreen());
        Pad(GamepadButton.East);
        Assert.Equal(new[] { "Main menu" }, PanelsOnScreen());
        // Back on the main menu, the focus is on its main action again.
        Assert.True(Ring("Main menu/Play"));
    }

    /// <summary>
    /// A missing ring and an inactive one both give false, so the test works whether or not the
    /// control was ever focused.
    /// </summary>
    private bool Ring(string path) => Find(path).Transform.Find(FocusPanel.RingName) is { GameObject.ActiveSelf: true };

    /// <summary>
    /// The button needs a step while held to be noticed and another after release, or the next
    /// press of the same button would look like one long hold.
    /// </summary>
    private void Pad(GamepadButton b)
    {
        H.Input.HoldGamepadButton(b);
        H.Step();
        H.Input.ReleaseGamepadButton(b);
        H.Step();
    }

    [Fact]
    public void Exit_yes_quits_and_no_returns_to_the_menu()
    {
        AnswerNamePrompt();
        OpenMenu();
        Click("Main menu/Exit");
        Click("Exit confirmation/No");
        Assert.Equal(new[] { "Main menu" }, PanelsOnScreen());
        Assert.False(H.Shell.QuitCalled);
        Click("Main menu/Exit");
        Click("Exit confirmation/Yes");
        Assert.True(H.Shell.QuitCalled);
    }

    [Fact]
    public void The_outside_pages_open_the_addresses_from_the_settings_and_unknown_commands_do_nothing()
    {
        AnswerNamePrompt();
        OpenMenu();
        Click("Main menu/Footer/Rate us");
        Click("Main menu/Footer/More games");
        Click("Main menu/Footer/Privacy policy");
        Assert.Equal(new[] { "store://details/last-bullet", "store://publisher/studio", "https://example.com/privacy" }, H.Shell.Opened);

        // Commands are matched by exact case: "Play" is not "play", so none of these calls may
        // change a panel, the name or the quit state.
        foreach (var handler in new Action<string>[] { Menu.MainMenuSelection, Menu.ExitSelection, Menu.carSelection, Menu.Sound, Menu.JustMusic, Menu.SetPlayerName })
            handler("Play");
        Assert.Equal(new[] { "Main menu" }, PanelsOnScreen());
        Assert.Equal("Tester", H.Runtime.Prefs.GetString(SavedKeys.NameValue));
        Assert.False(H.Shell.QuitCalled);
    }

    [Fact]
    public void The_coin_label_follows_the_stored_total_within_a_physics_step()
    {
        AnswerNamePrompt();
        OpenMenu();
        H.Step(2);
        Assert.Equal("0$", Label("Top bar/Coins/Coin total"));
        var saved = SavedGame.Of(H.Runtime);
        saved.Coins = 1500;
        H.RunFor(0.02);
        Assert.Equal("1500$", Label("Top bar/Coins/Coin total"));
    }

    [Fact]
    public void Sound_off_holds_through_a_mission_and_back_until_the_game_restarts()
    {
        AnswerNamePrompt();
        OpenMenu();
        Menu.MainMenuSelection("setting");
        // The button shows the present state, so clicking Sound on turns the sound off. In the
        // same way the command soundoff further down turns it on again.
        Click("Settings/Sound on");
        Assert.True(H.Audio.Paused);
        Assert.True(Menu.SoundOff.ActiveSelf);

        GameScenes.PrepareLevelStart(2, 1);
        H.Runtime.StartScene(2);
        H.Step(3);
        Assert.True(H.Audio.Paused);
        OpenMenu();
        Assert.False(Menu.SoundOn.ActiveSelf);
        Assert.True(Menu.SoundOff.ActiveSelf);

        Menu.Sound("soundoff");
        Assert.False(H.Audio.Paused);
        Assert.True(Menu.SoundOn.ActiveSelf);
    }

    [Fact]
    public void Every_visit_to_the_menu_plays_the_same_music_clip()
    {
        AnswerNamePrompt();
        OpenMenu();
        var first = Assert.Single(H.Audio.Played, p => p.Clip.Name == "music").Clip;
        // The list is emptied so that the second Single counts only what the new visit plays; a
        // clip left from the first would make two.
        H.Audio.Played.Clear();
        H.Runtime.StartScene(GameScenes.Splash);
        H.Step();
        OpenMenu();
        Assert.Same(first, Assert.Single(H.Audio.Played, p => p.Clip.Name == "music").Clip);
    }

    [Fact]
    public void The_music_switch_sets_sound_no_and_a_menu_started_later_keeps_it()
    {
        AnswerNamePrompt();
        OpenMenu();
        Assert.True(Menu.musicSource.ActiveSelf);
        Assert.Contains(H.Audio.Played, p => p.Clip.Name.Contains("music", StringComparison.OrdinalIgnoreCase));

        Menu.MainMenuSelection("setting");
        Click("Settings/Music on");
        // SoundNo is 1 while the music is off and 0 while it plays, so it must not be read as an
        // "on" flag.
        Assert.Equal(1, MainMenuManager.SoundNo);
        Assert.Equal((false, false, true), (Menu.musicSource.ActiveSelf, Menu.musicOn.ActiveSelf, Menu.musicOff.ActiveSelf));

        OpenMenu();
        Assert.Equal((false, false, true), (Menu.musicSource.ActiveSelf, Menu.musicOn.ActiveSelf, Menu.musicOff.ActiveSelf));
        Menu.JustMusic("musicoff");
        Assert.Equal(0, MainMenuManager.SoundNo);
        Assert.Equal((true, true, false), (Menu.musicSource.ActiveSelf, Menu.musicOn.ActiveSelf, Menu.musicOff.ActiveSelf));
    }

    [Fact]
    public void Desktop_settings_apply_at_once_and_are_saved_once_on_leaving_the_panel()
    {
        var options = new MemoryPlayerOptions();
        // The options must be in place before the menu opens, so that its settings panel works on
        // the instance whose saves are counted here.
        FrontEndServices.Options = options;
        AnswerNamePrompt();
        OpenMenu();
        Menu.MainMenuSelection("setting");
        H.Step();
        Find("Settings/Field of view/Slider").GetComponent<Slider>()!.Value = 90;
        Find("Settings/Music volume/Slider").GetComponent<Slider>()!.Value = 0.25f;
        Click("Settings/Invert look/Value");
        Click("Settings/Quality/Value");
        Click("Settings/Sprint/Value");
        // The whole record is compared with the defaults plus four changes, so a control that
        // altered some other setting would fail here too. Sprint is held apart, in Controls, and
        // is checked on its own.
        Assert.Equal(PlayerOptions.Default with { FieldOfView = 90, InvertLook = true, MusicVolume = 0.25f, Quality = Engine.Services.GraphicsQuality.High }, options.Current);
        Assert.Equal(Engine.Desktop.Settings.PressMode.Toggle, options.Controls.Sprint);
        Assert.True(FrontEndServices.Controls.Kit.ToggleSprint);
        Assert.Equal(("90°", "25%", "< TOGGLE >"), (Label("Settings/Field of view/Value"), Label("Settings/Music volume/Value"), Label("Settings/Sprint/Value/Label")));
        // The values above are already in force, yet nothing has been saved: saving waits until
        // the panel is left, which keeps a dragged slider from writing at every change.
        Assert.Equal(0, options.Saves);

        Press(Key.Escape);
        Assert.Equal(1, options.Saves);
        Menu.MainMenuSelection("setting");
        Menu.MainMenuSelection("back");
        // Opening the panel and leaving it with nothing changed adds no second save.
        Assert.Equal(1, options.Saves);
    }
}
