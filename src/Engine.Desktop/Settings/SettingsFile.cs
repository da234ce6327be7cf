using Engine.Logging;
using Engine.Storage;

namespace Engine.Desktop.Settings;

/// <summary>
/// The settings file on disk. A missing file is created with the defaults; a file with problems is read as far as it
/// is valid, every problem is logged, and the file is left exactly as it was for the player to fix.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>Far more than any settings file needs; a bigger one is not read at all.</summary>
    public const long MaxBytes = RegularFile.SettingsMaxBytes;

    public static HostSettings Load(string path, GameLog log)
    {
        string text;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path))
            {
                CreateDefault(path, log);
                return HostSettings.Default;
            }
            text = RegularFile.ReadText(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"settings {path}: not read, {e.Message}; using the defaults");
            return HostSettings.Default;
        }

        var problems = new List<string>();
        var settings = SettingsReader.Read(text, problems);
        foreach (var p in problems) log.WriteFrom(path, LogLevel.Warning, $"settings {path}: {p}");
        if (problems.Count == 0) log.Info($"settings read from {path}");
        return settings;
    }

    private static void CreateDefault(string path, GameLog log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            // CreateNew: never overwrite a file that appeared meanwhile.
            using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            using var writer = new StreamWriter(stream);
            writer.Write(SettingsWriter.ToJson(HostSettings.Default));
            log.Info($"settings {path} created with the defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"settings {path}: cannot be created ({e.Message}); using the defaults");
        }
    }
}
