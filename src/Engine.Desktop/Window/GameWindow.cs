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
    public static GameWindow? Open(string title, int width, int height, bool fullscreen, bool vsync, int fpsCap, out string? problem, bool hidden = false)
    {
        // No multisampled window: anti-aliasing is the renderer's, chosen by the setting once the renderer is known.
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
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
        var window = new GameWindow { _windowed = (width, height), Vsync = vsync };
        if (fullscreen) window.ToggleFullscreen();
        return window;
    }

    /// <summary>
    /// Opens the window hidden, before the run knows its settings, at the size it will most likely have: opening is
    /// most of a start, and the rest of the start goes on meanwhile. <see cref="Show"/> gives it its settings.
    /// </summary>
    public static GameWindow? OpenHidden(string title, int width, int height, out string? problem) =>
        Open(title, width, height, false, false, 0, out problem, hidden: true);

    /// <summary>Gives a hidden window its settings (a size on the command line before the settings' own) and shows it.</summary>
    public void Show(WindowSettings settings, int? width, int? height)
    {
        var (w, h) = (width ?? settings.Width, height ?? settings.Height);
        if (Width != w || Height != h) Raylib.SetWindowSize(w, h);
        _windowed = (w, h);
        SetVsync(settings.Vsync);
        SetFpsCap(settings.FpsCap);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // A size on the command line asks for a window, whatever the settings say about fullscreen.
        SetFullscreen(width == null && settings.Fullscreen, settings.FullscreenMode);
    }

    private (int Width, int Height) _windowed;

    public bool IsFullscreen { get; private set; }
    public FullscreenMode Mode { get; private set; } = FullscreenMode.Borderless;
    public bool Vsync { get; private set; }

    /// <summary>Fullscreen in the present mode and back.</summary>
    public void ToggleFullscreen() => SetFullscreen(!IsFullscreen, Mode);

    /// <summary>
    /// Borderless keeps the desktop's resolution and covers the monitor; exclusive switches the monitor to the game at
    /// the monitor's own size. Leaving either gives the window its windowed size back.
    /// </summary>
    public void SetFullscreen(bool on, FullscreenMode mode)
    {
        if (on == IsFullscreen && (!on || mode == Mode)) return;
        if (IsFullscreen)
        {
            if (Mode == FullscreenMode.Exclusive) Raylib.ToggleFullscreen();
            else Raylib.ToggleBorderlessWindowed();
            IsFullscreen = false;
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        }
        else _windowed = (Width, Height);
        Mode = mode;
        if (!on) return;
        if (mode == FullscreenMode.Exclusive)
        {
            var (w, h) = MonitorSize();
            Raylib.SetWindowSize(w, h);
            Raylib.ToggleFullscreen();
        }
        else Raylib.ToggleBorderlessWindowed();
        IsFullscreen = true;
    }

    /// <summary>The windowed size; in fullscreen it is kept for when the window comes back.</summary>
    public void SetWindowedSize(int width, int height)
    {
        _windowed = (width, height);
        if (!IsFullscreen && (Width != width || Height != height)) Raylib.SetWindowSize(width, height);
    }

    public void SetVsync(bool on)
    {
        if (on == Vsync) return;
        Vsync = on;
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>The size of the monitor the window is on, in pixels.</summary>
    public static (int Width, int Height) MonitorSize()
    {
        int m = Raylib.GetCurrentMonitor();
        return (Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
    }

    /// <summary>Frames a second at most; 0 for no cap.</summary>
    public static void SetFpsCap(int fps) => Raylib.SetTargetFPS(fps);

    public bool CloseRequested => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    public void Dispose() => Raylib.CloseWindow();
}
