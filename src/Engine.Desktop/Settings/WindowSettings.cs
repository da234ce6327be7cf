namespace Engine.Desktop.Settings;

/// <param name="FpsCap">Frames per second at most; 0 leaves the frame rate uncapped (vsync may still hold it).</param>
public sealed record WindowSettings(int Width, int Height, bool Fullscreen, bool Vsync, int FpsCap)
{
    public Engine.Services.AntiAliasing AntiAliasing { get; init; } = Engine.Services.AntiAliasing.Auto;

    public static readonly WindowSettings Default = new(1280, 720, false, true, 60);
}
