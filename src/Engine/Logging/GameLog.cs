namespace Engine.Logging;

/// <summary>The game's log: info, warning and error lines fanned out to the sinks.</summary>
public sealed class GameLog
{
    private readonly List<ILogSink> _sinks = new();
    private readonly Func<long> _frame;

    public GameLog(Func<long>? frame = null) => _frame = frame ?? (() => 0);

    public void AddSink(ILogSink sink) => _sinks.Add(sink);
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message) => Write(new LogEntry(level, message, _frame()));

    /// <summary>A line about <paramref name="source"/> (a file being read, a subsystem), one of many that may come from it.</summary>
    public void WriteFrom(string source, LogLevel level, string message) => Write(new LogEntry(level, message, _frame(), source));

    private void Write(LogEntry entry)
    {
        foreach (var sink in _sinks) sink.Write(entry);
    }
}
