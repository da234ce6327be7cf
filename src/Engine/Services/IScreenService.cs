namespace Engine.Services;

/// <summary>The drawing surface: its size in pixels and whether it may dim.</summary>
public interface IScreenService
{
    int Width { get; }
    int Height { get; }

    /// <summary>Seconds of idleness before the screen dims; <see cref="SleepTimeout.Never"/> keeps it awake.</summary>
    int SleepTimeout { get; set; }
}

public static class SleepTimeout
{
    public const int Never = -1;
    public const int System = -2;
}
