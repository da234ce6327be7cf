using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Desktop.Settings;

/// <summary>
/// Changes some values of the settings file in place, keeping everything else the player wrote. Only a plain, valid
/// file is rewritten: comments and trailing commas would be lost, and a file with problems is the player's to fix.
/// The new file is written beside the old one and moved over it; the previous version is kept as a backup.
/// </summary>
internal static class SettingsRewrite
{
    private static readonly JsonDocumentOptions PlainJson = new() { CommentHandling = JsonCommentHandling.Disallow, AllowTrailingCommas = false };

    /// <summary>Null when the file was rewritten; otherwise why it was left alone, for the log.</summary>
    public static string? Apply(string path, string text, Action<JsonObject> change)
    {
        var problems = new List<string>();
        SettingsReader.Read(text, problems);
        if (problems.Count > 0) return "the problems logged at start must be fixed first";

        JsonObject root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: PlainJson) as JsonObject ?? throw new JsonException("not an object");
        }
        catch (JsonException)
        {
            return "the file has comments or trailing commas that a rewrite would lose";
        }
        change(root);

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
            // The backup too goes through a new file, from the text just read and checked: a crash never leaves it cut short.
            var backupTemp = path + ".bak.tmp";
            using (var stream = new FileStream(backupTemp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(backupTemp, path + ".bak", overwrite: true);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the file cannot be written ({e.Message})";
        }
        return null;
    }

    /// <summary>The named section of the file, made if it is missing.</summary>
    public static JsonObject Section(JsonObject root, string name)
    {
        if (root[name] is JsonObject section) return section;
        section = new JsonObject();
        root[name] = section;
        return section;
    }
}
