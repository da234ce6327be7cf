namespace Engine.Desktop.Window;

/// <summary>Reads the desktop's user folders file (user-dirs.dirs: lines like XDG_PICTURES_DIR="$HOME/Pictures").</summary>
public static class UserDirs
{
    /// <summary>The pictures folder named in the file's text, or null when it names none.</summary>
    public static string? Pictures(string fileText, string home)
    {
        foreach (var raw in fileText.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            // "$HOME/" alone means the desktop has no pictures folder.
            if (!Path.IsPathRooted(value) || Path.TrimEndingDirectorySeparator(value) == Path.TrimEndingDirectorySeparator(home)) return null;
            return value;
        }
        return null;
    }

    /// <summary>The pictures folder of this user if it exists.</summary>
    public static string? PicturesOnThisMachine()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) return null;
        var config = Storage.DataFolder.ForConfig("");
        var file = Path.Combine(config, "user-dirs.dirs");
        string? folder = null;
        try
        {
            // A FIFO in its place must not hang the screenshot key.
            if (File.Exists(file)) folder = Pictures(Storage.RegularFile.ReadText(file, Storage.RegularFile.SettingsMaxBytes), home);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        folder ??= Path.Combine(home, "Pictures");
        return Directory.Exists(folder) ? folder : null;
    }
}
