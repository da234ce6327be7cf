using Engine.Logging;

namespace Engine.Desktop.Platform;

/// <summary>Warnings and errors also go to stderr, so a player starting the game from a terminal sees them.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info) return;
        var level = entry.Level == LogLevel.Warning ? "warning" : "error";
        // Only the first line: stack traces belong in the log file.
        var message = entry.Message;
        int newline = message.IndexOf('\n');
        if (newline >= 0) message = message[..newline].TrimEnd() + " (details in the log file)";
        // Messages quote files and settings; nothing in them may reach the terminal as a control sequence.
        Console.Error.WriteLine($"{level}: {LogText.Printable(message, 1000)}");
    }
}
