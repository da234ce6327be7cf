namespace Game.Levels;

/// <summary>Where the game's data files are: next to the program, or in the source tree when run from it.</summary>
public static class ContentFolder
{
    public const string Name = "content";

    /// <summary>Set by tests and tools to read content from somewhere else; <see cref="State.GameState.ResetToApplicationStart"/> clears it.</summary>
    public static string? Override { get; set; }

    public static string Root
    {
        get
        {
            if (Override != null) return Override;
            var beside = Path.Combine(AppContext.BaseDirectory, Name);
            if (Directory.Exists(beside)) return beside;
            for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, Name);
                if (Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
            }
            return beside;
        }
    }

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);
}
