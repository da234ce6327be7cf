using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Mission;

namespace Game.Scenes.MissionPanels;

/// <summary>
/// The two result panels. Mission complete: the title, three stars, the mission's figures, the coin reward and
/// Next / Restart / Menu; it carries the progress step and the coin reward, which act when it opens. Mission failed:
/// the title, the same figures, and Restart / Menu.
/// </summary>
public static class ResultPanelBuilder
{
    public const string CompleteName = "Level complete panel";
    public const string FailName = "Level fail panel";

    private static readonly Vector2 ButtonSize = new(200, 56);

    public static (GameObject Panel, GameObject Stars, KAVO_UI_Controller Counters, Text Reward) BuildComplete(GamePlay menu, int sortOrder)
    {
        var panel = PanelStyle.Screen(CompleteName, sortOrder);
        var root = panel.Transform;
        PanelStyle.Backdrop(root, PanelStyle.Dim);
        var card = PanelStyle.Box(root, "Card", PanelStyle.Middle, Vector2.Zero, new Vector2(700, 520), PanelStyle.Card, corner: 16, outline: 2);
        PanelStyle.Label(card, "Title", "MISSION COMPLETE", 48, new Vector2(0, 210), new Vector2(660, 60), PanelStyle.Win, bold: true);
        var caption = PanelStyle.Label(card, "Mission", "", 18, new Vector2(0, 172), new Vector2(660, 26), PanelStyle.Caption);

        var stars = new GameObject("Stars", card, isUi: true);
        stars.RectTransform!.SetAnchor(PanelStyle.Middle);
        stars.RectTransform.AnchoredPosition = new Vector2(0, 112);
        stars.RectTransform.SizeDelta = new Vector2(300, 90);
        PanelStyle.Icon(stars.Transform, "Star 1", "star", new Vector2(-96, -8), 72, PanelStyle.Gold);
        PanelStyle.Icon(stars.Transform, "Star 2", "star", new Vector2(0, 6), 92, PanelStyle.Gold);
        PanelStyle.Icon(stars.Transform, "Star 3", "star", new Vector2(96, -8), 72, PanelStyle.Gold);
        stars.SetActive(false);

        var counters = Figures(card, new Vector2(0, 14));

        var reward = PanelStyle.Box(card, "Reward", PanelStyle.Middle, new Vector2(0, -78), new Vector2(300, 56), new Color(250, 214, 90, 36), corner: 10);
        PanelStyle.Label(reward, "Reward caption", "REWARD", 18, new Vector2(-80, 0), new Vector2(120, 40), PanelStyle.Caption);
        PanelStyle.Icon(reward, "Coin", "coin", new Vector2(0, 0), 34, PanelStyle.Gold);
        var amount = PanelStyle.Label(reward, "Reward amount", "0$", 32, new Vector2(80, 0), new Vector2(130, 44), PanelStyle.Gold, bold: true);

        PanelStyle.Button(card, "Menu", "MENU", new Vector2(-220, -186), ButtonSize, menu.Menu);
        PanelStyle.Button(card, "Restart", "RESTART", new Vector2(0, -186), ButtonSize, menu.Restart);
        PanelStyle.Button(card, "Next", "NEXT", new Vector2(220, -186), ButtonSize, menu.Next, main: true);

        panel.AddComponent(counters);
        panel.AddComponent(new MissionCaption { caption = caption });
        panel.AddComponent(new LevelLock());
        panel.AddComponent(new coinsScript { coins = amount });
        return (panel, stars, counters, amount);
    }

    public static (GameObject Panel, KAVO_UI_Controller Counters) BuildFail(GamePlay menu, int sortOrder)
    {
        var panel = PanelStyle.Screen(FailName, sortOrder);
        var root = panel.Transform;
        PanelStyle.Backdrop(root, new Color(30, 6, 6, 180));
        var card = PanelStyle.Box(root, "Card", PanelStyle.Middle, Vector2.Zero, new Vector2(640, 420), PanelStyle.Card, corner: 16, outline: 2);
        PanelStyle.Label(card, "Title", "MISSION FAILED", 48, new Vector2(0, 150), new Vector2(600, 60), PanelStyle.Loss, bold: true);
        var caption = PanelStyle.Label(card, "Mission", "", 18, new Vector2(0, 110), new Vector2(600, 26), PanelStyle.Caption);
        PanelStyle.Label(card, "Subtitle", "You were taken down.", 22, new Vector2(0, 78), new Vector2(600, 30));
        var counters = Figures(card, new Vector2(0, -6));
        PanelStyle.Button(card, "Menu", "MENU", new Vector2(-120, -130), ButtonSize, menu.Menu);
        PanelStyle.Button(card, "Restart", "RESTART", new Vector2(120, -130), ButtonSize, menu.Restart, main: true);
        panel.AddComponent(counters);
        panel.AddComponent(new MissionCaption { caption = caption });
        return (panel, counters);
    }

    // The counters component is returned unattached so each panel adds it alongside its other components.
    private static KAVO_UI_Controller Figures(Transform card, Vector2 centre) => new()
    {
        c_killed = PanelStyle.Figure(card, "Enemies", "ENEMIES", centre + new Vector2(-160, 0)),
        c_headshot = PanelStyle.Figure(card, "Headshots", "HEADSHOTS", centre),
        c_timer = PanelStyle.Figure(card, "Time", "TIME", centre + new Vector2(160, 0)),
    };
}
