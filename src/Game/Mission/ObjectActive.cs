using Engine.Objects;

namespace Game.Mission;

/// <summary>Keeps its object alive across scene loads, in whatever scene it was placed.</summary>
public sealed class ObjectActive : Behaviour
{
    protected override void OnCreate() => GameObject.MarkPersistent();
}
