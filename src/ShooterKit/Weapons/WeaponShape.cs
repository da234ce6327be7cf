namespace ShooterKit.Weapons;

/// <summary>The family of a weapon's model; it also picks its shot sound.</summary>
public enum WeaponShape
{
    Pistol,
    Revolver,
    Smg,
    Rifle,
    Shotgun,
    Sniper,
    MachineGun,
}
