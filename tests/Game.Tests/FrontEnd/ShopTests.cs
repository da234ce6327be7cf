/*
 * Plays through the weapon shop by clicks, keys and drags, and compares what it shows with the
 * saved game: the offer, the price, the pictures, the tabs and the turning weapon. Saved coins and
 * purchases are written before the shop opens, except where a test buys again while it is open.
 * Two tests follow the chosen weapon into a mission, where the same picture panel takes its number
 * from the kit's weapon set. Restart stands between runs that must share saved data but not the
 * game's statics.
 */
using System.Numerics;
using Game.FrontEnd;
using Game.Scenes;
using Game.State;
using static Game.State.MainMenuManager;

namespace Game.Tests.FrontEnd;

public sealed class ShopTests : MenuTest
{
    public ShopTests() => AnswerNamePrompt();

    private void OpenShop()
    {
        OpenMenu();
        Click("Main menu/Play");
    }

    /// <summary>
    /// Reads each button's own switch, so the answer does not depend on whether the panel around it
    /// is on screen. A weapon that can be used gives (false, true, ""), one for sale gives (true,
    /// false, "1500$").
    /// </summary>
    private (bool Buy, bool Select, string Price) Offer() => (Menu.buyBtn.ActiveSelf, Menu.selectBtn.ActiveSelf, Menu.gunsPrice.Value);

    [Fact]
    public void A_fresh_install_shows_weapon_one_owned_with_no_price_and_no_coins()
    {
        OpenShop();
        Assert.Equal(1, WeaponNo);
        Assert.Equal((false, true, ""), Offer());
        Assert.Equal(new[] { "Weapon 01" }, Menu.AllGuns.Where(g => g.ActiveSelf).Select(g => g.Name));
        Assert.True(Menu.GunHolder.ActiveSelf);
        Assert.Equal("0$", Label("Top bar/Coins/Coin total"));
    }

    /// <summary>
    /// Weapon 10 is free although its neighbours cost coins, so ownership cannot be read off the
    /// order of the row. The number is padded to two digits to match the object names: 4 becomes
    /// "Weapon 04".
    /// </summary>
    [Theory]
    [InlineData(10, false, true, "")]
    [InlineData(4, true, false, "1500$")]
    [InlineData(14, true, false, "15000$")]
    public void Each_weapon_control_shows_the_weapon_then_its_price(int weapon, bool buy, bool select, string price)
    {
        OpenShop();
        Click($"Weapons/Weapon row/Weapon {weapon:00}");
        Assert.Equal(weapon, WeaponNo);
        Assert.Equal((buy, select, price), Offer());
        Assert.Equal(new[] { $"Weapon {weapon:00}" }, Menu.AllGuns.Where(g => g.ActiveSelf).Select(g => g.Name));
        Assert.Equal(new[] { $"Picture {weapon:00}" }, GunsDetailsSelection.Instance!.guns.Where(g => g.ActiveSelf).Select(g => g.Name));
    }

    /// <summary>
    /// Weapon 04 costs 1500, so the two rows sit on either side of the limit: 1500 coins buy it and
    /// leave 0, while 1499 are one short and stay as they are.
    /// </summary>
    [Theory]
    [InlineData(1500, true)]
    [InlineData(1499, false)]
    public void Buying_takes_the_price_when_the_coins_cover_it_and_otherwise_changes_nothing(int coins, bool bought)
    {
        var saved = SavedGame.Of(H.Runtime);
        saved.Coins = coins;
        OpenShop();
        Click("Weapons/Weapon row/Weapon 04");
        Click("Weapons/Purchase/Buy");

        Assert.Equal(bought ? 0 : coins, SavedGame.Of(H.Runtime).Coins);
        Assert.Equal(bought, SavedGame.Of(H.Runtime).IsWeaponBought(4));
        Assert.Equal(bought ? (false, true, "") : (true, false, "1500$"), Offer());
        Assert.Equal((bought, !bought), (Menu.PuchasedMsg.ActiveSelf, Menu.notEnoughMsg.ActiveSelf));
        // Both messages switch themselves off after a while; 2.05 seconds is enough for whichever
        // one was shown.
        H.RunFor(2.05);
        Assert.Equal((false, false), (Menu.PuchasedMsg.ActiveSelf, Menu.notEnoughMsg.ActiveSelf));
    }

    [Fact]
    public void A_bought_weapon_is_offered_to_select_in_a_later_run_and_goes_into_the_mission()
    {
        var saved = SavedGame.Of(H.Runtime);
        saved.Coins = 4000;
        OpenShop();
        Click("Weapons/Weapon row/Weapon 05");
        Click("Weapons/Purchase/Buy");
        Restart();
        AnswerNamePrompt();

        OpenShop();
        // The new run starts on weapon 1 again, so four steps to the right end on 5. Only the
        // purchase comes from the saved data, not the choice.
        Press(Engine.Services.Key.Right);
        Press(Engine.Services.Key.Right);
        Press(Engine.Services.Key.Right);
        Press(Engine.Services.Key.Right);
        Assert.Equal(5, WeaponNo);
        Assert.Equal((false, true, ""), Offer());
        Press(Engine.Services.Key.Enter);
        Assert.Equal(new[] { "Level map" }, PanelsOnScreen());
        Click("Level map/Play");
        // Covers the wait on the loading panel, after which the mission scene is the active one.
        H.RunFor(4.2);

        Assert.Equal(2, H.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(5, WeaponNo);
        H.Step();
        Assert.Equal(5, H.Runtime.FindObject("Player")!.GetComponent<ShooterKit.Weapons.WeaponSet>()!.CurrentIndex);
        Assert.Equal(new[] { "Picture 05" }, GunsDetailsSelection.Instance!.guns.Where(g => g.ActiveSelf).Select(g => g.Name));
        // The log holds the number passed to the picture panel, which is one less than the kit's
        // index: index 5 logs 4 and shows Picture 05.
        Assert.Contains("weapon number 4", H.LogLines);
    }

    [Fact]
    public void The_mission_picture_follows_the_kit_and_shows_nothing_for_kit_index_zero_or_weapon_number_fourteen()
    {
        GameScenes.PrepareLevelStart(3, 1);
        H.Runtime.StartScene(3);
        H.Step();
        var set = H.Runtime.FindObject("Player")!.GetComponent<ShooterKit.Weapons.WeaponSet>()!;
        var panel = GunsDetailsSelection.Instance!;
        Assert.Equal(new[] { "Picture 01" }, panel.guns.Where(g => g.ActiveSelf).Select(g => g.Name));

        // Index 3 reaches the panel as 2 and shows Picture 03. Index 0 arrives as -1, which
        // matches no picture, so the panel has to go blank and not keep the last one.
        set.Select(3);
        Assert.Equal(new[] { "Picture 03" }, panel.guns.Where(g => g.ActiveSelf).Select(g => g.Name));
        set.Select(0);
        Assert.Contains("weapon number -1", H.LogLines);
        Assert.DoesNotContain(panel.guns, g => g.ActiveSelf);
        // The panel counts from zero, so 14 would be a fifteenth picture, one past the end of the
        // list. The direct call checks that this shows nothing and does not throw.
        panel.GunsSelectionInGameplay(14);
        Assert.Contains("weapon number 14", H.LogLines);
        Assert.DoesNotContain(panel.guns, g => g.ActiveSelf);
    }

    [Fact]
    public void Every_weapon_picture_fits_inside_its_plate_in_the_mission_hud_and_in_the_shop()
    {
        GameScenes.PrepareLevelStart(3, 1);
        H.Runtime.StartScene(3);
        H.Step();
        AssertPicturesFit(GunsDetailsSelection.Instance!);
        Restart();
        AnswerNamePrompt();
        OpenShop();
        // The shop has its own picture panel, found by its path, with a plate that may differ in
        // size from the one in the mission.
        AssertPicturesFit(Find("Weapons/Weapon info/Picture").GetComponent<GunsDetailsSelection>()!);
    }

    /// <summary>
    /// Compares screen rectangles, so scaling and anchors are taken into account. Hidden pictures
    /// are measured too, as the list is not filtered by what is active, and the count is checked
    /// first so that an empty list cannot pass.
    /// </summary>
    private void AssertPicturesFit(GunsDetailsSelection panel)
    {
        var ui = H.Runtime.Ui;
        var plate = ui.ScreenRect(panel.GameObject.RectTransform!);
        Assert.Equal(SavedKeys.WeaponCount, panel.guns.Count);
        foreach (var picture in panel.guns)
            foreach (var part in picture.Transform.Children)
            {
                var r = ui.ScreenRect((Engine.Objects.RectTransform)part);
                Assert.True(r.X >= plate.X && r.XMax <= plate.XMax && r.Y >= plate.Y && r.YMax <= plate.YMax, $"{picture.Name} {part.GameObject.Name} at {r} leaves the plate {plate}");
            }
    }

    [Fact]
    public void Dragging_over_the_showcase_turns_the_shown_weapon_about_a_degree_a_pixel_of_sideways_drag()
    {
        OpenShop();
        var turntable = Menu.GunHolder.Transform.GetChild(0);
        var area = H.Runtime.Ui.ScreenRect(Find("Weapons/Showcase area").RectTransform!).Center;
        H.Input.MovePointer(area);
        H.Input.PressPointer();
        H.Step();
        // Each move gets its own frame, so the drag arrives as three steps of 20 pixels, 60 in
        // all.
        for (int i = 0; i < 3; i++)
        {
            H.Input.MovePointer(area + new Vector2(20 * (i + 1), 0));
            H.Step();
        }
        H.Input.ReleasePointer();
        H.Step();

        // 60 pixels to the right: about 60 degrees the other way round the world's up axis, in place.
        var q = turntable.LocalRotation;
        // Twice the arc cosine of |W| gives the size of the turn, and the sign of Y times W its
        // direction, whichever of the two equal quaternions q and -q is stored. The clamp keeps a
        // rounding error above 1 from giving NaN. For -60 degrees W is 0.866 and Y is -0.5: the
        // arc cosine is 30, doubled 60, and the sign makes it -60.
        float degrees = 2 * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0, 1)) * 180 / MathF.PI * MathF.Sign(q.Y * q.W);
        Assert.InRange(degrees, -61, -59);
        Assert.Equal(Vector3.Zero, turntable.LocalPosition);
    }

    [Fact]
    public void Each_tab_says_whether_its_weapon_is_free_owned_or_for_sale_at_its_price_and_which_is_shown()
    {
        // Weapons 4 and 12 have a price of their own, so they tell OWNED apart from FREE on 1, 2,
        // 3 and 10.
        SavedGame.Of(H.Runtime).MarkWeaponBought(4);
        SavedGame.Of(H.Runtime).MarkWeaponBought(12);
        OpenShop();
        Click("Weapons/Weapon row/Weapon 12");
        H.Step();

        var tabs = Enumerable.Range(1, SavedKeys.WeaponCount).Select(n => Find($"Weapons/Weapon row/Weapon {n:00}").GetComponent<WeaponTab>()!).ToList();
        Assert.Equal(
            ["FREE", "FREE", "FREE", "OWNED", "2500$", "3500$", "4500$", "6000$", "7500$", "FREE", "9000$", "OWNED", "13000$", "15000$"],
            tabs.Select(t => Label($"Weapons/Weapon row/Weapon {t.weapon:00}/State")));
        Assert.Equal([12], tabs.Where(t => t.ring.ActiveSelf).Select(t => t.weapon));
        // The lock goes with a price on the tab: free and owned weapons have none, whether or not
        // they are the one shown.
        Assert.Equal([5, 6, 7, 8, 9, 11, 13, 14], tabs.Where(t => t.lockIcon.ActiveSelf).Select(t => t.weapon));

        // Bought now: the tab says so at once.
        var saved = SavedGame.Of(H.Runtime);
        // Exactly the price of weapon 05, whose tab is at index 4 because the list starts at zero.
        // The tabs fetched before the purchase are read again, so they must update in place.
        saved.Coins = 2500;
        Click("Weapons/Weapon row/Weapon 05");
        Click("Weapons/Purchase/Buy");
        H.Step();
        Assert.Equal(("OWNED", false, true), (Label("Weapons/Weapon row/Weapon 05/State"), tabs[4].lockIcon.ActiveSelf, tabs[4].ring.ActiveSelf));
    }
}
