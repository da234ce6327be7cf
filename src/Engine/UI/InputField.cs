using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line text box. A press on it takes the keyboard (a press anywhere else lets go); while focused it takes typed
/// characters at the caret, replacing the selection, and Backspace, Delete, Left, Right, Home and End edit (Shift
/// extends the selection). Enter submits and lets go; Escape lets go.
/// </summary>
public sealed class InputField : Selectable, IPointerDownHandler
{
    private string _text = "";
    private int _caret;
    private int _anchor;

    /// <summary>The text. Setting it keeps the caret and selection inside it and raises nothing.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            _caret = Math.Min(_caret, _text.Length);
            _anchor = Math.Min(_anchor, _text.Length);
        }
    }

    public string Placeholder { get; set; } = "";

    /// <summary>Most characters typing may make the text; 0 or less for no limit.</summary>
    public int MaxLength { get; set; } = 32;
    public float FontSize { get; set; } = 24f;
    public Color TextColor { get; set; } = Color.Black;

    /// <summary>Index in <see cref="Text"/> where typing goes.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>Start of the selected range (equal to the caret when nothing is selected).</summary>
    public int SelectionAnchor
    {
        get => _anchor;
        set => _anchor = Math.Clamp(value, 0, _text.Length);
    }

    public int SelectionStart => Math.Min(_anchor, _caret);
    public int SelectionLength => Math.Abs(_anchor - _caret);
    public bool HasSelection => _anchor != _caret;

    public bool IsFocused { get; internal set; }

    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;

    internal void RaiseValueChanged() => ValueChanged?.Invoke(Text);
    internal void RaiseSubmitted() => Submitted?.Invoke(Text);

    public void OnPointerDown(PointerEventData e)
    {
        if (e.Button == 0 && Interactable) Runtime.Ui.Focus(this);
    }

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
    }

    /// <summary>Typed characters at the caret, over the selection; control characters are dropped, the rest stops at the maximum length.</summary>
    internal void Type(string typed)
    {
        var accepted = Printable(typed);
        if (accepted.Length == 0) return;
        var without = _text.Remove(SelectionStart, SelectionLength);
        int room = MaxLength > 0 ? Math.Max(0, MaxLength - without.Length) : int.MaxValue;
        accepted = accepted[..CutPoint(accepted, Math.Min(room, accepted.Length))];
        // A full field keeps its selection rather than losing it to nothing.
        if (accepted.Length == 0) return;
        int at = SelectionStart;
        Replace(without.Insert(at, accepted), at + accepted.Length);
    }

    internal void DeleteBackward()
    {
        if (HasSelection) { DeleteSelection(); return; }
        if (_caret == 0) return;
        int from = _caret - CharLengthBefore(_caret);
        Replace(_text.Remove(from, _caret - from), from);
    }

    internal void DeleteForward()
    {
        if (HasSelection) { DeleteSelection(); return; }
        if (_caret >= _text.Length) return;
        Replace(_text.Remove(_caret, CharLengthAt(_caret)), _caret);
    }

    /// <summary>One character left or right; without <paramref name="extend"/> a selection collapses to its side instead.</summary>
    internal void MoveCaret(int direction, bool extend)
    {
        if (!extend && HasSelection)
        {
            _caret = _anchor = direction < 0 ? SelectionStart : SelectionStart + SelectionLength;
            return;
        }
        int to = direction < 0
            ? _caret - (_caret > 0 ? CharLengthBefore(_caret) : 0)
            : _caret + (_caret < _text.Length ? CharLengthAt(_caret) : 0);
        MoveCaretTo(to, extend);
    }

    internal void MoveCaretTo(int index, bool extend)
    {
        _caret = Math.Clamp(index, 0, _text.Length);
        if (!extend) _anchor = _caret;
    }

    private void DeleteSelection()
    {
        int at = SelectionStart;
        Replace(_text.Remove(at, SelectionLength), at);
    }

    private void Replace(string text, int caret)
    {
        bool changed = text != _text;
        _text = text;
        _caret = _anchor = Math.Clamp(caret, 0, text.Length);
        if (changed) RaiseValueChanged();
    }

    private static string Printable(string typed)
    {
        var sb = new StringBuilder(typed.Length);
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                sb.Append(c).Append(typed[++i]);
                continue;
            }
            if (char.IsControl(c) || char.IsSurrogate(c)) continue;
            sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>Largest length up to <paramref name="max"/> that does not split a surrogate pair.</summary>
    private static int CutPoint(string s, int max) =>
        max > 0 && max < s.Length && char.IsHighSurrogate(s[max - 1]) ? max - 1 : max;

    private int CharLengthBefore(int index) =>
        index >= 2 && char.IsLowSurrogate(_text[index - 1]) && char.IsHighSurrogate(_text[index - 2]) ? 2 : 1;

    private int CharLengthAt(int index) =>
        index + 1 < _text.Length && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]) ? 2 : 1;

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) Runtime.Ui.Focus(null);
    }
}
