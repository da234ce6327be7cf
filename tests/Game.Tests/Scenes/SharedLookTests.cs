/*
 * Starts scenes through the harness H and compares button and card colours between panels built in
 * different places. The menu's colours are read into locals first, because the mission is then
 * started in the same runtime. The helpers work in a chain: ButtonAt reads a colour from the
 * object At finds, and At searches the roots among Objects.
 */
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Hud;
using Game.Scenes;
using Game.Scenes.MissionPanels;

namespace Game.Tests.Scenes;

/// <summary>The menu and the mission, built as the game builds them, wear one look: one main button, one card.</summary>
public sealed class SharedLookTests : GameTest
{
    /// <summary>
    /// Scenes are started by number, so they have to be in the registry before a test calls
    /// StartScene.
    /// </summary>
    public SharedLookTests() => GameScenes.Register(H.Runtime.SceneRegistry);

    [Fact]
    public void The_menu_and_the_mission_panels_share_their_main_button_ordinary_button_and_card()
    {
        H.Runtime.StartScene(GameScenes.MainMenu);
        H.Step();
        // Direct children of the two panels, keyed by name. ToDictionary throws on a repeated
        // name, so a child name used under both panels fails here.
        var menu = Objects().Where(o => o.Transform.Parent?.GameObject.Name is "Main menu" or "Settings").ToDictionary(o => o.Name);
        var play = menu["Play"].GetComponent<Button>()!.Color;
        var settings = menu["Settings"].GetComponent<Button>()!.Color;
        // Two objects are named Settings: the button under Main menu and the card itself. The
        // parent check leaves the button out.
        var settingsCard = Objects().First(o => o.Name == "Settings" && o.Transform.Parent?.GameObject.Name != "Main menu").GetComponent<Image>()!;

        GameScenes.PrepareLevelStart(2, 1);
        H.Runtime.StartScene(2);
        H.Step(2);
        (Color Face, string Where)[] mains = [.. new[] { PausePanelBuilder.ObjectName + "/Card/Resume", ResultPanelBuilder.CompleteName + "/Card/Next", ResultPanelBuilder.FailName + "/Card/Restart" }.Select(p => (ButtonAt(p), p))];
        (Color Face, string Where)[] normals = [.. new[] { PausePanelBuilder.ObjectName + "/Card/Menu", ResultPanelBuilder.CompleteName + "/Card/Restart" }.Select(p => (ButtonAt(p), p))];

        Assert.All(mains, m => Assert.True(m.Face == play, $"{m.Where} is {m.Face}, the menu's PLAY {play}"));
        Assert.All(normals, n => Assert.True(n.Face == settings, $"{n.Where} is {n.Face}, the menu's SETTINGS {settings}"));
        // Without this the checks above would also pass if main and ordinary buttons had one
        // colour.
        Assert.NotEqual(play, settings);
        foreach (var panel in new[] { PausePanelBuilder.ObjectName, ResultPanelBuilder.CompleteName, ResultPanelBuilder.FailName })
        {
            var card = At(panel + "/Card").GetComponent<Image>()!;
            Assert.Equal((settingsCard.Color, settingsCard.OutlineColor), (card.Color, card.OutlineColor));
        }
    }

    [Fact]
    public void The_hud_layout_editor_toolbar_is_the_same_card_and_its_buttons_the_same_kinds()
    {
        GameScenes.PrepareLevelStart(2, 1);
        H.Runtime.StartScene(2);
        H.Step(2);
        // This is the face colour, not the button, as ButtonAt returns a Color.
        var menuButton = ButtonAt(PausePanelBuilder.ObjectName + "/Card/Menu");
        var pauseCard = At(PausePanelBuilder.ObjectName + "/Card").GetComponent<Image>()!;
        HudLayoutEditor.Open(H.Runtime);
        H.Step();
        var toolbar = At(HudLayoutEditor.ObjectName + "/Toolbar");
        var bar = toolbar.GetComponent<Image>()!;
        Assert.Equal((pauseCard.Color, pauseCard.OutlineColor), (bar.Color, bar.OutlineColor));
        Assert.Equal(menuButton, toolbar.Transform.Find("Close button")!.GameObject.GetComponent<Button>()!.Color);
    }

    /// <summary>
    /// Inactive objects are included, so a panel can be inspected without being shown.
    /// </summary>
    private IEnumerable<GameObject> Objects() => H.Runtime.FindAll<Transform>(includeInactive: true).Select(t => t.GameObject);

    /// <summary>
    /// The path needs a slash: the part before it names a parentless object, the rest is looked up
    /// below that. A missing root throws from First, a missing descendant gets the message with the
    /// path.
    /// </summary>
    private GameObject At(string path)
    {
        var slash = path.IndexOf('/');
        var root = Objects().First(o => o.Transform.Parent == null && o.Name == path[..slash]);
        return root.Transform.Find(path[(slash + 1)..])?.GameObject ?? throw new InvalidOperationException($"nothing at {path}");
    }

    private Color ButtonAt(string path) => At(path).GetComponent<Button>()!.Color;
}
