using System.Globalization;
using System.Text;

namespace WindowTesting;

/// <summary>
/// A shell script that starts the game on the virtual display, drives it with xdotool and ends it the orderly way.
/// Each step waits for the log line that says the game saw the one before, never for a fixed time, so input is not
/// sent before the game listens and a slow machine only makes the test slower.
/// </summary>
public sealed class WindowScript
{
    public const int WaitSeconds = 60;

    private readonly StringBuilder _script = new();

    /// <param name="logFile">the game's log, which the steps wait on</param>
    public WindowScript(string logFile)
    {
        _script.AppendLine(CultureInfo.InvariantCulture, $$"""
            log={{Quote(logFile)}}
            # wait_for TEXT [N]: until N lines of the log (one unless told) hold TEXT.
            wait_for() {
              for i in $(seq {{WaitSeconds * 20}}); do
                n=$(grep -csF -- "$1" "$log"); [ "${n:-0}" -ge "${2:-1}" ] && return 0
                kill -0 $game 2>/dev/null || { echo "the game ended before the log said: $1" >&2; exit 4; }
                sleep 0.05
              done
              echo "the log did not say in {{WaitSeconds}} s: $1" >&2; kill $game; exit 5
            }
            """);
    }

    /// <summary>Starts the game in the background with <paramref name="args"/>, after shell variable settings such as HOME='...'.</summary>
    public WindowScript Start(IEnumerable<string> args, string environment = "")
    {
        // $HOME is the run's own (see GameProcess); a test that names no folders gets folders in it.
        var list = args.ToList();
        var own = "";
        if (!GameProcess.Gives(list, "--data-dir")) own += $"--data-dir \"$HOME\"/{Quote(GameProcess.OwnDataDir)} ";
        if (!GameProcess.Gives(list, "--config")) own += $"--config \"$HOME\"/{Quote(GameProcess.OwnConfig)} ";
        _script.AppendLine($"{environment} \"$1\" {own}{string.Join(' ', list.Select(Quote))} &");
        _script.AppendLine("game=$!");
        return this;
    }

    /// <summary>Waits until the log says <paramref name="text"/>, then finds the game's window (as $w).</summary>
    public WindowScript WaitForWindow(string text)
    {
        WaitFor(text);
        _script.AppendLine("""
            w=$(timeout 30 xdotool search --sync --onlyvisible --name '^Last Bullet$' 2>/dev/null | head -1)
            [ -n "$w" ] || { echo "no window" >&2; kill $game; exit 3; }
            """);
        return this;
    }

    public WindowScript WaitFor(string text)
    {
        _script.AppendLine($"wait_for {Quote(text)}");
        return this;
    }

    /// <summary>A click at (x, y) in window pixels from the top left; button 1 is the left, 3 the right.</summary>
    public WindowScript Click(int x, int y, int button = 1)
    {
        _script.AppendLine(CultureInfo.InvariantCulture, $"xdotool mousemove --window \"$w\" {x} {y} click {button}");
        return this;
    }

    /// <summary>
    /// Presses the left button at (x, y) and, once the log says <paramref name="pressSeen"/>, moves to (toX, toY) in
    /// <paramref name="steps"/> moves and lets go there (window pixels from the top left): a press, a drag, a release.
    /// </summary>
    public WindowScript Drag(int x, int y, int toX, int toY, string pressSeen, int steps = 10)
    {
        _script.AppendLine(CultureInfo.InvariantCulture, $"xdotool mousemove --window \"$w\" {x} {y} mousedown 1");
        WaitFor(pressSeen);
        for (int i = 1; i <= steps; i++)
            _script.AppendLine(CultureInfo.InvariantCulture, $"xdotool mousemove --window \"$w\" {x + (toX - x) * i / steps} {y + (toY - y) * i / steps}; sleep 0.08");
        _script.AppendLine("sleep 0.2; xdotool mouseup 1");
        return this;
    }

    /// <summary>
    /// Presses F12 and, once the log says where the game saved that screenshot, copies it to <paramref name="copyTo"/>,
    /// so the picture is of a frame drawn after whatever the script last waited for.
    /// </summary>
    public WindowScript Screenshot(string copyTo)
    {
        const string saved = "screenshot saved to ";
        _script.AppendLine($$"""
            shots=$(grep -csF {{Quote(saved)}} "$log"); shots=$((${shots:-0} + 1))
            xdotool key F12
            wait_for {{Quote(saved)}} $shots
            cp "$(grep -F {{Quote(saved)}} "$log" | sed -n "${shots}p" | sed 's/.*{{saved}}//')" {{Quote(copyTo)}}
            """);
        return this;
    }

    public WindowScript Key(string key)
    {
        _script.AppendLine($"xdotool key {Quote(key)}");
        return this;
    }

    /// <summary>Shell lines of the test's own, for what no step covers (an xdotool command on the window $w).</summary>
    public WindowScript Then(string shell)
    {
        _script.AppendLine(shell);
        return this;
    }

    /// <summary>Lets the game run on for a while, for things that take time rather than wait for an event (a sound playing out).</summary>
    public WindowScript RunFor(double seconds)
    {
        _script.AppendLine(string.Create(CultureInfo.InvariantCulture, $"sleep {seconds}"));
        return this;
    }

    /// <summary>Ends the game with TERM, as a session manager would, and waits for it; the script ends with the game's exit code.</summary>
    public WindowScript Stop()
    {
        _script.AppendLine("kill -TERM $game 2>/dev/null");
        _script.AppendLine("wait $game");
        return this;
    }

    public GameProcess.Result Run(int timeoutSeconds = 180) => GameProcess.ScriptUnderXvfb(ToString(), timeoutSeconds);

    public override string ToString() => _script.ToString();

    private static string Quote(string s) => "'" + s.Replace("'", "'\\''", StringComparison.Ordinal) + "'";
}
