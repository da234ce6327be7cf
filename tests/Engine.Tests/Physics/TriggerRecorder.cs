using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Remembers every trigger contact reported to its object.</summary>
internal sealed class TriggerRecorder : Behaviour
{
    public List<Collider> Entered { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Entered.Add(other);
}
