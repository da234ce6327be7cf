using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Platform;

/// <summary>raylib's own warnings and errors, written to the game's log instead of stdout.</summary>
internal static unsafe partial class RaylibLog
{
    private static GameLog? _log;

    public static void Attach(GameLog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        if (_log == null) return;
        const int size = 1024;
        var buffer = stackalloc byte[size];
        int n = VsNPrintF(buffer, size, format, args);
        if (n < 0) return;
        var text = Marshal.PtrToStringUTF8((nint)buffer) ?? "";
        // The audio service reports a missing sound device in its own words.
        if (text.StartsWith("AUDIO:", StringComparison.Ordinal)) _log.Info($"raylib: {text}");
        else if (level >= (int)TraceLogLevel.Error) _log.Error($"raylib: {text}");
        else _log.Warning($"raylib: {text}");
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsNPrintF(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
