namespace ShooterKit.Weapons;

/// <summary>A hit on its way through the weapon's gates: which gate is next and what it waits for.</summary>
internal struct PendingHit(HitInfo hit)
{
    public HitInfo Hit = hit;
    public int NextGate;
    public Func<bool>? Waiting;
}
