namespace Engine.Desktop.Device;

/// <summary>Reading the kernel's one-value files under /sys, where any file may vanish or refuse to be read.</summary>
internal static class SysfsFiles
{
    /// <summary>The subfolders of <paramref name="root"/> in name order; empty when it is missing or unreadable.</summary>
    public static string[] Subfolders(string root)
    {
        try
        {
            var dirs = Directory.Exists(root) ? Directory.GetDirectories(root) : Array.Empty<string>();
            Array.Sort(dirs, StringComparer.Ordinal);
            return dirs;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }

    /// <summary>The trimmed text of a file, or null when it is missing or cannot be read.</summary>
    public static string? ReadLine(string dir, string file)
    {
        try
        {
            var path = Path.Combine(dir, file);
            return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reading "carrier" of a link that is down fails with EINVAL.
            return null;
        }
    }
}
