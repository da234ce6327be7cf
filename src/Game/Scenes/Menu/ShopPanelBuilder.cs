/*
 * Builds the weapon shop's panel and hands back the pieces that change with the shown weapon.
 * Clicks take two ways: the arrows and the weapon tabs tell the ShopBrowser which weapon to show,
 * while buying, selecting and leaving go to the MainMenuManager. Both are fetched through
 * functions at the click, so neither has to exist during Build. Name, figures, ownership and price
 * start empty and the pictures start hidden, so the panel needs filling before it says anything.
 * Each tab carries its own WeaponTab component with the parts of its face.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Ads;
using Game.FrontEnd;
using Game.Scenes.Style;
using Game.State;
using ShooterKit.Weapons;

namespace Game.Scenes.Menu;

/// <summary>
/// The weapon panel: the shown weapon's name, picture and figures on the left, the showcase to turn in the middle,
/// its price with the buy or select button on the right, and the row of all fourteen weapons along the bottom.
/// </summary>
internal static class ShopPanelBuilder
{
    /// <summary>
    /// Pictures follows the order of the catalogue's All, one per weapon. Buy and Select are both
    /// created active; the two messages are created hidden.
    /// </summary>
    public sealed record Parts(
        GameObject Panel, Text Price, GameObject Buy, GameObject Select, GameObject Bought, GameObject NotEnough,
        GameObject DragArea, GameObject PriceCoin, GameObject PictureFrame, List<GameObject> Pictures, Text Name, Text Figures, Text Ownership, Transform Row);

    /// <summary>
    /// Sets the tabs, the height of their row and the selection ring together. The tabs stand 78
    /// apart, so a width of 70 leaves gaps of 8.
    /// </summary>
    public static readonly Vector2 TabSize = new(70, 60);

    public static Parts Build(Transform root, WeaponCatalog weapons, ShopPrices prices, Func<MainMenuManager> menu, Func<ShopBrowser> browser)
    {
        var panel = Widgets.Stretched(root, "Weapons");
        var t = panel.Transform;
        Widgets.Label(t, "Heading", "ARMOURY", Widgets.TitleSize, new Vector2(0, -92), new Vector2(500, 56), UiPalette.Gold, bold: true, anchor: new Vector2(0.5f, 1));

        var info = Widgets.Panel(t, "Weapon info", "", new Vector2(310, 350));
        // The panel is created without an anchor, so it is moved to the left edge afterwards: with
        // anchor and pivot both at the left middle, the position means 28 in from the edge and 40
        // above the middle. The purchase panel mirrors this on the right.
        info.RectTransform!.SetAnchor(new Vector2(0, 0.5f));
        info.RectTransform.Pivot = new Vector2(0, 0.5f);
        info.RectTransform.AnchoredPosition = new Vector2(28, 40);
        var name = Widgets.Label(info.Transform, "Weapon name", "", 26, new Vector2(0, -22), new Vector2(290, 40), UiPalette.Gold, bold: true, anchor: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
        // A light plate: the weapons' gunmetal colours read on it, where they vanished on the dark card.
        var frame = Widgets.Box(info.Transform, "Picture", new Vector2(0, 62), new Vector2(260, 110), new Color(176, 184, 196), 8);
        frame.GetComponent<Image>()!.OutlineWidth = 2;
        frame.GetComponent<Image>()!.OutlineColor = UiPalette.CardEdge;
        // The pictures' box is smaller than the 260 by 110 plate, which leaves a margin of 12 at
        // the sides and 9 above and below.
        var pictures = WeaponPictureBuilder.Build(frame.Transform, weapons, new Vector2(236, 92), WeaponPictureBuilder.Style.Colours);
        var figures = Widgets.Label(info.Transform, "Figures", "", 20, new Vector2(0, -78), new Vector2(260, 140), UiPalette.Body, alignment: TextAnchor.UpperLeft);
        var ownership = Widgets.Label(info.Transform, "Ownership", "", 18, new Vector2(0, 18), new Vector2(260, 28), UiPalette.Caption, bold: true, anchor: new Vector2(0.5f, 0), pivot: new Vector2(0.5f, 0));

        // The showcase is drawn by the 3D view behind this transparent area, which takes the drags that turn it.
        var drag = Widgets.Rect(t, "Showcase area", new Vector2(0, 40), new Vector2(440, 340));
        // Fully transparent, and present only because an image is what receives the pointer;
        // without it the area could not take a drag.
        drag.AddComponent(new Image { Color = new Color(0, 0, 0, 0), RaycastTarget = true });
        Widgets.Label(t, "Turn hint", "Drag to turn", 18, new Vector2(0, -150), new Vector2(300, 28), UiPalette.Caption);
        // The button has no text, so the icon takes its face. Let passes the new button's
        // transform on to add the icon within the same statement.
        Widgets.Button(t, "Previous", "", new Vector2(-265, 40), new Vector2(64, 84)).Bind(() => browser().Step(-1))
            .GameObject.Transform.Let(b => Widgets.Icon(b, "arrow-right", Vector2.Zero, new Vector2(40, 40), Color.White));
        Widgets.Button(t, "Next", "", new Vector2(265, 40), new Vector2(64, 84)).Bind(() => browser().Step(+1))
            .GameObject.Transform.Let(b => Widgets.Icon(b, "arrow-left", Vector2.Zero, new Vector2(40, 40), Color.White));

        var buyBox = Widgets.Panel(t, "Purchase", "", new Vector2(310, 350));
        buyBox.RectTransform!.SetAnchor(new Vector2(1, 0.5f));
        buyBox.RectTransform.Pivot = new Vector2(1, 0.5f);
        buyBox.RectTransform.AnchoredPosition = new Vector2(-28, 40);
        var b = buyBox.Transform;
        Widgets.Label(b, "Price caption", "PRICE", 18, new Vector2(0, 110), new Vector2(260, 30), UiPalette.Caption, bold: true);
        // Kept as an object of its own and returned, so the coin can be hidden separately from the
        // price text.
        var coin = Widgets.Icon(b, "coin", new Vector2(-96, 62), new Vector2(36, 36), UiPalette.BrightGold, "Price coin").GameObject;
        var price = Widgets.Label(b, "Price", "", 40, new Vector2(30, 62), new Vector2(180, 56), UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleLeft);
        // Buy and Select lie on the same spot with the same size, so the holder of Parts has to
        // show at most one of them.
        var buy = Widgets.Button(b, "Buy", "BUY", new Vector2(0, -20), new Vector2(240, 66), ButtonKind.Main, 30).Bind(() => menu().GunBuy()).GameObject;
        var select = Widgets.Button(b, "Select", "SELECT", new Vector2(0, -20), new Vector2(240, 66), ButtonKind.Confirm, 30).Bind(() => menu().carSelection("select")).GameObject;
        Widgets.Label(b, "Select hint", "Owned weapons go into the mission with you", 16, new Vector2(0, -100), new Vector2(270, 50), UiPalette.Caption);

        // Both messages share one place too, so one should be hidden before the other is shown.
        // The with expression changes the alpha on a copy and leaves the palette's colour as it
        // was.
        var bought = Widgets.Box(t, "Purchased message", new Vector2(0, -112), new Vector2(420, 54), UiPalette.GoodNews with { A = 220 }, 10);
        Widgets.Label(bought.Transform, "Text", "WEAPON BOUGHT", 28, Vector2.Zero, new Vector2(420, 54), Color.White, bold: true);
        bought.SetActive(false);
        var notEnough = Widgets.Box(t, "Not enough message", new Vector2(0, -112), new Vector2(420, 54), UiPalette.BadNews with { A = 220 }, 10);
        Widgets.Label(notEnough.Transform, "Text", "NOT ENOUGH COINS", 28, Vector2.Zero, new Vector2(420, 54), Color.White, bold: true);
        notEnough.SetActive(false);

        var row = Widgets.Rect(t, "Weapon row", new Vector2(0, 124), new Vector2(1120, TabSize.Y), new Vector2(0.5f, 0));
        // Counts from 1 because n is the weapon's number, used in the tab's name, its label and
        // the call to Show.
        for (int n = 1; n <= SavedKeys.WeaponCount; n++)
        {
            // The click handler needs a copy of its own: a for loop has one n for all its rounds,
            // so handlers using n itself would all see its value after the loop, 15 with fourteen
            // weapons.
            int weapon = n;
            // 7.5 is the middle of 1 to 14, which centres the row: weapon 1 stands at -507 and
            // weapon 14 at 507. With half a tab added that is 542, inside the row's 560. Another
            // number of weapons needs a new middle and perhaps a wider row.
            float x = (n - 7.5f) * 78;
            var tab = Widgets.Button(row.Transform, $"Weapon {n:00}", "", new Vector2(x, 0), TabSize, ButtonKind.Normal);
            tab.Bind(() => browser().Show(weapon));
            var tt = tab.Transform;
            var number = Widgets.Label(tt, "Label", n.ToString("00", System.Globalization.CultureInfo.InvariantCulture), 22, new Vector2(0, 10), new Vector2(64, 30), Color.White, bold: true);
            var caption = Widgets.Label(tt, "State", "", 13, new Vector2(0, -15), new Vector2(66, 20), UiPalette.Caption, bold: true);
            var lockIcon = Widgets.Icon(tt, "lock", new Vector2(24, 18), new Vector2(14, 14), new Color(170, 174, 180), "Lock").GameObject;
            // Reaches 4 beyond the tab on each side, drawn as an outline only, and lets the
            // pointer through so the tab still gets the click.
            var ring = Widgets.Rect(tt, "Selected", Vector2.Zero, TabSize + new Vector2(8, 8));
            ring.AddComponent(new Image { Color = Color.Clear, OutlineWidth = 3, OutlineColor = UiPalette.BrightGold, CornerRadius = 12, RaycastTarget = false });
            // The caption is empty and the lock and ring are both active at this point, so the
            // tab's look depends on this component, which gets the price list and every part it
            // may change.
            tab.GameObject.AddComponent(new WeaponTab { weapon = weapon, prices = prices, face = tab, number = number, caption = caption, lockIcon = lockIcon, ring = ring });
        }

        // "backfromcar" leaves the showcase as it is, so the same button hides it.
        Widgets.Button(t, "Back", "BACK", new Vector2(130, 50), new Vector2(200, 56), ButtonKind.Normal, anchor: new Vector2(0, 0))
            .Bind(() => menu().carSelection("backfromcar")).Bind(() => menu().GunsOnOff());

        // The two "watch a video" buttons along the bottom right, clear of the weapon row.
        var videoRow = RewardedVideoButtons.ButtonSize with { X = RewardedVideoButtons.ButtonSize.X * 2 + 16 };
        // Half the row's width plus 28 is taken off the right edge, so a row placed by its centre
        // ends 28 short of it, level with the purchase panel's side.
        RewardedVideoButtons.Build(t, new Vector2(1, 0), new Vector2(-videoRow.X / 2 - 28, 50));

        panel.SetActive(false);
        return new Parts(panel, price, buy, select, bought, notEnough, drag, coin, frame, pictures, name, figures, ownership, row.Transform);
    }

    /// <summary>
    /// Runs the action at once and returns nothing, so it can only end a chain of calls.
    /// </summary>
    private static void Let(this Transform t, Action<Transform> build) => build(t);
}
