namespace Engine.Logging;

/// <summary>Where log lines go. Called on the thread that logs.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
