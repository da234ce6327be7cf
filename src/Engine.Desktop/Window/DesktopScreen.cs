using Engine.Services;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>The window's drawing surface. The sleep timeout is kept for the game to read; a desktop window does not dim itself.</summary>
/// <param name="openingWidth">The size the window is opening at, which the screen has until the window is up (the first scene is built while it opens).</param>
public sealed class DesktopScreen(int openingWidth = 0, int openingHeight = 0) : IScreenService
{
    public int Width => Raylib.IsWindowReady() ? Raylib.GetScreenWidth() : openingWidth;
    public int Height => Raylib.IsWindowReady() ? Raylib.GetScreenHeight() : openingHeight;
    public int SleepTimeout { get; set; } = Engine.Services.SleepTimeout.System;
    public AntiAliasing AntiAliasing { get; set; } = AntiAliasing.Auto;
    public float Brightness { get; set; } = 1f;
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Medium;
}
