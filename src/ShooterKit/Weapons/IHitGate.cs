namespace ShooterKit.Weapons;

/// <summary>
/// An extension point of a weapon's hit routine. Every hit asks each gate, in order, before it is applied; a gate that
/// returns a condition suspends that hit, checked once per frame, until the condition holds. Null lets the hit through.
/// </summary>
public interface IHitGate
{
    Func<bool>? BeforeHit(Weapon weapon, HitInfo hit);
}
