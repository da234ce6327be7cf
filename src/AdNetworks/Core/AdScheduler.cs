using Engine.Threading;

namespace AdNetworks.Core;

/// <summary>
/// Work due at a moment of real (unscaled) time, so that ads keep loading and counting while the game is stopped.
/// Due work is handed to the main-thread queue, which runs it at the start of the next frame.
/// </summary>
internal sealed class AdScheduler
{
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private long _order;

    private readonly record struct Entry(double Due, long Order, Action Action);

    public int Count => _entries.Count;

    public void At(double due, Action action) => _entries.Add(new Entry(due, _order++, action));

    /// <summary>Posts everything due by <paramref name="now"/>, earliest first (ties in the order they were scheduled).</summary>
    public void PostDue(double now, MainThreadQueue queue)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Due > now) continue;
            _due.Add(_entries[i]);
            _entries.RemoveAt(i);
        }
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var e in _due) queue.Post(e.Action);
        _due.Clear();
    }
}
