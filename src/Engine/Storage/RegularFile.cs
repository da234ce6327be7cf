using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>
/// The one way the game reads a file it did not just write (saved progress, settings, content): only a regular file,
/// and only up to a size cap. Opening a FIFO waits for a writer for ever and a device such as /dev/zero never ends, so
/// what a path names is looked at before it is opened, and looked at again through the opened file in case it was
/// swapped meanwhile. A refusal is an <see cref="IOException"/> whose message follows the path ("it is a named pipe
/// (FIFO), not a regular file"); a missing file is a <see cref="FileNotFoundException"/>.
/// </summary>
public static class RegularFile
{
    /// <summary>Saved progress and content: far more than any of them needs.</summary>
    public const long DataMaxBytes = 16L * 1024 * 1024;

    /// <summary>Settings files.</summary>
    public const long SettingsMaxBytes = 1024 * 1024;

    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint WantTypeAndSize = 0x0001 | 0x0200; // STATX_TYPE | STATX_SIZE
    private const int TypeMask = 0xF000, Regular = 0x8000;
    // Read only, never block on open (a FIFO swapped in), never become the controlling terminal, closed on exec.
    private const int OpenFlags = 0x0000 | 0x0800 | 0x0100 | 0x80000;
    private const int NoSuchFile = 2;

    /// <summary>Null when <paramref name="path"/> is a regular file of at most <paramref name="maxBytes"/> (or missing); otherwise why not.</summary>
    public static string? Problem(string path, long maxBytes)
    {
        if (Directory.Exists(path)) return "it is a folder, not a file";
        var (type, size) = Stat(path);
        if (type is int t && t != Regular) return $"it is {Kind(t)}, not a regular file";
        size ??= File.Exists(path) ? new FileInfo(path).Length : 0;
        return size > maxBytes ? TooBig(size.Value, maxBytes) : null;
    }

    /// <summary>The whole file, at most <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadBytes(string path, long maxBytes)
    {
        if (!File.Exists(path) && !Directory.Exists(path) && !IsSpecial(path)) throw new FileNotFoundException($"{path} does not exist", path);
        if (Problem(path, maxBytes) is { } before) throw new IOException(before);
        using var handle = Open(path);
        if (FileProblem(handle, maxBytes) is { } after) throw new IOException(after);
        // One byte more than allowed tells a file that grew meanwhile from one that is exactly at the cap.
        var buffer = new byte[Math.Min(maxBytes + 1, Math.Max(RandomAccess.GetLength(handle) + 1, 1))];
        int total = 0, read;
        while ((read = RandomAccess.Read(handle, buffer.AsSpan(total), total)) > 0)
        {
            total += read;
            if (total > maxBytes) throw new IOException($"it grew past {Describe(maxBytes)} while it was read");
            if (total == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>The file as UTF-8 text, without a leading byte-order mark.</summary>
    public static string ReadText(string path, long maxBytes) => Encoding.UTF8.GetString(ReadBytes(path, maxBytes)).TrimStart('\uFEFF');

    internal static string Describe(long bytes) => bytes switch
    {
        >= 1L << 30 => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{bytes / (double)(1L << 30):0.#} GB"),
        >= 1L << 20 => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{bytes / (double)(1L << 20):0.#} MB"),
        >= 1L << 10 => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{bytes / 1024.0:0.#} KB"),
        _ => $"{bytes} bytes",
    };

    private static string TooBig(long size, long max) => $"it is {Describe(size)}, more than such a file may be (at most {Describe(max)})";

    private static string Kind(int type) => type switch
    {
        0x1000 => "a named pipe (FIFO)",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a regular file",
    };

    /// <summary>A FIFO, device or socket, which File.Exists may not own up to.</summary>
    private static bool IsSpecial(string path) => Stat(path).Type is int t && t != Regular;

    private static SafeFileHandle Open(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        int fd = OpenFile(path, OpenFlags);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int errno = Marshal.GetLastPInvokeError();
        var message = Marshal.GetPInvokeErrorMessage(errno);
        if (errno == NoSuchFile) throw new FileNotFoundException($"{path} does not exist", path);
        if (errno is 1 or 13) throw new UnauthorizedAccessException($"permission denied ({message})");
        throw new IOException(message);
    }

    private static string? FileProblem(SafeFileHandle handle, long maxBytes)
    {
        if (!OperatingSystem.IsLinux()) return RandomAccess.GetLength(handle) > maxBytes ? TooBig(RandomAccess.GetLength(handle), maxBytes) : null;
        var buffer = new byte[256];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (StatxAt((int)handle.DangerousGetHandle(), "", AtEmptyPath, WantTypeAndSize, buffer) != 0) return null;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
        var (type, size) = Decode(buffer);
        if (type != Regular) return $"it is {Kind(type)}, not a regular file";
        return size > maxBytes ? TooBig(size, maxBytes) : null;
    }

    /// <summary>The file type bits and size, following links (Linux); nulls where the system cannot say.</summary>
    private static (int? Type, long? Size) Stat(string path)
    {
        if (!OperatingSystem.IsLinux()) return (null, null);
        try
        {
            var buffer = new byte[256];
            if (StatxAt(AtCurrentFolder, path, 0, WantTypeAndSize, buffer) != 0) return (null, null);
            var (type, size) = Decode(buffer);
            return (type, size);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (null, null);
        }
    }

    // struct statx has the same layout on every architecture: stx_mode is the u16 at 28, stx_size the u64 at 40.
    private static (int Type, long Size) Decode(byte[] statx) =>
        (BitConverter.ToUInt16(statx, 28) & TypeMask, BitConverter.ToInt64(statx, 40));

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int StatxAt(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
