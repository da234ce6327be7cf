using Engine.Services;

namespace Engine.Headless;

/// <summary>A screen of a fixed size that shows nothing; the game reads its size and settings as from a window.</summary>
public class HeadlessScreen(int width, int height) : IScreenService
{
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public int SleepTimeout { get; set; } = Services.SleepTimeout.System;
    public AntiAliasing AntiAliasing { get; set; } = AntiAliasing.Auto;
    public float Brightness { get; set; } = 1f;
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Medium;
}
