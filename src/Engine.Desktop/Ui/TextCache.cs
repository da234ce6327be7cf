using Engine.UI;

namespace Engine.Desktop.Ui;

/// <summary>
/// Wrapped lines of each label, kept while the label's text, size and width stay the same, so a still screen does no
/// text layout work. Entries of labels not drawn for a while are dropped.
/// </summary>
internal sealed class TextCache
{
    public readonly record struct Line(string Text, float Width);

    private sealed class Entry
    {
        public string Value = "";
        public float Px;
        public float Width;
        public bool Bold;
        public bool Ellipsis;
        public List<Line> Lines = new();
        public long LastUsed;
    }

    private readonly Dictionary<Graphic, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Graphic> _stale = new();
    private long _frame;

    /// <summary>The lines laid out before, when nothing that shapes them changed.</summary>
    public bool TryGet(Graphic owner, string value, float px, float width, bool bold, bool ellipsis, out List<Line> lines)
    {
        lines = null!;
        if (!_entries.TryGetValue(owner, out var e)) return false;
        if (!(ReferenceEquals(e.Value, value) || e.Value == value) || e.Px != px || MathF.Abs(e.Width - width) >= 0.5f || e.Bold != bold || e.Ellipsis != ellipsis) return false;
        e.LastUsed = _frame;
        lines = e.Lines;
        return true;
    }

    public List<Line> Layout(Graphic owner, string value, float px, float width, bool bold, bool ellipsis, Func<string, float> measure)
    {
        if (!_entries.TryGetValue(owner, out var e))
        {
            e = new Entry();
            _entries[owner] = e;
        }
        e.Value = value;
        e.Px = px;
        e.Width = width;
        e.Bold = bold;
        e.Ellipsis = ellipsis;
        if (ellipsis)
        {
            var line = TextLayout.Ellipsize(value, width + 0.5f, measure);
            e.Lines.Clear();
            e.Lines.Add(new Line(line, measure(line)));
            e.LastUsed = _frame;
            return e.Lines;
        }
        // One line that fits, the common case of labels that change every frame or second (timers, counters): the
        // entry's list is reused, so a changing label costs no allocation.
        if (!value.Contains('\n') && measure(value) is var single && (width + 0.5f <= 0 || single <= width + 0.5f))
        {
            e.Lines.Clear();
            e.Lines.Add(new Line(value, single));
        }
        else
        {
            e.Lines = Wrap(value, width, measure);
        }
        e.LastUsed = _frame;
        return e.Lines;
    }

    // Apart from Layout, so the closure below is only made when a label really wraps.
    private static List<Line> Wrap(string value, float width, Func<string, float> measure) =>
        TextLayout.Wrap(value, width + 0.5f, measure).Select(l => new Line(l, measure(l))).ToList();

    public void EndFrame()
    {
        _frame++;
        if (_frame % 300 != 0) return;
        _stale.Clear();
        foreach (var (g, e) in _entries)
            if (_frame - e.LastUsed > 300 || g.IsDestroyed) _stale.Add(g);
        foreach (var g in _stale) _entries.Remove(g);
    }
}
