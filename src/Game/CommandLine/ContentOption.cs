using Game.Levels;

namespace Game.CommandLine;

/// <summary>
/// The debug option --content DIR: read the level files and the weapon file from another folder, laid out as the game's
/// own content folder, so that a level can be tried (or a test can play a level of its own) without touching the game's.
/// </summary>
public static class ContentOption
{
    public const string Name = "--content";

    /// <summary>Points the game at <paramref name="folder"/>; returns what is wrong with it, or null.</summary>
    public static string? Apply(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) return $"{Name} needs a folder";
        var full = Path.GetFullPath(folder);
        if (!Directory.Exists(Path.Combine(full, "levels"))) return $"{Name} {folder}: no levels folder there";
        ContentFolder.Override = full;
        return null;
    }
}
