using System.Text;

namespace Engine.Logging;

/// <summary>
/// Appends lines to a text file, flushed after each line so a crash keeps the tail. A run keeps at most two files of
/// <see cref="MaxBytes"/>: when the file is full it is renamed to <see cref="RolledPath"/> (replacing an older one)
/// and a fresh file goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly Lock _lock = new();
    private StreamWriter _writer;
    private long _bytes;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = path;
        MaxBytes = maxBytes;
        RolledPath = System.IO.Path.ChangeExtension(path, null) + ".1" + System.IO.Path.GetExtension(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        // A part rolled over by an earlier run would read as part of this one.
        TryDelete(RolledPath);
        _writer = Open(path);
    }

    public string Path { get; }
    public string RolledPath { get; }
    public long MaxBytes { get; }

    public void Write(LogEntry entry)
    {
        string level = entry.Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        var line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] #{entry.Frame} {LogText.Message(entry.Message)}";
        lock (_lock)
        {
            long size = Encoding.UTF8.GetByteCount(line) + 1;
            if (_bytes > 0 && _bytes + size > MaxBytes) RollOver();
            _writer.WriteLine(line);
            _bytes += size;
        }
    }

    public void Dispose()
    {
        lock (_lock) _writer.Dispose();
    }

    private void RollOver()
    {
        try
        {
            _writer.Dispose();
            File.Move(Path, RolledPath, overwrite: true);
            _writer = Open(Path);
            _bytes = 0;
            var note = $"{DateTime.Now:HH:mm:ss.fff} [INFO ] the log reached {MaxBytes / 1024} KB; the part before this line is in {System.IO.Path.GetFileName(RolledPath)}";
            _writer.WriteLine(note);
            _bytes += Encoding.UTF8.GetByteCount(note) + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cannot roll: start the same file afresh rather than grow without end.
            _writer = Open(Path);
            _bytes = 0;
        }
    }

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
