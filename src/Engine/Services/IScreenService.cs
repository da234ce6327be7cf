namespace Engine.Services;

/// <summary>The drawing surface: its size in pixels, whether it may dim, and how its 3D edges are smoothed.</summary>
public interface IScreenService
{
    int Width { get; }
    int Height { get; }

    /// <summary>Seconds of idleness before the screen dims; <see cref="SleepTimeout.Never"/> keeps it awake.</summary>
    int SleepTimeout { get; set; }

    /// <summary>Takes effect from the next frame; the settings file holds the value a run starts with.</summary>
    AntiAliasing AntiAliasing { get; set; }

    /// <summary>Multiplies the lit scene's colours; 1 as designed. Takes effect from the next frame.</summary>
    float Brightness { get; set; }

    /// <summary>Read when a scene is built; a change shows from the next scene.</summary>
    GraphicsQuality Quality { get; set; }
}

public static class SleepTimeout
{
    public const int Never = -1;
    public const int System = -2;
}
