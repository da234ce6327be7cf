using System.Runtime.InteropServices;

namespace Engine.Desktop.Platform;

/// <summary>
/// Checks that an X display can be opened before raylib tries: raylib crashes the process when its window
/// system does not start.
/// </summary>
internal static partial class DisplayProbe
{
    public const string NoDisplayMessage = "cannot open a window: no display (set DISPLAY, or run under xvfb-run)";

    /// <summary>Null when a window can be opened, otherwise the message to show.</summary>
    public static string? Check()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return NoDisplayMessage;
        try
        {
            var handle = XOpenDisplay(null);
            if (handle == 0) return $"cannot open a window: display {display} does not answer (set DISPLAY, or run under xvfb-run)";
            XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "cannot open a window: the X11 client library libX11.so.6 is missing (install libx11-6)";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
