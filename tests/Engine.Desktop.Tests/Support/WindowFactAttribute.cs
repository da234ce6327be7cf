namespace Engine.Desktop.Tests.Support;

/// <summary>
/// A test that opens the game's window on a virtual display. Skipped, with the reason, when xvfb-run is not installed,
/// unless REQUIRE_DISPLAY=1 (set by .ci/run in CI), where a missing display server fails the test instead.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false)
    {
        if (GameProcess.DisplayRequired) return;
        if (GameProcess.XvfbRun == null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth); window tests skipped";
        else if (needsXdotool && GameProcess.Xdotool == null) Skip = "xdotool is not installed (apt-get install xdotool); input test skipped";
    }
}
