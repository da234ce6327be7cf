using System.Numerics;
using Engine.Objects;

namespace Game.Hud;

/// <summary>Everything the editor can change about one control: its placement and its opacity.</summary>
public readonly record struct PlacedControl(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Position, Vector2 Pivot, Vector2 Size, float Opacity)
{
    public static PlacedControl Of(RectTransform r, float opacity) => new(r.AnchorMin, r.AnchorMax, r.AnchoredPosition, r.Pivot, r.SizeDelta, opacity);

    public void ApplyTo(RectTransform r)
    {
        r.AnchorMin = AnchorMin;
        r.AnchorMax = AnchorMax;
        r.AnchoredPosition = Position;
        r.Pivot = Pivot;
        r.SizeDelta = Size;
    }
}

/// <summary>
/// Undo and redo over whole layouts: the layout before each change, the last <see cref="Capacity"/> of them. A new
/// change forgets what could be redone.
/// </summary>
public sealed class LayoutHistory(int capacity)
{
    private readonly LinkedList<PlacedControl[]> _undo = new();
    private readonly Stack<PlacedControl[]> _redo = new();

    public int Capacity { get; } = capacity;
    public int UndoCount => _undo.Count;
    public int RedoCount => _redo.Count;

    /// <summary>A change was made; <paramref name="before"/> is the layout it started from.</summary>
    public void Record(PlacedControl[] before)
    {
        Push(before);
        _redo.Clear();
    }

    /// <summary>The layout to go back to, given the one on screen; null when there is nothing to undo.</summary>
    public PlacedControl[]? Undo(PlacedControl[] current)
    {
        if (_undo.Last is not { } last) return null;
        _undo.RemoveLast();
        _redo.Push(current);
        return last.Value;
    }

    /// <summary>The layout an undo left, given the one on screen; null when there is nothing to redo.</summary>
    public PlacedControl[]? Redo(PlacedControl[] current)
    {
        if (_redo.Count == 0) return null;
        Push(current);
        return _redo.Pop();
    }

    private void Push(PlacedControl[] layout)
    {
        _undo.AddLast(layout);
        if (_undo.Count > Capacity) _undo.RemoveFirst();
    }
}
