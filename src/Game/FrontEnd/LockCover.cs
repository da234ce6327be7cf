using Engine.Objects;
using Engine.UI;

namespace Game.FrontEnd;

/// <summary>A lock over a level's button: while the lock shows, the button cannot be pressed, by pointer or by keys.</summary>
public sealed class LockCover : Behaviour
{
    public required Selectable control;

    protected override void OnEnable() => control.Interactable = false;

    protected override void OnDisable() => control.Interactable = true;
}
