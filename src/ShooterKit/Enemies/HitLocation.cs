using Engine.Objects;
using ShooterKit.Weapons;

namespace ShooterKit.Enemies;

/// <summary>A body part with a collider: hits on it damage its owner, multiplied. A kill through a head location is a headshot.</summary>
public sealed class HitLocation : Component, IShotTarget
{
    public EnemyDamage? Owner { get; set; }
    public float DamageMultiplier { get; set; } = 1f;
    public bool IsHead { get; set; }

    bool IShotTarget.IsFlesh => true;

    void IShotTarget.TakeShot(Weapon weapon, in HitInfo hit, float damage) => ResolveOwner()?.ApplyDamage(damage, this);

    /// <summary>The damage this location feeds: the one set, else the nearest up its parents.</summary>
    public EnemyDamage? ResolveOwner()
    {
        if (Owner != null) return Owner;
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<EnemyDamage>() is { } found) return Owner = found;
        return null;
    }
}
