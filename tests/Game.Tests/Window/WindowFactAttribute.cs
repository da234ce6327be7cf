namespace Game.Tests.Window;

/// <summary>A test that opens the real game window on a virtual display; skipped where there is none, unless CI requires it.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameWindow.XvfbRun == null && !GameWindow.DisplayRequired) Skip = "xvfb-run is not installed";
    }
}
