using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Game.State;
using ShooterKit.Weapons;

namespace Game.FrontEnd;

/// <summary>
/// What every weapon control of the shop does: show the weapon, then set its price (the price label depends on the
/// weapon shown), then the weapon picture; and the name and figures of the shown weapon.
/// </summary>
public sealed class ShopBrowser : Behaviour
{
    public required MainMenuManager menu;
    public required ShopPrices prices;
    public required WeaponCatalog weapons;
    public required Text weaponName;
    public required Text weaponFigures;
    public required Text ownership;

    /// <summary>The coin beside the price, shown only while there is a price.</summary>
    public GameObject? priceCoin;

    // Opening the shop shows the current weapon again, so its price is the one the buy button asks.
    protected override void OnEnable()
    {
        if (MainMenuManager.WeaponNo is >= 1 and <= SavedKeys.WeaponCount) Show(MainMenuManager.WeaponNo);
    }

    public void Show(int weapon)
    {
        menu.GunsSelection(weapon);
        Runtime.Log.Info($"shop: weapon {weapon} shown");
        menu.CoinsForPurchase(prices.Of(weapon));
        GunsDetailsSelection.Instance?.GunsSelection();
    }

    /// <summary>The previous or next weapon, round the fourteen.</summary>
    public void Step(int by)
    {
        int n = SavedKeys.WeaponCount;
        Show(((MainMenuManager.WeaponNo - 1 + by) % n + n) % n + 1);
    }

    protected override void OnFrame()
    {
        priceCoin?.SetActive(menu.gunsPrice.Value.Length > 0);
        int number = MainMenuManager.WeaponNo;
        if (number < 1 || number > weapons.Count) return;
        var w = weapons.Get(number);
        weaponName.Value = w.Name.ToUpperInvariant();
        var c = CultureInfo.InvariantCulture;
        string pellets = w.Pellets > 1 ? $" x{w.Pellets}" : "";
        weaponFigures.Value =
            $"Damage  {w.Damage.ToString("0", c)}{pellets}\n" +
            $"Rate  {(1f / Math.Max(w.FireInterval, 0.01f)).ToString("0.0", c)} / s{(w.Automatic ? "  auto" : "")}\n" +
            $"Magazine  {w.Magazine.ToString(c)}\n" +
            $"Range  {w.Range.ToString("0", c)} m";
        ownership.Value = MainMenuManager.IsFreeWeapon(number) ? "FREE" : SavedGame.Of(Runtime).IsWeaponBought(number) ? "OWNED" : "FOR SALE";
    }
}
