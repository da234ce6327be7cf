namespace ShooterKit.Weapons;

/// <summary>Something a shot can hurt. The hit routine looks for it on the hit collider's object, then up its parents.</summary>
public interface IShotTarget
{
    /// <summary>Applies one hit; <paramref name="damage"/> is the weapon's damage before any multiplier of the target.</summary>
    void TakeShot(Weapon weapon, in HitInfo hit, float damage);

    /// <summary>Flesh bleeds; anything else throws dust.</summary>
    bool IsFlesh { get; }
}
