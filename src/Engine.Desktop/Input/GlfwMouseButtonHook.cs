using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>
/// raylib keeps only the level of each mouse button per poll, so a press and release that arrive in one poll (a quick
/// tap, a synthetic click) leave no trace. This puts our own GLFW mouse-button callback in front of raylib's, records
/// every event, and passes it on. The GLFW setter is not exported by the shipped library, so it is found through the
/// library's symbol table; when that fails the host falls back to raylib's polled state.
/// </summary>
internal static unsafe class GlfwMouseButtonHook
{
    public const int Buttons = 3;
    private const int Capacity = 64;

    private static readonly (int Button, bool Down)[] Events = new (int, bool)[Capacity];
    private static int _count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    public static bool Installed { get; private set; }

    private static Task<(string? Library, Dictionary<string, ulong>? Symbols, string? Problem)>? _lookup;

    /// <summary>
    /// Starts reading raylib's symbol table on a worker (the library must be loaded already): it needs no window, and a
    /// start would otherwise wait for it once the window is up.
    /// </summary>
    public static void LookUpAhead() => _lookup ??= Task.Run(LookUp);

    /// <summary>Installs the hook on raylib's window; null on success, otherwise why not.</summary>
    public static string? Install()
    {
        if (Installed) return null;
        try
        {
            var (library, symbols, problem) = (_lookup ?? Task.FromResult(LookUp())).GetAwaiter().GetResult();
            if (problem != null) return problem;
            if (!symbols!.TryGetValue("InitWindow", out var initOffset) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setOffset))
                return "raylib's symbol table does not name the GLFW callback setter";
            var handle = NativeLibrary.Load(library!);
            var initAddress = NativeLibrary.GetExport(handle, "InitWindow");
            var setter = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
                (initAddress - (nint)initOffset + (nint)setOffset);
            var window = (nint)Raylib.GetWindowHandle();
            if (window == 0) return "raylib has no window";
            _raylibCallback = setter(window, &OnMouseButton);
            Installed = true;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or OverflowException or ArgumentException)
        {
            return e.Message;
        }
    }

    private static (string? Library, Dictionary<string, ulong>? Symbols, string? Problem) LookUp()
    {
        try
        {
            var library = FindLoadedRaylib();
            if (library == null) return (null, null, "the loaded raylib library was not found");
            return (library, ElfSymbolTable.Find(library, new[] { "InitWindow", "glfwSetMouseButtonCallback" }), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or OverflowException or ArgumentException)
        {
            return (null, null, e.Message);
        }
    }

    public static void Drain(Action<int, bool> sink)
    {
        for (int i = 0; i < _count; i++) sink(Events[i].Button, Events[i].Down);
        _count = 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // GLFW: action 1 is press, 0 release. Runs inside raylib's event poll, on the main thread.
        if (button is >= 0 and < Buttons && action is 0 or 1 && _count < Capacity)
            Events[_count++] = (button, action == 1);
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

    private static string? FindLoadedRaylib()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            var file = Path.GetFileName(path);
            if (file.StartsWith("libraylib.so", StringComparison.Ordinal)) return path;
        }
        return null;
    }
}
