namespace Game.CommandLine;

/// <summary>How this run was asked to go: with no window (headless) and with the bot playing (autoplay).</summary>
public static class LaunchSwitches
{
    public static bool Headless;
    public static bool Autoplay;

    public static void Reset()
    {
        Headless = false;
        Autoplay = false;
    }
}
