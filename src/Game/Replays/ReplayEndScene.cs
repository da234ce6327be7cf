/*
 * Shows a finished replay's verdict and offers to play it again. Show keeps the file and the
 * verdict in static fields, because Build runs later, when the scene loads, and is given only the
 * scene. With quit set, Show logs and prints the result and asks the game to quit instead of
 * loading the scene. Reset clears both fields.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.SceneManagement;
using Engine.UI;
using Game.Scenes;
using Game.Scenes.Style;

namespace Game.Replays;

/// <summary>
/// Where a replay in the window ends: how it ended (as the mission did, or stopped out of step), the recorded results
/// line, and WATCH AGAIN / MENU on the focus model.
/// </summary>
public static class ReplayEndScene
{
    public const int BuildIndex = 110;
    public const string Name = "ReplayEnd";

    private static ReplayFile? _file;
    private static ReplayVerdict? _verdict;

    public static void Register(SceneRegistry registry) => registry.Register(BuildIndex, Name, Build);

    public static void Show(GameRuntime runtime, ReplayFile file, ReplayVerdict verdict, bool quit)
    {
        _file = file;
        _verdict = verdict;
        // Without a result line the text would end in a space, which TrimEnd drops.
        runtime.Log.Info($"replay ended: {verdict.Message} {verdict.ResultLine}".TrimEnd());
        // Empty after a divergence or a mission left early, so nothing is printed then.
        if (verdict.ResultLine.Length > 0) Console.Out.WriteLine(verdict.ResultLine);
        if (quit)
        {
            runtime.RequestQuit();
            return;
        }
        runtime.LoadSceneAsync(BuildIndex);
    }

    public static void Reset()
    {
        _file = null;
        _verdict = null;
    }

    private static void Build(Scene scene)
    {
        new GameObject("Camera").AddComponent(new Camera());
        var screen = Widgets.Screen("Replay end", 10);
        screen.SetActive(true);
        Widgets.Backdrop(screen.Transform, UiPalette.Night);
        var card = Widgets.Card(screen.Transform, "Card", new Vector2(760, 400)).Transform;
        // With no verdict stored the scene still builds: it shows the ended title and a hint in
        // place of the message.
        bool matched = _verdict?.Matched ?? true;
        Widgets.Title(card, matched ? "REPLAY ENDED" : "REPLAY STOPPED", 44, new Vector2(0, 140), new Vector2(720, 60), matched ? UiPalette.Win : UiPalette.Loss);
        Widgets.Label(card, "Message", _verdict?.Message ?? "No replay has been played yet: WATCH REPLAY on a result panel plays the mission just finished.", 22, new Vector2(0, 60), new Vector2(700, 90), UiPalette.Body);
        Widgets.Label(card, "Result", _verdict?.ResultLine ?? "", 22, new Vector2(0, -10), new Vector2(700, 36), UiPalette.Gold, bold: true);
        var runtime = GameRuntime.Current;
        var menu = Widgets.Button(card, "Menu", "MENU", new Vector2(-130, -130), new Vector2(220, 56)).Bind(() => runtime.LoadSceneAsync(GameScenes.MainMenu));
        Button? again = null;
        if (_file != null)
            again = Widgets.Button(card, "Watch again", "WATCH AGAIN", new Vector2(130, -130), new Vector2(220, 56), ButtonKind.Main).Bind(() => ReplayViewer.Start(runtime, _file));
        // The replay button exists only when a file is stored; without one, the menu button takes
        // its place here.
        PanelFocus.Add(screen, again ?? menu, back: () => runtime.LoadSceneAsync(GameScenes.MainMenu));
    }
}
