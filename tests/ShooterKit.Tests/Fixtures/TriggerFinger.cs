using Engine.Objects;
using ShooterKit.Weapons;

namespace ShooterKit.Tests.Fixtures;

/// <summary>Holds a weapon's trigger every frame while <see cref="Held"/>, as the player controller does.</summary>
internal sealed class TriggerFinger : Behaviour
{
    public Weapon? Weapon { get; set; }
    public bool Held { get; set; }
    public bool ByCode { get; set; }

    protected override void OnFrame() => Weapon?.SetTrigger(Held, ByCode);
}
