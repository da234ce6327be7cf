namespace Engine.Logging;

/// <summary>
/// Stands between the log and sinks that a player reads or that fill a disk (the log file, the terminal), so that an
/// error raised every frame costs a few lines, not thousands. A line that repeats the one before is counted instead of
/// written; any one message gets <see cref="Burst"/> lines per <see cref="Window"/> and the rest are counted; the counts
/// are written as one line each when the run of repeats ends, when the window rolls over and on dispose.
/// </summary>
public sealed class LogFloodGuard : ILogSink, IDisposable
{
    public const int Burst = 10;
    public const double Window = 60;
    private const int MaxTracked = 1000;

    private readonly ILogSink[] _inner;
    private readonly Func<double> _seconds;
    private readonly Dictionary<(LogLevel, string), MessageRate> _rates = new();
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

    private void Pass(LogEntry entry)
    {
        foreach (var sink in _inner) sink.Write(entry);
    }

    private static string Quote(string message) => LogText.Quote(message, 80);

    private sealed class MessageRate
    {
        public double Since;
        public int Written;
        public int HeldBack;
    }
}
