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

    [Theory]
    [InlineData(1500, true)]
    [InlineData(1499, false)]
    public void Buying_takes_the_price_when_the_coins_cover_it_and_otherwise_changes_nothing(int coins, bool bought)
    {
        var saved = SavedGame.Current;
        saved.Coins = coins;
        OpenShop();
        Click("Weapons/Weapon row/Weapon 04");
        Click("Weapons/Purchase/Buy");

        Assert.Equal(bought ? 0 : coins, SavedGame.Current.Coins);
        Assert.Equal(bought, SavedGame.Current.IsWeaponBought(4));
        Assert.Equal(bought ? (false, true, "") : (true, false, "1500$"), Offer());
        Assert.Equal((bought, !bought), (Menu.PuchasedMsg.ActiveSelf, Menu.notEnoughMsg.ActiveSelf));
        H.RunFor(2.05);
        Assert.Equal((false, false), (Menu.PuchasedMsg.ActiveSelf, Menu.notEnoughMsg.ActiveSelf));
    }

    [Fact]
    public void A_bought_weapon_is_offered_to_select_in_a_later_run_and_goes_into_the_mission()
    {
        var saved = SavedGame.Current;
        saved.Coins = 4000;
        OpenShop();
        Click("Weapons/Weapon row/Weapon 05");
        Click("Weapons/Purchase/Buy");
        Restart();
        AnswerNamePrompt();

        OpenShop();
        Press(Engine.Services.Key.Right);
        Press(Engine.Services.Key.Right);
        Press(Engine.Services.Key.Right);
        Press(Engine.Services.Key.Right);
        Assert.Equal(5, WeaponNo);
        Assert.Equal((false, true, ""), Offer());
        Press(Engine.Services.Key.Enter);
        Assert.Equal(new[] { "Level map" }, PanelsOnScreen());
        Click("Level map/Play");
        H.RunFor(4.2);

        Assert.Equal(2, H.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(5, WeaponNo);
        H.Step();
        Assert.Equal(5, H.Runtime.FindObject("Player")!.GetComponent<ShooterKit.Weapons.WeaponSet>()!.CurrentIndex);
        Assert.Equal(new[] { "Picture 05" }, GunsDetailsSelection.Instance!.guns.Where(g => g.ActiveSelf).Select(g => g.Name));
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

        set.Select(3);
        Assert.Equal(new[] { "Picture 03" }, panel.guns.Where(g => g.ActiveSelf).Select(g => g.Name));
        set.Select(0);
        Assert.Contains("weapon number -1", H.LogLines);
        Assert.DoesNotContain(panel.guns, g => g.ActiveSelf);
        panel.GunsSelectionInGameplay(14);
        Assert.Contains("weapon number 14", H.LogLines);
        Assert.DoesNotContain(panel.guns, g => g.ActiveSelf);
    }

    [Fact]
    public void Dragging_over_the_showcase_turns_the_shown_weapon_by_the_pointers_sideways_movement()
    {
        OpenShop();
        var turntable = Menu.GunHolder.Transform.GetChild(0);
        var area = H.Runtime.Ui.ScreenRect(Find("Weapons/Showcase area").RectTransform!).Center;
        H.Input.MovePointer(area);
        H.Input.PressPointer();
        H.Step();
        for (int i = 0; i < 3; i++)
        {
            H.Input.MovePointer(area + new Vector2(20 * (i + 1), 0));
            H.Input.SetAxis("Mouse X", 1f);
            H.Step();
        }
        H.Input.ReleasePointer();
        H.Step();

        // Each frame of the drag: −(1 × 0.009 × 57.29578) radians about the world's up axis.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.009f * 57.29578f * DragFrames(turntable.LocalRotation));
        Assert.True(MathF.Abs(Quaternion.Dot(expected, turntable.LocalRotation)) > 0.9999f);
        Assert.Equal(Vector3.Zero, turntable.LocalPosition);
    }

    // How many frames of the drag turned the table: the drag starts once the pointer has moved past the threshold.
    private static float DragFrames(Quaternion q)
    {
        float angle = 2 * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0, 1));
        float frames = MathF.Round(angle / (0.009f * 57.29578f));
        Assert.InRange(frames, 2, 3);
        return frames;
    }
}
