/*
 * Runs the weapon shop: shows one model at a time, offers it for sale or for selection, and takes
 * the coins. GunsSelection sets WeaponNo, which the other steps work on, and GunBuyStatus picks
 * the buttons from the weapon's saved key. CoinsForPurchase must have set the shown weapon's price
 * before GunBuy runs, since GunBuy charges whatever Coins holds.
 */
using System.Collections;
using Engine.Coroutines;

namespace Game.State;

// The weapon shop: showing a weapon, its price, buying and the two short messages.
public sealed partial class MainMenuManager
{
    public const float MessageSeconds = 2f;

    /// <summary>Weapons every player owns; they are never sold.</summary>
    public static bool IsFreeWeapon(int weapon) => weapon is 1 or 2 or 3 or 10;

    public void GunsSelection(int weapon)
    {
        foreach (var gun in AllGuns) gun.SetActive(false);
        WeaponNo = weapon;
        // Weapon 3 shows element 2; a number outside the list leaves every model hidden.
        if (weapon >= 1 && weapon <= AllGuns.Count) AllGuns[weapon - 1].SetActive(true);
        GunBuyStatus();
    }

    public void CoinsForPurchase(int _coins)
    {
        Coins = _coins;
        if (IsFreeWeapon(WeaponNo)) return;
        // Key 0 is unsold and shows the price, 1 is owned and blanks it; -1, for no such weapon,
        // changes nothing.
        switch (WeaponKey())
        {
            case 0: gunsPrice.Value = CoinText(Coins); break;
            case 1: gunsPrice.Value = ""; break;
        }
    }

    public void GunBuyStatus()
    {
        if (IsFreeWeapon(WeaponNo))
        {
            ShowOwned();
            return;
        }
        switch (WeaponKey())
        {
            case 0:
                buyBtn.SetActive(true);
                selectBtn.SetActive(false);
                break;
            case 1:
                ShowOwned();
                break;
        }
    }

    public void GunBuy()
    {
        var saved = SavedGame.Of(Runtime);
        // An exact match is enough: 500 coins buy a weapon priced 500 and leave 0.
        if (saved.Coins >= Coins)
        {
            saved.Coins -= Coins;
            saved.MarkWeaponBought(WeaponNo);
            ShowOwned();
            StartCoroutine(successMsg());
            Runtime.Log.Info($"shop: weapon {WeaponNo} bought for {Coins} coins, {saved.Coins} left");
        }
        else
        {
            StartCoroutine(NotEnoughMsg());
            Runtime.Log.Info($"shop: weapon {WeaponNo} costs {Coins} coins, the player has {saved.Coins}");
        }
    }

    /// <summary>Hides the showcase.</summary>
    public void GunsOnOff() => GunHolder.SetActive(false);

    public IEnumerator successMsg() => Flash(PuchasedMsg);

    public IEnumerator NotEnoughMsg() => Flash(notEnoughMsg);

    private static IEnumerator Flash(Engine.Objects.GameObject message)
    {
        message.SetActive(true);
        // The wait holds up only this coroutine, so the shop stays usable while the message shows.
        yield return new WaitForSeconds(MessageSeconds);
        message.SetActive(false);
    }

    private void ShowOwned()
    {
        buyBtn.SetActive(false);
        selectBtn.SetActive(true);
        gunsPrice.Value = "";
    }

    // The free weapons have no key; the shop's controls only pass 1 to 14.
    private int WeaponKey() => WeaponNo is >= 1 and <= SavedKeys.WeaponCount
        ? Runtime.Prefs.GetInt(SavedKeys.Weapon(WeaponNo))
        : -1;
}
