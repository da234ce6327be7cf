using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Platform;

/// <summary>
/// Replaces Xlib's default error handlers, which print and exit(1) on the spot: a window destroyed by another client
/// then ends the game as a close would (the loop stops, progress and window size are saved), and a lost connection to
/// the display saves what it can before the process ends, since Xlib does not let the program go on after that.
/// </summary>
internal static unsafe partial class XErrorGuard
{
    private const byte BadWindow = 3, BadDrawable = 9;

    private static Action? _onConnectionLost;
    private static int _errors;

    /// <summary>True once X said the window is gone; the loop treats it as a close.</summary>
    public static bool WindowLost { get; private set; }

    /// <summary>The first X error seen, for the log; null when none.</summary>
    public static string? FirstError { get; private set; }

    public static int ErrorCount => _errors;

    /// <summary>Installs the handlers; <paramref name="onConnectionLost"/> runs, on the main thread, if the display goes away.</summary>
    public static void Install(Action onConnectionLost)
    {
        _onConnectionLost = onConnectionLost;
        WindowLost = false;
        FirstError = null;
        _errors = 0;
        try
        {
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on X (the window came up some other way): the library's own handling stays.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, XErrorEvent* error)
    {
        _errors++;
        FirstError ??= $"X error {error->ErrorCode} (request {error->RequestCode}.{error->MinorCode}, resource 0x{error->ResourceId:x})";
        if (error->ErrorCode is BadWindow or BadDrawable) WindowLost = true;
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        try
        {
            _onConnectionLost?.Invoke();
        }
        finally
        {
            // Returning would let Xlib exit(1); the game has saved, so it ends as after a close.
            Environment.Exit(DesktopHost.ExitOk);
        }
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
