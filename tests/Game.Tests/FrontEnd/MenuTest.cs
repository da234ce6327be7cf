using Engine.Objects;
using Engine.Services;
using Engine.UI;
using Game.FrontEnd;
using Game.Scenes;
using Game.State;

namespace Game.Tests.FrontEnd;

/// <summary>The real splash and menu scenes on the headless harness, with steps that press what a player sees.</summary>
public abstract class MenuTest : GameTest
{
    protected MenuTest()
    {
        GameScenes.Register(H.Runtime.SceneRegistry);
        FrontEndServices.Pages = new OutsidePages("store://details/last-bullet", "store://publisher/studio", "https://example.com/privacy");
    }

    /// <summary>Quits and starts the game again on the same saved data.</summary>
    protected void Restart()
    {
        H.Restart();
        GameState.ResetToApplicationStart();
        GameScenes.Register(H.Runtime.SceneRegistry);
    }

    protected MainMenuManager Menu => MainMenuManager.Instance!;

    /// <summary>Starts the menu scene and runs its first frame; a fresh install unless something was stored before.</summary>
    protected void OpenMenu()
    {
        H.Runtime.StartScene(GameScenes.MainMenu);
        H.Step();
    }

    /// <summary>Answers the first-run name prompt, as every later run finds it.</summary>
    protected void AnswerNamePrompt()
    {
        var saved = SavedGame.Of(H.Runtime);
        saved.NameAnswered = true;
        saved.PlayerName = "Tester";
    }

    protected GameObject Find(string path) =>
        H.Runtime.FindObject(MainMenuSceneBuilder.CanvasName)!.Transform.Find(path)?.GameObject
        ?? throw new InvalidOperationException($"nothing at {path}");

    /// <summary>A real click in the middle of a control, through the event system.</summary>
    protected void Click(string path)
    {
        var centre = H.Runtime.Ui.ScreenRect(Find(path).RectTransform!).Center;
        var hit = H.Runtime.Ui.GraphicAt(centre);
        Assert.True(hit != null && (hit.GameObject == Find(path) || hit.Transform.IsChildOf(Find(path).Transform)), $"{path} is covered by {hit?.GameObject.Name ?? "nothing"} at {centre}, active {Find(path).ActiveInHierarchy}, enabled {Find(path).GetComponent<Engine.UI.Button>()?.Enabled}");
        H.Click(centre);
    }

    protected void Press(Key key) => H.PressKey(key);

    protected string Label(string path) => Find(path).GetComponent<Text>()!.Value;

    /// <summary>The panels on screen, by name, in the order the menu builds them.</summary>
    protected string[] PanelsOnScreen() =>
        new[] { Menu.mainMenuPanel, Menu.settingPanel, Menu.GunsSelectionPanel, Menu.levelSelectionPanel, Menu.exitPanel, Menu.playerNamePanel, Menu.loadingPanel }
            .Where(p => p.ActiveInHierarchy).Select(p => p.Name).ToArray();
}
