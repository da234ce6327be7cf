using Engine.Desktop.Settings;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>The native window: size, fullscreen toggle and frame-rate cap.</summary>
internal sealed class GameWindow : IDisposable
{
    /// <summary>The smallest side a window may be resized to: the same limit the settings and the command line keep.</summary>
    public const int MinSide = CommandLine.CommandLineParser.MinWindowSide;

    private GameWindow()
    {
    }

    /// <summary>Opens the window; null (and the reason) when the graphics system did not start.</summary>
    public static GameWindow? Open(string title, int width, int height, bool fullscreen, bool vsync, int fpsCap, out string? problem)
    {
        // No multisampled window: anti-aliasing is the renderer's, chosen by the setting once the renderer is known.
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            problem = "cannot open a window: the graphics system did not start (OpenGL 3.3 is needed; see the log)";
            return null;
        }
        problem = null;
        // Esc belongs to the game (it releases the mouse); only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinSide, MinSide);
        Raylib.SetTargetFPS(fpsCap);
        var window = new GameWindow();
        if (fullscreen) window.ToggleFullscreen();
        return window;
    }

    public static GameWindow? Open(string title, WindowSettings settings, int? width, int? height, out string? problem) =>
        // A size on the command line asks for a window, whatever the settings say about fullscreen.
        Open(title, width ?? settings.Width, height ?? settings.Height, width == null && settings.Fullscreen, settings.Vsync, settings.FpsCap, out problem);

    public bool IsFullscreen { get; private set; }

    /// <summary>Borderless fullscreen on the current monitor and back; the desktop's resolution is never changed.</summary>
    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    /// <summary>Frames a second at most; 0 for no cap.</summary>
    public static void SetFpsCap(int fps) => Raylib.SetTargetFPS(fps);

    public bool CloseRequested => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    public void Dispose() => Raylib.CloseWindow();
}
