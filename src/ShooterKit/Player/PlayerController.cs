using Engine.Objects;

namespace ShooterKit.Player;

/// <summary>The player: movement, look, hit points and the fire input.</summary>
public sealed class PlayerController : Behaviour
{
    private readonly List<Func<bool>> _fireHoldQueries = new();

    public float MaxHitPoints { get; set; } = 100f;
    public float HitPoints { get; set; } = 100f;
    public bool IsDead => HitPoints <= 0f;

    /// <summary>The fire-hold input: while true the weapon in hand fires (automatic) or fires once per press.</summary>
    public bool FireHeld { get; set; }

    /// <summary>Asked every frame; when any returns true the controller holds the fire input for that frame.</summary>
    public void AddFireHoldQuery(Func<bool> query) => _fireHoldQueries.Add(query);

    internal IReadOnlyList<Func<bool>> FireHoldQueries => _fireHoldQueries;

    public void Damage(float amount) => HitPoints -= amount;

    public void Heal(float amount) => HitPoints = Math.Min(MaxHitPoints, HitPoints + amount);
}
