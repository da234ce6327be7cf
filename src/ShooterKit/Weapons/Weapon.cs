using Engine.Objects;

namespace ShooterKit.Weapons;

/// <summary>One weapon of the player's weapon set, described by its data.</summary>
public sealed class Weapon : Behaviour
{
    private readonly List<IHitGate> _hitGates = new();

    /// <summary>1 to 14; the weapon set's index of this weapon.</summary>
    public int Number { get; set; }

    public WeaponData? Data { get; set; }

    /// <summary>The player owns the weapon in this mission and may select it.</summary>
    public bool Carried { get; set; }

    public int AmmoInMagazine { get; set; }
    public int ReserveAmmo { get; set; }

    public void AddHitGate(IHitGate gate) => _hitGates.Add(gate);
    public IReadOnlyList<IHitGate> HitGates => _hitGates;
}
