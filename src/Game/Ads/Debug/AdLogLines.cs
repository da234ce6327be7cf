using Engine.Logging;

namespace Game.Ads.Debug;

/// <summary>The last lines of the game's log, for the debug screen; the screen reads them once a frame.</summary>
internal sealed class AdLogLines(int keep) : ILogSink
{
    private readonly Queue<string> _lines = new();
    private readonly Lock _lock = new();
    private int _version;

    public int Version
    {
        get { lock (_lock) return _version; }
    }

    public void Write(LogEntry entry)
    {
        lock (_lock)
        {
            _lines.Enqueue(entry.Level == LogLevel.Info ? entry.Message : $"{entry.Level}: {entry.Message}");
            while (_lines.Count > keep) _lines.Dequeue();
            _version++;
        }
    }

    public string Text()
    {
        lock (_lock) return string.Join("\n", _lines);
    }
}
