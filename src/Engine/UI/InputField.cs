namespace Engine.UI;

/// <summary>A one-line text box. While focused it takes typed characters; Enter submits.</summary>
public sealed class InputField : Selectable
{
    public string Text { get; set; } = "";
    public string Placeholder { get; set; } = "";
    public int MaxLength { get; set; } = 32;
    public float FontSize { get; set; } = 24f;
    public Color TextColor { get; set; } = Color.Black;

    /// <summary>Index in <see cref="Text"/> where typing goes.</summary>
    public int CaretPosition { get; set; }

    /// <summary>Start of the selected range (equal to the caret when nothing is selected).</summary>
    public int SelectionAnchor { get; set; }

    public bool IsFocused { get; internal set; }

    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;

    internal void RaiseValueChanged() => ValueChanged?.Invoke(Text);
    internal void RaiseSubmitted() => Submitted?.Invoke(Text);
}
