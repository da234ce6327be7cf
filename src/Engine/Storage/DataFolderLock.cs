namespace Engine.Storage;

/// <summary>
/// One game per data folder: an advisory lock on a file in the folder, held for the whole run and let go by the
/// system when the process ends, however it ends. Two games saving into one folder would write over each other's
/// progress and rename each other's half-written files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    // What the runtime reports when another open file holds the lock: a sharing violation on Windows; on Unix the
    // errno of a flock that would block (EWOULDBLOCK), which the exception carries as its HResult.
    private const int SharingViolation = unchecked((int)0x80070020), WouldBlock = 11;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock. Null when it cannot: <paramref name="busy"/> when another game holds it, else
    /// <paramref name="problem"/> says why the lock file cannot be used.
    /// </summary>
    public static DataFolderLock? Take(string folder, out bool busy, out string? problem)
    {
        busy = false;
        problem = null;
        var path = Path.Combine(folder, FileName);
        // Opening a FIFO put in its place would wait for ever.
        if (RegularFile.Problem(path, long.MaxValue) is { } notAFile)
        {
            problem = $"the lock file {path}: {notAFile}";
            return null;
        }
        try
        {
            // FileShare.None is an exclusive flock on Unix, and a sharing lock on Windows.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file);
        }
        catch (IOException e) when (e.HResult is SharingViolation or WouldBlock)
        {
            busy = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the lock file {path}: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
