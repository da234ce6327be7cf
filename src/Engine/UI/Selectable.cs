namespace Engine.UI;

/// <summary>Visual state of an interactive element.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// An element the player can interact with; the event system sets its state: hovered while it is the nearest selectable
/// above the element under the pointer, pressed from a primary press on it until the release (or until a drag of
/// something else takes over).
/// </summary>
public abstract class Selectable : Graphic
{
    public bool Interactable { get; set; } = true;

    public SelectionState Look => !Interactable ? SelectionState.Disabled : IsPressed ? SelectionState.Pressed : IsHovered ? SelectionState.Highlighted : SelectionState.Normal;

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
