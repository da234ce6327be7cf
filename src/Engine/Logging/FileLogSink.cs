using System.Text;

namespace Engine.Logging;

/// <summary>
/// Appends lines to a text file, flushed after each line so a crash keeps the tail. A run keeps at most two files of
/// <see cref="MaxBytes"/>: when the file is full it is renamed to <see cref="RolledPath"/> (replacing an older one)
/// and a fresh file goes on. Writing never throws into the game: a line that cannot be written (a full disk) is tried
/// once more after a roll-over, which frees the older part, and if that fails too the file is given up for the run,
/// said once on <see cref="Console.Error"/>.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly Lock _lock = new();
    private readonly Func<string, Stream> _open;
    private readonly Action<string> _complain;
    private StreamWriter? _writer;
    private long _bytes;

    /// <summary>Opens (creates afresh) the log at <paramref name="path"/>; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be a file.</summary>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
        : this(path, maxBytes, OpenFile, line => Console.Error.WriteLine(line))
    {
    }

    /// <summary>For tests: <paramref name="open"/> makes the stream for a path; <paramref name="complain"/> stands for stderr.</summary>
    internal FileLogSink(string path, long maxBytes, Func<string, Stream> open, Action<string> complain)
    {
        Path = path;
        MaxBytes = maxBytes;
        _open = open;
        _complain = complain;
        RolledPath = System.IO.Path.ChangeExtension(path, null) + ".1" + System.IO.Path.GetExtension(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        // A part rolled over by an earlier run would read as part of this one.
        TryDelete(RolledPath);
        _writer = Writer(path);
    }

    public string Path { get; }
    public string RolledPath { get; }
    public long MaxBytes { get; }

    /// <summary>False once the file was given up for the run.</summary>
    public bool IsWriting
    {
        get { lock (_lock) return _writer != null; }
    }

    public void Write(LogEntry entry)
    {
        string level = entry.Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        var line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] #{entry.Frame} {LogText.Message(entry.Message)}";
        lock (_lock)
        {
            if (_writer == null) return;
            long size = Encoding.UTF8.GetByteCount(line) + 1;
            if (_bytes > 0 && _bytes + size > MaxBytes) RollOver();
            if (TryWriteLine(line, size)) return;
            // Most likely a full disk: rolling over removes the older part, which may be room enough.
            var first = _failure;
            RollOver();
            if (TryWriteLine(line, size)) return;
            GiveUp(first ?? _failure);
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            Close();
            _writer = null;
        }
    }

    private string? _failure;

    private bool TryWriteLine(string line, long size)
    {
        if (_writer == null) return false;
        try
        {
            _writer.WriteLine(line);
            _bytes += size;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            _failure = e.Message;
            return false;
        }
    }

    private void GiveUp(string? why)
    {
        Close();
        _writer = null;
        try
        {
            _complain($"warning: cannot write the log file {LogText.Printable(Path, 300)} ({LogText.Printable(why, 200)}); the rest of this run is not logged there");
        }
        catch (IOException)
        {
        }
    }

    private void RollOver()
    {
        Close();
        _writer = null;
        try
        {
            File.Move(Path, RolledPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cannot roll: start the same file afresh rather than grow without end.
        }
        try
        {
            _writer = Writer(Path);
            _bytes = 0;
            var note = $"{DateTime.Now:HH:mm:ss.fff} [INFO ] the log reached {MaxBytes / 1024} KB; the part before this line is in {System.IO.Path.GetFileName(RolledPath)}";
            TryWriteLine(note, Encoding.UTF8.GetByteCount(note) + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failure = e.Message;
            _writer = null;
        }
    }

    /// <summary>Closes the file; a line still in the buffer of a failing disk is dropped, not thrown.</summary>
    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
        }
    }

    private StreamWriter Writer(string path) => new(_open(path)) { AutoFlush = true };

    private static Stream OpenFile(string path)
    {
        // The file is made afresh rather than opened: a FIFO or a device in its place would block or swallow the log.
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a file");
        File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
    }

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
