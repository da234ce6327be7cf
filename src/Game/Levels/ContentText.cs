/*
 * Turns failures into LevelDataException: Read names the path when I/O or access fails, and
 * ParseJson puts the caller's context before the parser's problem.
 */
using System.Text.Json;
using Engine.Json;
using Engine.Storage;

namespace Game.Levels;

/// <summary>Reading a content file's text and JSON, with failures turned into clear messages.</summary>
internal static class ContentText
{
    public static string Read(string path)
    {
        try
        {
            return RegularFile.ReadText(path, RegularFile.DataMaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelDataException($"cannot read \"{path}\": {e.Message}");
        }
    }

    public static JsonElement ParseJson(string json, string context)
    {
        using var doc = JsonSection.Parse(json, out var problem) ?? throw new LevelDataException($"{context} {problem}");
        // Disposing the document invalidates its elements, so the caller gets a clone that
        // outlives it.
        return doc.RootElement.Clone();
    }
}
