using System.Globalization;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.State;

namespace Game.FrontEnd;

/// <summary>Whether a weapon is the player's: given away, bought, or still for sale.</summary>
public enum WeaponOwnership { Free, Owned, Locked }

/// <summary>What one tab of the armoury's weapon row says: the weapon's ownership, its price when it is for sale, and whether it is the one shown (and so taken into the mission).</summary>
public readonly record struct WeaponTabState(WeaponOwnership Ownership, int Price, bool Selected)
{
    public static WeaponTabState Of(int weapon, bool bought, ShopPrices prices)
    {
        var ownership = MainMenuManager.IsFreeWeapon(weapon) ? WeaponOwnership.Free
            : bought ? WeaponOwnership.Owned
            : WeaponOwnership.Locked;
        return new WeaponTabState(ownership, ownership == WeaponOwnership.Locked ? prices.Of(weapon) : 0, MainMenuManager.WeaponNo == weapon);
    }

    /// <summary>The tab's small line: "FREE", "OWNED", or the price of a weapon for sale.</summary>
    public string Caption => Ownership switch
    {
        WeaponOwnership.Free => "FREE",
        WeaponOwnership.Owned => "OWNED",
        _ => Price.ToString(CultureInfo.InvariantCulture) + "$",
    };
}

/// <summary>
/// One tab of the armoury's weapon row, kept true to the saved data: a weapon for sale is dimmed with its price and
/// a lock, an owned or free one reads so in green, and the weapon shown is ringed in gold.
/// </summary>
public sealed class WeaponTab : Behaviour
{
    public required int weapon;
    public required ShopPrices prices;
    public required Button face;
    public required Text number;
    public required Text caption;
    public required GameObject lockIcon;
    public required GameObject ring;

    private static readonly Color OwnedText = new(130, 220, 140);
    private static readonly Color PriceText = new(250, 214, 90);
    private static readonly Color OpenFace = new(62, 68, 78);
    private static readonly Color LockedFace = new(34, 37, 44);
    private static readonly Color SelectedFace = new(92, 100, 114);

    private WeaponTabState? _shown;
    private string? _key;

    // Read every frame, so a purchase shows at once: the weapon's key is spelled once, not each frame.
    public WeaponTabState TabState
    {
        get
        {
            bool free = MainMenuManager.IsFreeWeapon(weapon);
            if (!free) _key ??= SavedKeys.Weapon(weapon);
            return WeaponTabState.Of(weapon, !free && Runtime.Prefs.GetInt(_key!) == 1, prices);
        }
    }

    protected override void OnLateFrame()
    {
        var state = TabState;
        if (_shown == state) return;
        _shown = state;
        bool locked = state.Ownership == WeaponOwnership.Locked;
        caption.Value = state.Caption;
        caption.Color = locked ? PriceText : OwnedText;
        number.Color = locked ? new Color(170, 174, 182) : Color.White;
        lockIcon.SetActive(locked);
        ring.SetActive(state.Selected);
        face.Color = state.Selected ? SelectedFace : locked ? LockedFace : OpenFace;
    }
}
