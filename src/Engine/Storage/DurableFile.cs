namespace Engine.Storage;

/// <summary>Writes whole files so that a crash leaves either the old content or the new, never a mix.</summary>
internal static class DurableFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="temporary"/>, flushes it to disk and renames it over
    /// <paramref name="path"/>. The folder itself is not flushed here; the caller does that once after its renames.
    /// </summary>
    public static void Replace(string path, string temporary, byte[] bytes)
    {
        WriteFlushed(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    public static void WriteFlushed(string path, byte[] bytes, bool dieHalfWay = false)
    {
        // Whatever is there is ours to replace (a cut-short save); removing it first means a FIFO or a link put in its
        // place is never opened.
        File.Delete(path);
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        if (dieHalfWay)
        {
            stream.Write(bytes, 0, bytes.Length / 2);
            throw new IOException("simulated crash while writing");
        }
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }
}
