using Engine.Audio;
using Engine.Objects;
using ShooterKit.Audio;
using ShooterKit.Weapons;

namespace ShooterKit.Pickups;

/// <summary>
/// A weapon lying in the world, a trigger; the game decides what touches it. <see cref="PickUp"/> gives its weapon to
/// the player, carried, with <see cref="Ammo"/> rounds added to the reserve (a magazine's worth when 0), brings it up if
/// it was not carried before, plays the pick-up sound and removes the item.
/// </summary>
public sealed class WeaponItem : Behaviour
{
    private bool _taken;

    public int WeaponNumber { get; set; }
    public int Ammo { get; set; }

    /// <summary>The player's weapon set; the first one in the scene when not set.</summary>
    public WeaponSet? Target { get; set; }

    public bool SelectWhenNew { get; set; } = true;
    public AudioClip? Sound { get; set; } = KitSounds.Pickup;

    public bool IsTaken => _taken;

    /// <summary>After the weapon was given.</summary>
    public event Action<WeaponItem, Weapon>? PickedUp;

    /// <summary>An item whose number is not in the weapon set stays where it is, with a warning in the log.</summary>
    public void PickUp()
    {
        // Its own state, not its object's: an object that is both a weapon and a health item gives both.
        if (_taken || IsDestroyed) return;
        var set = Target ?? Runtime.FindFirst<WeaponSet>();
        var weapon = set != null && WeaponNumber > 0 && WeaponNumber < set.Weapons.Count ? set.Weapons[WeaponNumber] : null;
        if (set == null || weapon == null)
        {
            Runtime.Log.Warning($"weapon item '{GameObject.Name}': the player has no weapon number {WeaponNumber} to give");
            return;
        }
        _taken = true;
        bool wasCarried = weapon.Carried;
        weapon.Carried = true;
        weapon.AddAmmo(Ammo > 0 ? Ammo : weapon.Data?.Magazine ?? 0);
        if (!wasCarried && SelectWhenNew) set.Select(WeaponNumber);
        KitAudio.PlayAt(Runtime, Sound, Transform.Position);
        var handler = PickedUp;
        if (handler != null)
        {
            try { handler(this, weapon); }
            catch (Exception e) { Runtime.Log.Error($"a pick-up handler of '{GameObject.Name}' failed: {e}"); }
        }
        GameObject.Destroy();
    }
}
