namespace Engine.Desktop.Settings;

/// <summary>
/// Remembers the window between runs: on quit, the settings file's window size, fullscreen switch and anti-aliasing
/// (which a settings panel may have changed) are updated to what the player left them at. Only a plain, valid file is touched, so comments and a file the player still has to
/// fix are never rewritten; the previous version is kept as a backup.
/// </summary>
public static class WindowMemory
{
    /// <summary>Returns a line for the log when the file changed or was left alone for a reason; null when nothing needed doing.</summary>
    public static string? Remember(string path, int width, int height, bool fullscreen, Engine.Services.AntiAliasing? antiAliasing = null)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            // Said once at start already; a FIFO or a device is never opened, let alone written.
            if (Engine.Storage.RegularFile.Problem(path, SettingsFile.MaxBytes) != null) return null;
            text = Engine.Storage.RegularFile.ReadText(path, SettingsFile.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"settings {path}: window not remembered, the file cannot be read ({e.Message})";
        }

        var current = SettingsReader.Read(text, new List<string>()).Window;
        bool same = current.Fullscreen == fullscreen && (fullscreen || (current.Width == width && current.Height == height))
            && (antiAliasing == null || antiAliasing == current.AntiAliasing);
        if (same) return null;
        var problem = SettingsRewrite.Apply(path, text, root =>
        {
            var window = SettingsRewrite.Section(root, "window");
            // In fullscreen the window's size is the monitor's; the windowed size stays as it was.
            if (!fullscreen)
            {
                window["width"] = width;
                window["height"] = height;
            }
            window["fullscreen"] = fullscreen;
            if (antiAliasing is { } smoothing) window["antiAliasing"] = AntiAliasingNames.Of(smoothing);
        });
        if (problem != null) return $"settings {path}: window not remembered, {problem}";
        var aa = antiAliasing is { } chosen && chosen != current.AntiAliasing ? $", anti-aliasing {AntiAliasingNames.Of(chosen)}" : "";
        return fullscreen ? $"settings {path}: remembered fullscreen{aa}" : $"settings {path}: remembered the window at {width}x{height}{aa}";
    }
}
