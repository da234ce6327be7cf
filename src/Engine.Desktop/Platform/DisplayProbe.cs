using System.Runtime.InteropServices;

namespace Engine.Desktop.Platform;

/// <summary>
/// Checks that an X display can be opened before raylib tries: raylib crashes the process when its window system does
/// not start. The probe's connection stays open until the window is up, because a bare X server (Xvfb) resets when
/// its last client leaves and refuses connections while it does.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    public const string NoDisplayMessage = "cannot open a window: no display (set DISPLAY, or run under xvfb-run)";

    private nint _display;

    private DisplayProbe(nint display) => _display = display;

    /// <summary>An open connection to the display, or null and the message to show.</summary>
    public static DisplayProbe? Open(out string? problem)
    {
        problem = null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            problem = NoDisplayMessage;
            return null;
        }
        try
        {
            var handle = XOpenDisplay(null);
            if (handle != 0) return new DisplayProbe(handle);
            problem = $"cannot open a window: display {display} does not answer (set DISPLAY, or run under xvfb-run)";
            return null;
        }
        catch (DllNotFoundException)
        {
            problem = "cannot open a window: the X11 client library libX11.so.6 is missing (install libx11-6)";
            return null;
        }
    }

    public void Dispose()
    {
        if (_display == 0) return;
        _ = XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
