/*
 * Builds the front end's separate panels as UI objects under a given root and hands back the few
 * pieces that change later. Each method runs once through its layout, binds its buttons and
 * returns; nothing is kept here between calls. Buttons take a function that yields the
 * MainMenuManager and call it on the click, so the manager need not exist while the panels are
 * being built. Exit and Loading come back hidden, while the top bar, the main panel and the name
 * prompt come back active, so the caller has to hide them when they are not wanted.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Ads;
using Game.Scenes.Style;
using Game.State;

namespace Game.Scenes.Menu;

/// <summary>The main menu, the exit confirmation, the name prompt, the loading panel and the bar along the top.</summary>
internal static class MenuPanels
{
    public static (Text Name, Text Coins, GameObject Bar) TopBar(Transform root)
    {
        // The bar itself has no picture; it only spans the root, so that the two boxes can hang
        // from its top corners: the player box 24 in from the left and 20 down, the coin box the
        // same from the right.
        var bar = Widgets.Stretched(root, "Top bar");
        var nameBox = Widgets.Box(bar.Transform, "Player", new Vector2(24, -20), new Vector2(320, 56), UiPalette.Shade, 10, new Vector2(0, 1), new Vector2(0, 1));
        Widgets.Icon(nameBox.Transform, "star", new Vector2(-130, 0), new Vector2(34, 34), UiPalette.Gold);
        // The box reaches 160 either side of its middle. The star covers -147 to -113 and this
        // label -103 to 147, so a longer label would run under the star or out of the box.
        var name = Widgets.Label(nameBox.Transform, "Player name", MainMenuManager.DefaultPlayerName, 24, new Vector2(22, 0), new Vector2(250, 56), Color.White, bold: true, alignment: TextAnchor.MiddleLeft);
        // A stored name may be of any length (an old or edited file): shown on one line, cut to the box.
        name.Ellipsis = true;

        var coinBox = Widgets.Box(bar.Transform, "Coins", new Vector2(-24, -20), new Vector2(220, 56), UiPalette.Shade, 10, new Vector2(1, 1), new Vector2(1, 1));
        Widgets.Icon(coinBox.Transform, "coin", new Vector2(-80, 0), new Vector2(34, 34), UiPalette.BrightGold);
        var coins = Widgets.Label(coinBox.Transform, "Coin total", "0$", 26, new Vector2(18, 0), new Vector2(160, 56), UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleLeft);
        return (name, coins, bar);
    }

    /// <summary>
    /// The selection strings are the whole message to MainMenuSelection, so a changed word here
    /// must be changed in that method too.
    /// </summary>
    public static GameObject MainPanel(Transform root, Func<MainMenuManager> menu)
    {
        var panel = Widgets.Stretched(root, "Main menu");
        var t = panel.Transform;
        TitleArt.Build(t, new Vector2(0, 175), 0.85f);
        Widgets.Button(t, "Play", "PLAY", new Vector2(0, 10), new Vector2(340, 74), ButtonKind.Main, 34).Bind(() => menu().MainMenuSelection("play"));
        Widgets.Button(t, "Settings", "SETTINGS", new Vector2(0, -80), new Vector2(340, 60)).Bind(() => menu().MainMenuSelection("setting"));
        // Records goes round the manager: it opens its own scene on the runtime that is current at
        // the click, not the one current at building.
        Widgets.Button(t, "Records", "RECORDS", new Vector2(0, -155), new Vector2(340, 60)).Bind(() => Records.RecordsScene.Open(Engine.Runtime.GameRuntime.Current));
        Widgets.Button(t, "Exit", "EXIT", new Vector2(0, -230), new Vector2(340, 60)).Bind(() => menu().MainMenuSelection("exit"));

        // The native ad card beside the buttons; hidden until an ad arrives, and its close control hides it.
        NativeAdCard.Build(t, anchor: new Vector2(1, 0.5f), pivot: new Vector2(1, 0.5f), offset: new Vector2(-28, -40));

        // Three buttons of 220 set 240 apart cover -350 to 350, which leaves 20 between them and
        // 10 spare at each end of the 720.
        var footer = Widgets.Rect(t, "Footer", new Vector2(0, 44), new Vector2(720, 46), new Vector2(0.5f, 0));
        Widgets.Button(footer.Transform, "Rate us", "RATE US", new Vector2(-240, 0), new Vector2(220, 46), ButtonKind.Normal, 18).Bind(() => menu().MainMenuSelection("rateus"));
        Widgets.Button(footer.Transform, "More games", "MORE GAMES", new Vector2(0, 0), new Vector2(220, 46), ButtonKind.Normal, 18).Bind(() => menu().MainMenuSelection("more"));
        Widgets.Button(footer.Transform, "Privacy policy", "PRIVACY POLICY", new Vector2(240, 0), new Vector2(220, 46), ButtonKind.Normal, 18).Bind(() => menu().MainMenuSelection("policy"));
        return panel;
    }

    /// <summary>
    /// Both answers go to ExitSelection; the buttons do not close the panel themselves.
    /// </summary>
    public static GameObject Exit(Transform root, Func<MainMenuManager> menu)
    {
        var panel = Widgets.Panel(root, "Exit confirmation", "QUIT", new Vector2(580, 300));
        var t = panel.Transform;
        Widgets.Label(t, "Question", "Leave the battlefield and close the game?", 24, new Vector2(0, 10), new Vector2(520, 60), UiPalette.Body);
        Widgets.Button(t, "Yes", "YES", new Vector2(-120, -90), new Vector2(200, 58), ButtonKind.Danger).Bind(() => menu().ExitSelection("yes"));
        Widgets.Button(t, "No", "NO", new Vector2(120, -90), new Vector2(200, 58)).Bind(() => menu().ExitSelection("no"));
        // Hidden only after it is complete, so the caller shows a finished panel by activating
        // this one object.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Limits what can be typed into the prompt's field, not the length of a name that is already
    /// stored.
    /// </summary>
    public const int NameMaxLength = 16;

    /// <summary>
    /// Returns the overlay rather than the box, so hiding it takes the dimming away with the
    /// prompt. The field is returned as well because the buttons send only "ok" or "cancel": the
    /// typed text has to be read from it.
    /// </summary>
    public static (GameObject Panel, InputField Field) NamePrompt(Transform root, Func<MainMenuManager> menu)
    {
        var overlay = Widgets.Stretched(root, "Name prompt");
        // Takes the pointer over the whole root, so that the menu behind does not receive clicks
        // while a name is asked for.
        overlay.AddComponent(new Image { Color = UiPalette.Dim, RaycastTarget = true });
        var box = Widgets.Panel(overlay.Transform, "Box", "WELCOME, SOLDIER", new Vector2(660, 340));
        var t = box.Transform;
        Widgets.Label(t, "Question", "Enter the name your squad will know you by.", 22, new Vector2(0, 50), new Vector2(600, 40), UiPalette.Body);
        var fieldObject = Widgets.Rect(t, "Name field", new Vector2(0, -10), new Vector2(460, 58));
        var field = fieldObject.AddComponent(new InputField
        {
            MaxLength = NameMaxLength,
            Placeholder = "Your name",
            FontSize = 26,
            Color = new Color(236, 238, 242),
            TextColor = new Color(20, 22, 26),
        });
        Widgets.Button(t, "Cancel", "CANCEL", new Vector2(-120, -110), new Vector2(200, 58)).Bind(() => menu().SetPlayerName("cancel"));
        Widgets.Button(t, "Ok", "OK", new Vector2(120, -110), new Vector2(200, 58), ButtonKind.Confirm).Bind(() => menu().SetPlayerName("ok"));
        return (overlay, field);
    }

    /// <summary>
    /// The pieces that change during a load. The heading and the tip stay fixed and are therefore
    /// not handed out.
    /// </summary>
    public sealed record LoadingParts(GameObject Panel, Image Bar, Text Status, Text Mission);

    public static LoadingParts Loading(Transform root)
    {
        var panel = Widgets.Stretched(root, "Loading");
        // Catches the pointer as well as covering the menu; the glow over it is only decoration
        // and leaves the pointer alone.
        panel.AddComponent(new Image { Color = UiPalette.Night, RaycastTarget = true });
        var t = panel.Transform;
        Widgets.Stretched(t, "Glow").AddComponent(new Image { TextureName = "gradient", Color = UiPalette.Glow, RaycastTarget = false });
        TitleArt.Build(t, new Vector2(0, 170), 0.7f);
        Widgets.Label(t, "Heading", "LOADING MISSION", 34, new Vector2(0, 20), new Vector2(700, 50), UiPalette.Gold, bold: true);
        var mission = Widgets.Label(t, "Mission", "", 26, new Vector2(0, -28), new Vector2(700, 40), Color.White);
        var track = Widgets.Box(t, "Progress", new Vector2(0, -100), new Vector2(560, 14), UiPalette.Track, 7);
        var fill = Widgets.Stretched(track.Transform, "Fill");
        // The fill spans the whole track and starts at 0, so progress is shown by raising
        // FillAmount and not by resizing the object.
        var bar = fill.AddComponent(new Image { Color = UiPalette.Main, CornerRadius = 7, FillAmount = 0, RaycastTarget = false });
        var status = Widgets.Label(t, "Status", "", 22, new Vector2(0, -140), new Vector2(700, 36), UiPalette.Caption);
        Widgets.Label(t, "Tip", "Tip: the last enemy of a mission falls in slow motion. Make the shot count.", 18, new Vector2(0, 50), new Vector2(1000, 30), UiPalette.Caption, anchor: new Vector2(0.5f, 0));
        panel.SetActive(false);
        return new LoadingParts(panel, bar, status, mission);
    }
}
