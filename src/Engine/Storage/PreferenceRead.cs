namespace Engine.Storage;

/// <summary>What reading one of the store's files found.</summary>
internal enum ReadOutcome
{
    Missing,
    Read,
    /// <summary>Bytes were read and do not parse: the only case that is corruption.</summary>
    Corrupt,
    /// <summary>The file is there but could not be opened or read (permissions, a folder in its place, I/O error).</summary>
    CannotOpen,
}

internal sealed record PreferenceRead(ReadOutcome Outcome, Dictionary<string, StoredValue> Values, byte[]? Bytes, string? Problem)
{
    public bool Ok => Outcome == ReadOutcome.Read;

    public static PreferenceRead From(string path)
    {
        var none = new Dictionary<string, StoredValue>();
        byte[] bytes;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path)) return new(ReadOutcome.Missing, none, null, null);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return new(ReadOutcome.CannotOpen, none, null, e.Message);
        }
        try
        {
            return new(ReadOutcome.Read, PreferenceFile.Parse(bytes), bytes, null);
        }
        catch (FormatException e)
        {
            return new(ReadOutcome.Corrupt, none, bytes, e.Message);
        }
    }
}
