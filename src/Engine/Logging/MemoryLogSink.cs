/*
 * Appends entries to one list under a lock that the readers share; the list grows until Clear
 * empties it.
 */
namespace Engine.Logging;

/// <summary>Keeps every line in memory, for tests and the in-game console.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    private readonly Lock _lock = new();

    public void Write(LogEntry entry)
    {
        lock (_lock) _entries.Add(entry);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        // Copies under the lock, so a caller can enumerate the result while later writes go on.
        get { lock (_lock) return _entries.ToArray(); }
    }

    public IReadOnlyList<string> Messages
    {
        get { lock (_lock) return _entries.Select(e => e.Message).ToArray(); }
    }

    public int Count(string message)
    {
        // Compares the message text exactly; level, frame and source play no part.
        lock (_lock) return _entries.Count(e => e.Message == message);
    }

    public bool Contains(string message) => Count(message) > 0;

    public void Clear()
    {
        lock (_lock) _entries.Clear();
    }
}
