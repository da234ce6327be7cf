/*
 * Polls the player and the current weapon every late frame and copies what changed into the UI
 * elements. The _shown fields remember what was last written, so hit points, weapon name and ammo
 * are compared first and formatted only on a difference. Every reference is optional, and a
 * missing one just skips its readout.
 */
using System.Globalization;
using Engine.Objects;
using Engine.UI;
using ShooterKit.Player;
using ShooterKit.Weapons;

namespace ShooterKit.Hud;

/// <summary>
/// The player's readouts: hit points with a bar, the weapon in hand, its magazine and reserve, and a reload notice.
/// Texts are rebuilt only when a value changes.
/// </summary>
public sealed class PlayerHud : Behaviour
{
    /// <summary>
    /// No real count equals int.MinValue, so the first frame always writes.
    /// </summary>
    private int _shownHitPoints = int.MinValue;
    private int _shownMagazine = int.MinValue;
    private int _shownReserve = int.MinValue;
    private Weapon? _shownWeapon;
    /// <summary>
    /// Needed because _shownWeapon starts as null: without this flag, starting with no weapon would
    /// look unchanged and "Empty hands" would not be written.
    /// </summary>
    private bool _weaponShown;

    // "HP 0" up to the player's maximum, made once: hits in a fight would otherwise make a string each.
    private string[] _hitPointLabels = [];

    public PlayerController? Player { get; set; }
    public WeaponSet? Weapons { get; set; }
    public Text? HitPointsText { get; set; }
    public Image? HitPointsBar { get; set; }
    public Text? WeaponNameText { get; set; }
    public Text? AmmoText { get; set; }
    public Text? ReloadText { get; set; }

    protected override void OnLateFrame()
    {
        if (Player != null)
        {
            // Rounded up, so 0.2 hit points still read as 1 and "HP 0" appears only at zero or
            // below.
            int hp = (int)MathF.Ceiling(Math.Max(0f, Player.HitPoints));
            if (hp != _shownHitPoints)
            {
                _shownHitPoints = hp;
                if (HitPointsText != null) HitPointsText.Value = HitPointsLabel(hp, Player.MaxHitPoints);
            }
            if (HitPointsBar != null)
            {
                // A maximum of zero or less gives an empty bar instead of a division by zero.
                float share = Player.MaxHitPoints > 0 ? Math.Clamp(Player.HitPoints / Player.MaxHitPoints, 0f, 1f) : 0f;
                HitPointsBar.FillAmount = share;
                HitPointsBar.Color = share > 0.3f ? new Engine.Color(80, 210, 100) : new Engine.Color(230, 60, 50);
            }
        }

        var weapon = Weapons?.Current;
        if (weapon != _shownWeapon || !_weaponShown)
        {
            _shownWeapon = weapon;
            _weaponShown = true;
            // Forces the ammo text to be rewritten for the new weapon, even if its counts match
            // the old one's.
            _shownMagazine = _shownReserve = int.MinValue;
            if (WeaponNameText != null) WeaponNameText.Value = weapon?.Data?.Name ?? "Empty hands";
        }
        int magazine = weapon?.AmmoInMagazine ?? -1;
        // -1 marks no weapon and -2 an unlimited reserve, which shows the magazine alone: "12"
        // rather than "12 / 90".
        int reserve = weapon == null ? -1 : weapon.UnlimitedReserve ? -2 : weapon.ReserveAmmo;
        if (magazine != _shownMagazine || reserve != _shownReserve)
        {
            _shownMagazine = magazine;
            _shownReserve = reserve;
            if (AmmoText != null)
                AmmoText.Value = weapon == null ? "" : reserve == -2
                    ? magazine.ToString(CultureInfo.InvariantCulture)
                    : magazine.ToString(CultureInfo.InvariantCulture) + " / " + reserve.ToString(CultureInfo.InvariantCulture);
        }
        if (ReloadText != null)
        {
            bool reloading = weapon is { IsReloading: true };
            bool empty = weapon is { AmmoInMagazine: 0, IsReloading: false } && weapon.ReserveAmmo <= 0 && !weapon.UnlimitedReserve;
            // Assigned every frame without a check, but from literals, so no string is built.
            ReloadText.Value = reloading ? "RELOADING" : empty ? "NO AMMO" : "";
        }
    }

    private string HitPointsLabel(int hp, float maxHitPoints)
    {
        // A maximum of 100 needs 101 labels, 0 to 100. The clamp bounds the table's size, and a
        // changed maximum rebuilds it.
        int max = (int)MathF.Ceiling(Math.Clamp(maxHitPoints, 0f, 10_000f));
        if (_hitPointLabels.Length != max + 1)
        {
            _hitPointLabels = new string[max + 1];
            for (int i = 0; i <= max; i++) _hitPointLabels[i] = FormatHitPoints(i);
        }
        // Hit points above the table's end are formatted on the spot; hp is never negative because
        // the caller clamps it.
        return hp <= max ? _hitPointLabels[hp] : FormatHitPoints(hp);
    }

    private static string FormatHitPoints(int hp) => "HP " + hp.ToString(CultureInfo.InvariantCulture);
}
