namespace Engine.Logging;

/// <summary>Appends lines to a text file, flushed after each line so a crash keeps the tail.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Lock _lock = new();

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(LogEntry entry)
    {
        string level = entry.Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        lock (_lock) _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [{level}] #{entry.Frame} {entry.Message}");
    }

    public void Dispose()
    {
        lock (_lock) _writer.Dispose();
    }
}
