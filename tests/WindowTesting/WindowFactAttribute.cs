using Xunit;

namespace WindowTesting;

/// <summary>
/// A test that opens the game's window on a virtual display. Skipped, with the reason, when xvfb-run (or xdotool, for
/// input tests) is not installed, unless REQUIRE_DISPLAY=1 (set by .ci/run in CI), where the test fails instead.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false) => Skip = WindowTestSkip.Reason(needsXdotool);
}

/// <summary>A table of window tests; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(bool needsXdotool = false) => Skip = WindowTestSkip.Reason(needsXdotool);
}

internal static class WindowTestSkip
{
    public static string? Reason(bool needsXdotool)
    {
        if (GameProcess.DisplayRequired) return null;
        if (GameProcess.XvfbRun == null) return "xvfb-run is not installed (apt-get install xvfb xauth); window tests skipped";
        if (needsXdotool && GameProcess.Xdotool == null) return "xdotool is not installed (apt-get install xdotool); input test skipped";
        return null;
    }
}
