namespace Engine.Logging;

/// <summary>
/// Stands between the log and sinks that a player reads or that fill a disk (the log file, the terminal), so that an
/// error raised every frame costs a few lines, not thousands. A line that repeats the one before is counted instead of
/// written; any one message gets <see cref="Burst"/> lines per <see cref="Window"/> and the rest are counted; the counts
/// are written as one line each when the run of repeats ends, when the window rolls over and on dispose. Lines that
/// name a source (a file being read, a subsystem) may all differ, so a source gets <see cref="SourceBurst"/> lines per
/// window and then one "and N more" line, written when another source speaks, when the window rolls over or on dispose.
/// </summary>
public sealed class LogFloodGuard : ILogSink, IDisposable
{
    public const int Burst = 10;
    public const double Window = 60;
    public const int SourceBurst = 20;
    private const int MaxTracked = 1000;

    private readonly ILogSink[] _inner;
    private readonly Func<double> _seconds;
    private readonly Dictionary<(LogLevel, string), MessageRate> _rates = new();
    private readonly Dictionary<string, SourceRate> _sources = new(StringComparer.Ordinal);
    private string? _heldSource;
    private readonly Lock _lock = new();
    private LogEntry? _previous;
    private int _repeats;
    private double _repeatsSince;

    /// <param name="seconds">A clock in seconds; the guard reads it only to age its windows.</param>
    public LogFloodGuard(Func<double> seconds, params ILogSink[] inner)
    {
        _seconds = seconds;
        _inner = inner;
    }

    public void Write(LogEntry entry)
    {
        lock (_lock)
        {
            double now = _seconds();
            if (_previous is { } previous && previous.Level == entry.Level && previous.Message == entry.Message)
            {
                if (_repeats == 0) _repeatsSince = now;
                _repeats++;
                // A run that never ends still reports once a window.
                if (now - _repeatsSince >= Window) WriteRepeats(entry.Frame);
                return;
            }
            WriteRepeats(entry.Frame);
            _previous = entry;
            if (HoldBackFrom(entry, now)) return;

            var key = (entry.Level, entry.Message);
            if (!_rates.TryGetValue(key, out var rate))
            {
                if (_rates.Count >= MaxTracked) Forget(now, entry.Frame);
                _rates[key] = rate = new MessageRate { Since = now };
            }
            if (now - rate.Since >= Window)
            {
                WriteHeldBack(entry.Level, entry.Message, rate, entry.Frame);
                rate.Since = now;
                rate.Written = 0;
            }
            if (rate.Written < Burst)
            {
                rate.Written++;
                Pass(entry);
                if (rate.Written == Burst)
                    Pass(entry with { Message = $"{Quote(entry.Message)} was logged {Burst} times in a minute; more of it is only counted" });
                return;
            }
            rate.HeldBack++;
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            long frame = _previous?.Frame ?? 0;
            WriteRepeats(frame);
            foreach (var ((level, message), rate) in _rates) WriteHeldBack(level, message, rate, frame);
            _rates.Clear();
            foreach (var (source, rate) in _sources) WriteSourceHeldBack(source, rate, frame);
            _sources.Clear();
        }
    }

    private void WriteRepeats(long frame)
    {
        if (_repeats == 0 || _previous is not { } previous) return;
        Pass(new LogEntry(previous.Level, $"{Quote(previous.Message)} repeated {_repeats} more {(_repeats == 1 ? "time" : "times")}", frame));
        _repeats = 0;
    }

    private void WriteHeldBack(LogLevel level, string message, MessageRate rate, long frame)
    {
        if (rate.HeldBack == 0) return;
        Pass(new LogEntry(level, $"{rate.HeldBack} more of {Quote(message)} were held back", frame));
        rate.HeldBack = 0;
    }

    /// <summary>Bounds the memory a stream of ever-different messages can take.</summary>
    private void Forget(double now, long frame)
    {
        foreach (var (key, rate) in _rates.ToArray())
        {
            if (now - rate.Since < Window && _rates.Count < MaxTracked / 2) continue;
            WriteHeldBack(key.Item1, key.Item2, rate, frame);
            _rates.Remove(key);
        }
    }

    /// <summary>True when the entry is one too many from its source; says how many were held back once another source speaks.</summary>
    private bool HoldBackFrom(LogEntry entry, double now)
    {
        if (_heldSource != null && _heldSource != entry.Source && _sources.TryGetValue(_heldSource, out var held))
        {
            WriteSourceHeldBack(_heldSource, held, entry.Frame);
            _heldSource = null;
        }
        if (entry.Source is not { } source) return false;
        if (!_sources.TryGetValue(source, out var rate))
        {
            if (_sources.Count >= MaxTracked) ForgetSources(now, entry.Frame);
            _sources[source] = rate = new SourceRate { Since = now };
        }
        if (now - rate.Since >= Window)
        {
            WriteSourceHeldBack(source, rate, entry.Frame);
            rate.Since = now;
            rate.Written = 0;
            rate.ToldEarly = false;
        }
        if (rate.Written < SourceBurst)
        {
            rate.Written++;
            return false;
        }
        rate.HeldBack++;
        if (entry.Level > rate.Level) rate.Level = entry.Level;
        // Said as soon as the source falls silent, but only once a window; after that at the window's end.
        if (!rate.ToldEarly) _heldSource = source;
        return true;
    }

    private void WriteSourceHeldBack(string source, SourceRate rate, long frame)
    {
        if (rate.HeldBack == 0) return;
        Pass(new LogEntry(rate.Level, $"and {rate.HeldBack} more {(rate.HeldBack == 1 ? "line" : "lines")} about {LogText.Printable(source, 200)}", frame));
        rate.HeldBack = 0;
        rate.Level = LogLevel.Info;
        rate.ToldEarly = true;
    }

    private void ForgetSources(double now, long frame)
    {
        foreach (var (source, rate) in _sources.ToArray())
        {
            if (now - rate.Since < Window && _sources.Count < MaxTracked / 2) continue;
            WriteSourceHeldBack(source, rate, frame);
            _sources.Remove(source);
        }
    }

    private void Pass(LogEntry entry)
    {
        foreach (var sink in _inner) sink.Write(entry);
    }

    private static string Quote(string message) => LogText.Quote(message, 80);

    private sealed class SourceRate
    {
        public double Since;
        public int Written;
        public int HeldBack;
        public LogLevel Level;
        public bool ToldEarly;
    }

    private sealed class MessageRate
    {
        public double Since;
        public int Written;
        public int HeldBack;
    }
}
