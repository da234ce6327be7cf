using Engine.Objects;

namespace ShooterKit.Pickups;

/// <summary>A weapon lying in the world; picking it up gives it to the player, carried, with ammo.</summary>
public sealed class WeaponItem : Behaviour
{
    public int WeaponNumber { get; set; }
    public int Ammo { get; set; }

    public void PickUp()
    {
    }
}
