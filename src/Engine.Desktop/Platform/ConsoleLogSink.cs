using Engine.Logging;

namespace Engine.Desktop.Platform;

/// <summary>Warnings and errors also go to stderr, so a player starting the game from a terminal sees them.</summary>
internal sealed class ConsoleLogSink(TextWriter? output = null) : ILogSink
{
    public void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info) return;
        var level = entry.Level == LogLevel.Warning ? "warning" : "error";
        // Messages quote files and settings; nothing in them may reach the terminal as a control sequence.
        (output ?? Console.Error).WriteLine($"{level}: {LogText.Printable(FirstLine(entry.Message), 1000)}");
    }

    /// <summary>
    /// One line: stack traces and long lists belong in the log file. A first line that ends in a colon only
    /// introduces what follows ("weapons.json is not valid:"), so the first item comes with it.
    /// </summary>
    private static string FirstLine(string message)
    {
        var lines = message.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length <= 1) return message.Trim();
        bool introduces = lines[0].EndsWith(':');
        var shown = introduces ? $"{lines[0]} {lines[1]}" : lines[0];
        int more = lines.Length - (introduces ? 2 : 1);
        return more == 0 ? shown : $"{shown} ({(introduces ? $"{more} more; " : "")}details in the log file)";
    }
}
