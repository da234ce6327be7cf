using System.Runtime.InteropServices;

namespace Engine.Desktop.Platform;

/// <summary>
/// Points the process's stderr at /dev/null for a block, for native libraries that print to it directly.
/// Does nothing if the descriptors cannot be swapped.
/// </summary>
internal sealed partial class StderrSilencer : IDisposable
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;
    private readonly int _saved = -1;

    public StderrSilencer()
    {
        try
        {
            Console.Error.Flush();
            int devNull = Open("/dev/null", WriteOnly);
            if (devNull < 0) return;
            _saved = Dup(StderrFd);
            // Best effort: if stderr cannot be silenced, raylib's lines simply show.
            if (_saved >= 0) _ = Dup2(devNull, StderrFd);
            _ = Close(devNull);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved = -1;
        }
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        _ = Dup2(_saved, StderrFd);
        _ = Close(_saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
