namespace Engine.Desktop.Platform;

/// <summary>Makes sure the data folder exists and takes files, before anything is saved there.</summary>
public static class DataFolderCheck
{
    /// <summary>Null when the folder is ready, otherwise why it cannot be used.</summary>
    public static string? Prepare(string folder)
    {
        try
        {
            if (File.Exists(folder)) return "it is a file, not a folder";
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e is UnauthorizedAccessException ? "permission denied" : e.Message;
        }
    }
}
