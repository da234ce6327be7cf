/*
 * Checks that ConsoleLogSink shortens a log entry to one line with a level prefix and points to
 * the log file when it leaves text out.
 */
using Engine.Desktop.Platform;
using Engine.Logging;

namespace Engine.Desktop.Tests.Platform;

public class ConsoleLogSinkTests
{
    /// <summary>
    /// The first case joins the heading to its first problem and counts the one left out; the
    /// second drops the stack trace without a count. In the third the escape character comes out as
    /// visible text, so it cannot drive the terminal.
    /// </summary>
    [Theory]
    [InlineData("cannot build the desert scene: weapons.json is not valid:\n  weapon 3 \"Shotgun\": pellets must be a whole number from 1 to 64, found 0\n  weapon 4 \"Rifle\": zoom is missing",
        "error: cannot build the desert scene: weapons.json is not valid: weapon 3 \"Shotgun\": pellets must be a whole number from 1 to 64, found 0 (1 more; details in the log file)")]
    [InlineData("exception in Update: System.Exception: boom\n   at Game.Thing.Update()",
        "error: exception in Update: System.Exception: boom (details in the log file)")]
    [InlineData("settings.json: window.\u001b[2J is not a setting; ignored", "error: settings.json: window.\\u001b[2J is not a setting; ignored")]
    public void Stderr_gets_one_printable_line_that_keeps_the_first_problem(string message, string shown)
    {
        var output = new StringWriter();
        new ConsoleLogSink(output).Write(new LogEntry(LogLevel.Error, message, 0));
        Assert.Equal(shown + Environment.NewLine, output.ToString());
    }
}
