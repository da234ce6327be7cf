/*
 * Checks which addresses DesktopShell.OpenUrl hands to an outside program, which it turns down,
 * and that Quit raises a flag. Each test gets a shell from Make, wired to a recording starter and
 * an in-memory log sink, then acts on the shell and reads back what was started or logged. The
 * recorder launches no process, so the tests need no desktop.
 */
using Engine.Desktop.Shell;
using Engine.Logging;

namespace Engine.Desktop.Tests.Shell;

public class DesktopShellTests
{
    /// <summary>
    /// The failure text is the answer to each Start call: null counts as started, any other text as
    /// the reason it failed.
    /// </summary>
    private sealed class RecordingStarter(string? failure = null) : IProcessStarter
    {
        public List<(string Program, string[] Arguments)> Started { get; } = new();

        public string? Start(string program, IReadOnlyList<string> arguments)
        {
            // Recorded before the answer is given, so a failed start is listed too.
            Started.Add((program, arguments.ToArray()));
            return failure;
        }
    }

    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("http://example.com/a?b=c&d=e")]
    [InlineData("HTTPS://EXAMPLE.COM/")]
    [InlineData("store://details/last-bullet")]
    [InlineData("https://example.com/$(reboot);`id`")]
    public void Web_and_store_addresses_go_to_xdg_open_as_one_argument(string url)
    {
        var (shell, starter, _) = Make();
        Assert.True(shell.OpenUrl(url));
        var (program, args) = Assert.Single(starter.Started);
        Assert.Equal("xdg-open", program);
        // One element equal to the whole address shows that &, ;, $( ) and backticks arrive as
        // plain text, neither split nor escaped.
        Assert.Equal(new[] { url }, args);
    }

    /// <summary>
    /// On Linux a rooted path such as /usr/bin/xterm parses as an absolute file address, so it is
    /// refused for its scheme and not for being relative.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "only http, https and store addresses are opened, not file")]
    [InlineData("javascript:alert(1)", "only http, https and store addresses are opened, not javascript")]
    [InlineData("market://details?id=x", "only http, https and store addresses are opened, not market")]
    [InlineData("/usr/bin/xterm", "only http, https and store addresses are opened, not file")]
    [InlineData("--help", "it is not an absolute address")]
    [InlineData("example.com", "it is not an absolute address")]
    [InlineData("https://example.com/a b", "the address holds spaces or control characters")]
    [InlineData("https://example.com/\n--version", "the address holds spaces or control characters")]
    [InlineData("", "the address is empty")]
    [InlineData("https:///nohost", "it is not an absolute address")]
    public void Anything_else_is_refused_with_a_log_line(string url, string reason)
    {
        var (shell, starter, sink) = Make();
        Assert.False(shell.OpenUrl(url));
        Assert.Empty(starter.Started);
        var line = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.EndsWith(reason, line.Message);
        // An address holding a newline must not spill into a second log line.
        Assert.DoesNotContain('\n', line.Message);
    }

    [Fact]
    public void A_missing_xdg_open_is_reported_not_thrown()
    {
        var (shell, _, sink) = Make(new RecordingStarter("xdg-open cannot be started (No such file or directory)"));
        Assert.False(shell.OpenUrl("https://example.com"));
        Assert.Contains("xdg-open cannot be started", Assert.Single(sink.Messages));
    }

    [Fact]
    public void Quit_is_passed_to_the_host()
    {
        var (shell, _, _) = Make();
        Assert.False(shell.QuitRequested);
        shell.Quit();
        Assert.True(shell.QuitRequested);
    }

    private static (DesktopShell, RecordingStarter, MemoryLogSink) Make(RecordingStarter? starter = null)
    {
        var log = new GameLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        starter ??= new RecordingStarter();
        return (new DesktopShell("store", log, starter), starter, sink);
    }
}
