namespace Engine.Storage;

/// <summary>What reading one of the store's files found.</summary>
internal enum ReadOutcome
{
    Missing,
    Read,
    /// <summary>Bytes were read and do not parse: the only case that is corruption.</summary>
    Corrupt,
    /// <summary>
    /// The file is there but was not read: permissions, a folder, a FIFO or a device in its place, too big, an I/O
    /// error. Its bytes may be good, so it is neither moved nor written over.
    /// </summary>
    CannotOpen,
}

internal sealed record PreferenceRead(ReadOutcome Outcome, Dictionary<string, StoredValue> Values, byte[]? Bytes, string? Problem, IReadOnlyList<BadValue> BadValues)
{
    /// <summary>Saved progress is small; a file far bigger than any save is not one and is not read.</summary>
    public const long MaxBytes = RegularFile.DataMaxBytes;

    public bool Ok => Outcome == ReadOutcome.Read;

    public static PreferenceRead From(string path)
    {
        var none = new Dictionary<string, StoredValue>();
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadBytes(path, MaxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new(ReadOutcome.Missing, none, null, null, []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return new(ReadOutcome.CannotOpen, none, null, e.Message, []);
        }
        try
        {
            var bad = new List<BadValue>();
            return new(ReadOutcome.Read, PreferenceFile.Parse(bytes, bad), bytes, null, bad);
        }
        catch (FormatException e)
        {
            return new(ReadOutcome.Corrupt, none, bytes, e.Message, []);
        }
    }
}
