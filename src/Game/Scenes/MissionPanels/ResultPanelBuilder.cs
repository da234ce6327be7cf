/*
 * Builds the two panels that end a mission, both inactive until shown. BuildComplete and BuildFail
 * follow the same path: a screen, a backdrop, a card with its texts, figures and buttons, then the
 * focus and the components that live on the panel. The buttons call straight into the GamePlay
 * menu passed in. Figures creates the three number boxes and a KAVO_UI_Controller pointing at
 * their texts, which each builder attaches to its own panel. Whatever must be updated or revealed
 * later comes back in the returned tuple.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Mission;
using Game.Scenes.Style;

namespace Game.Scenes.MissionPanels;

/// <summary>
/// The two result panels. Mission complete: the title, three stars, the mission's figures, the coin reward and
/// Next / Restart / Menu; it carries the progress step and the coin reward, which act when it opens. Mission failed:
/// the title, the same figures, and Restart / Menu. Each opens with its main action focused (Next, Restart); neither has
/// a way back, so Esc and B do nothing there.
/// </summary>
public static class ResultPanelBuilder
{
    public const string CompleteName = "Level complete panel";
    public const string FailName = "Level fail panel";

    private static readonly Vector2 ButtonSize = new(200, 56);
    /// <summary>
    /// Taken from the pause panel, so changing the text size there changes these buttons too.
    /// </summary>
    private const float ButtonTextSize = PausePanelBuilder.ButtonTextSize;

    public static (GameObject Panel, GameObject Stars, KAVO_UI_Controller Counters, Text Reward) BuildComplete(GamePlay menu, int sortOrder)
    {
        var panel = Widgets.Screen(CompleteName, sortOrder);
        var root = panel.Transform;
        Widgets.Backdrop(root, UiPalette.Dim);
        var card = Widgets.Card(root, "Card", new Vector2(700, 520), corner: 16).Transform;
        Widgets.Title(card, "MISSION COMPLETE", 48, new Vector2(0, 210), new Vector2(660, 60), UiPalette.Win);
        var caption = Widgets.Caption(card, "Mission", "", 18, new Vector2(0, 172), new Vector2(660, 26));

        // The stars share one parent so they can be revealed together. The middle one is larger
        // and set higher; at 92 wide between two of 72, with centres 96 apart, it leaves 14 units
        // on either side.
        var stars = Widgets.Rect(card, "Stars", new Vector2(0, 112), new Vector2(300, 90));
        Widgets.Icon(stars.Transform, "star", new Vector2(-96, -8), new Vector2(72, 72), UiPalette.BrightGold, "Star 1");
        Widgets.Icon(stars.Transform, "star", new Vector2(0, 6), new Vector2(92, 92), UiPalette.BrightGold, "Star 2");
        Widgets.Icon(stars.Transform, "star", new Vector2(96, -8), new Vector2(72, 72), UiPalette.BrightGold, "Star 3");
        // Hidden separately from the panel, so activating the panel does not bring up the stars;
        // the caller does that through the returned Stars object.
        stars.SetActive(false);

        var counters = Figures(card, new Vector2(0, 14));

        var reward = Widgets.Box(card, "Reward", new Vector2(0, -78), new Vector2(300, 56), UiPalette.BrightGold with { A = 36 }).Transform;
        Widgets.Caption(reward, "Reward caption", "REWARD", 18, new Vector2(-80, 0), new Vector2(120, 40));
        Widgets.Icon(reward, "coin", new Vector2(0, 0), new Vector2(34, 34), UiPalette.BrightGold, "Coin");
        // This text is shared: coinsScript gets it below, and the caller gets the same object as
        // Reward.
        var amount = Widgets.Label(reward, "Reward amount", "0$", 32, new Vector2(80, 0), new Vector2(130, 44), UiPalette.BrightGold, bold: true);

        // Three buttons 200 wide with centres 220 apart leave gaps of 20 and span -320 to 320,
        // inside the card's -350 to 350.
        Widgets.Button(card, "Menu", "MENU", new Vector2(-220, -186), ButtonSize, textSize: ButtonTextSize).Bind(menu.Menu);
        Widgets.Button(card, "Restart", "RESTART", new Vector2(0, -186), ButtonSize, textSize: ButtonTextSize).Bind(menu.Restart);
        var next = Widgets.Button(card, "Next", "NEXT", new Vector2(220, -186), ButtonSize, ButtonKind.Main, ButtonTextSize).Bind(menu.Next);
        // No back action is passed, so it stays null; the pause panel passes menu.Resume here.
        PanelFocus.Add(panel, next);

        // Figures only constructs the component; without this line the counters would belong to no
        // object.
        panel.AddComponent(counters);
        panel.AddComponent(new MissionCaption { caption = caption });
        panel.AddComponent(new LevelLock());
        panel.AddComponent(new coinsScript { coins = amount });
        return (panel, stars, counters, amount);
    }

    /// <summary>
    /// With no Next here, Restart takes the main colour and the focus. There are no stars and no
    /// reward, and neither LevelLock nor coinsScript is added, so only the counters are returned
    /// beside the panel.
    /// </summary>
    public static (GameObject Panel, KAVO_UI_Controller Counters) BuildFail(GamePlay menu, int sortOrder)
    {
        var panel = Widgets.Screen(FailName, sortOrder);
        var root = panel.Transform;
        Widgets.Backdrop(root, UiPalette.LossDim);
        var card = Widgets.Card(root, "Card", new Vector2(640, 420), corner: 16).Transform;
        Widgets.Title(card, "MISSION FAILED", 48, new Vector2(0, 150), new Vector2(600, 60), UiPalette.Loss);
        var caption = Widgets.Caption(card, "Mission", "", 18, new Vector2(0, 110), new Vector2(600, 26));
        Widgets.Label(card, "Subtitle", "You were taken down.", 22, new Vector2(0, 78), new Vector2(600, 30));
        var counters = Figures(card, new Vector2(0, -6));
        Widgets.Button(card, "Menu", "MENU", new Vector2(-120, -130), ButtonSize, textSize: ButtonTextSize).Bind(menu.Menu);
        var restart = Widgets.Button(card, "Restart", "RESTART", new Vector2(120, -130), ButtonSize, ButtonKind.Main, ButtonTextSize).Bind(menu.Restart);
        PanelFocus.Add(panel, restart);
        panel.AddComponent(counters);
        panel.AddComponent(new MissionCaption { caption = caption });
        return (panel, counters);
    }

    // The counters component is returned unattached so each panel adds it alongside its other components.
    private static KAVO_UI_Controller Figures(Transform card, Vector2 centre) => new()
    {
        c_killed = Figure(card, "Enemies", "ENEMIES", centre + new Vector2(-160, 0)),
        c_headshot = Figure(card, "Headshots", "HEADSHOTS", centre),
        c_timer = Figure(card, "Time", "TIME", centre + new Vector2(160, 0)),
    };

    /// <summary>A caption over a figure: "ENEMIES" over "12".</summary>
    private static Text Figure(Transform parent, string name, string caption, Vector2 position)
    {
        // Figures places the centres 160 apart, so boxes 140 wide stand 20 apart.
        var box = Widgets.Box(parent, name, position, new Vector2(140, 84), new Color(255, 255, 255, 18)).Transform;
        // Measured from the box's middle, the caption covers 10 to 34 and the value below it -34
        // to 10. They meet without overlapping and leave 8 units at the top and bottom of the 84
        // high box, so a taller line needs the other offsets moved too.
        Widgets.Caption(box, name + " caption", caption, 16, new Vector2(0, 22), new Vector2(140, 24));
        return Widgets.Label(box, name + " value", "00", 34, new Vector2(0, -12), new Vector2(140, 44), bold: true);
    }
}
