using Engine.Logging;

namespace Game.Autoplay;

/// <summary>Counts the error lines of the log (a failed behaviour is one too) and keeps the first few to show.</summary>
public sealed class ErrorWatch : ILogSink
{
    private const int Kept = 20;

    public int Count { get; private set; }
    public List<string> First { get; } = new();

    public void Write(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error) return;
        Count++;
        if (First.Count < Kept) First.Add(entry.Message);
    }
}
