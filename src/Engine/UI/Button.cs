namespace Engine.UI;

/// <summary>
/// A button runs its bound actions, in the order they were bound, when clicked (press and release over it) while
/// interactable. Binding with a string passes that command string, as the scene's buttons do.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private readonly List<Action> _actions = new();

    /// <summary>Label drawn on the button by the host when no child text is given.</summary>
    public string? Label { get; set; }

    public Button Bind(Action action)
    {
        _actions.Add(action);
        return this;
    }

    public Button Bind(Action<string> handler, string command)
    {
        _actions.Add(() => handler(command));
        return this;
    }

    public int BoundCount => _actions.Count;

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button == 0) Click();
    }

    /// <summary>Runs the bound actions, as a click does. Does nothing when not interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        foreach (var action in _actions.ToArray()) action();
    }
}
