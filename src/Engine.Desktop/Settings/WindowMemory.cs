using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Desktop.Settings;

/// <summary>
/// Remembers the window between runs: on quit, the settings file's window size, fullscreen switch and anti-aliasing
/// (which a settings panel may have changed) are updated to what the player left them at. Only a plain, valid file is touched, so comments and a file the player still has to
/// fix are never rewritten; the previous version is kept as a backup.
/// </summary>
public static class WindowMemory
{
    private static readonly JsonDocumentOptions PlainJson = new() { CommentHandling = JsonCommentHandling.Disallow, AllowTrailingCommas = false };

    /// <summary>Returns a line for the log when the file changed or was left alone for a reason; null when nothing needed doing.</summary>
    public static string? Remember(string path, int width, int height, bool fullscreen, Engine.Services.AntiAliasing? antiAliasing = null)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"settings {path}: window not remembered, the file cannot be read ({e.Message})";
        }

        var problems = new List<string>();
        var current = SettingsReader.Read(text, problems).Window;
        bool same = current.Fullscreen == fullscreen && (fullscreen || (current.Width == width && current.Height == height))
            && (antiAliasing == null || antiAliasing == current.AntiAliasing);
        if (same) return null;
        if (problems.Count > 0) return $"settings {path}: window not remembered until the problems logged at start are fixed";

        JsonObject root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: PlainJson) as JsonObject
                ?? throw new JsonException("not an object");
        }
        catch (JsonException)
        {
            return $"settings {path}: window not remembered, the file has comments or trailing commas that a rewrite would lose";
        }

        if (root["window"] is not JsonObject window)
        {
            window = new JsonObject();
            root["window"] = window;
        }
        // In fullscreen the window's size is the monitor's; the windowed size stays as it was.
        if (!fullscreen)
        {
            window["width"] = width;
            window["height"] = height;
        }
        window["fullscreen"] = fullscreen;
        if (antiAliasing is { } smoothing) window["antiAliasing"] = AntiAliasingNames.Of(smoothing);

        try
        {
            var temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    root.WriteTo(writer);
                stream.WriteByte((byte)'\n');
                stream.Flush(flushToDisk: true);
            }
            File.Copy(path, path + ".bak", overwrite: true);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"settings {path}: window not remembered, the file cannot be written ({e.Message})";
        }
        var aa = antiAliasing is { } chosen && chosen != current.AntiAliasing ? $", anti-aliasing {AntiAliasingNames.Of(chosen)}" : "";
        return fullscreen ? $"settings {path}: remembered fullscreen{aa}" : $"settings {path}: remembered the window at {width}x{height}{aa}";
    }
}
