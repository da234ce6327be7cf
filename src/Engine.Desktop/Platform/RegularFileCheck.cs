using System.Runtime.InteropServices;

namespace Engine.Desktop.Platform;

/// <summary>
/// Looks at what a path names before the game opens it: opening a FIFO waits for a writer for ever, and a device such
/// as /dev/zero never ends. Only a regular file of a sane size is worth reading.
/// </summary>
internal static unsafe partial class RegularFileCheck
{
    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndSize = 0x0001 | 0x0200; // STATX_TYPE | STATX_SIZE
    private const ushort TypeMask = 0xF000;

    /// <summary>Null when <paramref name="path"/> is a regular file of at most <paramref name="maxBytes"/>; otherwise why not, worded to follow the path.</summary>
    public static string? Problem(string path, long maxBytes)
    {
        if (Directory.Exists(path)) return "is a folder, not a file";
        var (type, size) = Stat(path);
        string? kind = type switch
        {
            0x8000 or null => null,
            0x1000 => "a named pipe (FIFO)",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
        if (kind != null) return $"is {kind}, not a regular file";
        size ??= new FileInfo(path).Length;
        if (size > maxBytes) return $"is {Describe(size.Value)}, more than such a file may be (at most {Describe(maxBytes)})";
        return null;
    }

    /// <summary>Reads at most <paramref name="maxBytes"/> (a file that grew meanwhile is cut, not read without end).</summary>
    public static string ReadText(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[maxBytes + 1];
        int total = 0, read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        if (total > maxBytes) throw new IOException($"the file grew past {Describe(maxBytes)} while it was read");
        return System.Text.Encoding.UTF8.GetString(buffer, 0, total).TrimStart('\uFEFF');
    }

    private static string Describe(long bytes) => bytes switch
    {
        >= 1L << 30 => $"{bytes / (double)(1L << 30):0.#} GB",
        >= 1L << 20 => $"{bytes / (double)(1L << 20):0.#} MB",
        >= 1L << 10 => $"{bytes / 1024.0:0.#} KB",
        _ => $"{bytes} bytes",
    };

    /// <summary>The file type bits and size from statx (Linux); nulls where the system cannot say.</summary>
    private static (int? Type, long? Size) Stat(string path)
    {
        if (!OperatingSystem.IsLinux()) return (null, null);
        try
        {
            var buffer = stackalloc byte[256];
            if (Statx(AtCurrentFolder, path, 0, WantTypeAndSize, buffer) != 0) return (null, null);
            ushort mode = *(ushort*)(buffer + 28);
            long size = *(long*)(buffer + 40);
            return (mode & TypeMask, size);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (null, null);
        }
    }

    // struct statx has the same layout on every architecture: stx_mode is the u16 at 28, stx_size the u64 at 40.
    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);
}
