using Engine.Services;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>The window's drawing surface. The sleep timeout is kept for the game to read; a desktop window does not dim itself.</summary>
public sealed class DesktopScreen : IScreenService
{
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public int SleepTimeout { get; set; } = Engine.Services.SleepTimeout.System;
    public AntiAliasing AntiAliasing { get; set; } = AntiAliasing.Auto;
    public float Brightness { get; set; } = 1f;
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Medium;
}
