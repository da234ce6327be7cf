namespace Game.Tests.Window;

/// <summary>A test that opens the real game window on a virtual display; skipped where there is none, unless CI requires it.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false)
    {
        if (GameWindow.DisplayRequired) return;
        if (GameWindow.XvfbRun == null) Skip = "xvfb-run is not installed";
        else if (needsXdotool && GameWindow.Xdotool == null) Skip = "xdotool is not installed";
    }
}
