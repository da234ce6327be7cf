using ShooterKit.Weapons;

namespace ShooterKit.Tests.Fixtures;

/// <summary>A hit gate that records what it was asked and hands back a condition (or null).</summary>
internal sealed class Gate(Func<HitInfo, Func<bool>?> decide) : IHitGate
{
    public List<HitInfo> Asked { get; } = new();

    public Func<bool>? BeforeHit(Weapon weapon, HitInfo hit)
    {
        Asked.Add(hit);
        return decide(hit);
    }
}
