using System.Globalization;
using Engine.Runtime;

namespace Game.Replays;

/// <summary>
/// The replays in the data folder: "replays/" holds the last <see cref="Kept"/> missions, numbered in the order they
/// were played; "replays/kept/" holds those the player chose to keep, which are never pruned.
/// </summary>
public static class ReplayFolder
{
    public const string FolderName = "replays";
    public const string KeptName = "kept";
    public const int Kept = 20;

    public static string? Of(GameRuntime runtime) => runtime.Options.DataFolder is { } data ? Path.Combine(data, FolderName) : null;

    /// <summary>Writes <paramref name="file"/> as the newest replay and prunes the oldest beyond 20; returns its path, or null if it could not be saved.</summary>
    public static string? Save(GameRuntime runtime, ReplayFile file)
    {
        // Not while this run saves nothing (--no-save, or another copy of the game owns the folder).
        if (Of(runtime) is not { } folder || runtime.Prefs.SavingDisabled) return null;
        try
        {
            Directory.CreateDirectory(folder);
            var numbers = Numbered(folder);
            // Numbers go on from the kept ones too, so a kept replay's name is never taken again.
            var kept = Path.Combine(folder, KeptName);
            int last = numbers.Count == 0 ? 0 : numbers[^1].Number;
            if (Directory.Exists(kept) && Numbered(kept) is { Count: > 0 } keptNumbers) last = Math.Max(last, keptNumbers[^1].Number);
            int next = last + 1;
            var path = Path.Combine(folder, "replay-" + next.ToString("000000", CultureInfo.InvariantCulture) + ReplayFile.Extension);
            WriteSafely(path, file.ToBytes());
            numbers.Add((next, path));
            for (int i = 0; i < numbers.Count - Kept; i++) File.Delete(numbers[i].Path);
            runtime.Log.Info($"replay saved to {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"cannot save the replay in {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>Moves a replay into the kept folder, out of reach of the pruning; returns its new path, or null.</summary>
    public static string? Keep(GameRuntime runtime, string path)
    {
        if (Of(runtime) is not { } folder || runtime.Prefs.SavingDisabled) return null;
        try
        {
            var kept = Path.Combine(folder, KeptName);
            Directory.CreateDirectory(kept);
            var target = Path.Combine(kept, Path.GetFileName(path));
            if (!File.Exists(target)) File.Move(path, target);
            runtime.Log.Info($"replay kept as {target}");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"cannot keep the replay {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>A new file flushed to disk and renamed into place, so a crash leaves the whole replay or none.</summary>
    public static void WriteSafely(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    private static List<(int Number, string Path)> Numbered(string folder)
    {
        var list = new List<(int, string)>();
        foreach (var path in Directory.EnumerateFiles(folder, "replay-*" + ReplayFile.Extension))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (int.TryParse(name.AsSpan("replay-".Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) list.Add((n, path));
        }
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return list;
    }
}
