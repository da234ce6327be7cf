using System.Text.Json;
using Engine.Runtime;
using Game.Replays;
using Game.State;

namespace Game.Records;

/// <summary>The player's best on one level of one campaign.</summary>
public sealed class LevelRecord
{
    public int Mode { get; set; }
    public int Level { get; set; }
    /// <summary>Seconds of game time of the fastest win; 0 before the first win.</summary>
    public double BestSeconds { get; set; }
    public int MostHeadshots { get; set; }
    public int Stars { get; set; }
    public int Tries { get; set; }
}

/// <summary>One finished mission, for the line of the last 20.</summary>
public sealed record MissionEntry(int Mode, int Level, bool Won, double Seconds);

/// <summary>
/// The records of every level and the last 20 missions, in "records.json" in the data folder: written as a new file,
/// flushed and renamed over the old one, the old one kept as "records.json.bak". Apart from the preferences.
/// </summary>
public sealed class RecordBook
{
    public const string FileName = "records.json";
    public const int LastCount = 20;

    public List<LevelRecord> Levels { get; set; } = new();
    public List<MissionEntry> Last { get; set; } = new();

    public LevelRecord? Find(MainMenuManager.mode mode, int level) => Levels.Find(l => l.Mode == (int)mode && l.Level == level);

    /// <summary>Stars of a mission: one for the win, one for ending above half health, one for a headshot.</summary>
    public static int StarsFor(ReplayOutcome o) => !o.Won ? 0 : 1 + (o.HitPoints > 50 ? 1 : 0) + (o.Headshots > 0 ? 1 : 0);

    /// <summary>Counts one finished mission: a try, and on a win the best time only ever goes down.</summary>
    public void Add(MainMenuManager.mode mode, int level, ReplayOutcome o)
    {
        var r = Find(mode, level);
        if (r == null) Levels.Add(r = new LevelRecord { Mode = (int)mode, Level = level });
        r.Tries++;
        if (o.Won)
        {
            if (r.BestSeconds <= 0 || o.GameSeconds < r.BestSeconds) r.BestSeconds = o.GameSeconds;
            r.MostHeadshots = Math.Max(r.MostHeadshots, o.Headshots);
            r.Stars = Math.Max(r.Stars, StarsFor(o));
        }
        Last.Add(new MissionEntry((int)mode, level, o.Won, o.GameSeconds));
        if (Last.Count > LastCount) Last.RemoveRange(0, Last.Count - LastCount);
    }

    public static string? PathOf(GameRuntime runtime) => runtime.Options.DataFolder is { } d ? Path.Combine(d, FileName) : null;

    /// <summary>The records in the data folder; an unreadable file falls back to its backup, and is moved aside, never overwritten.</summary>
    public static RecordBook Load(GameRuntime runtime)
    {
        if (PathOf(runtime) is not { } path) return new RecordBook();
        foreach (var candidate in new[] { path, path + ".bak" })
        {
            if (!File.Exists(candidate)) continue;
            try
            {
                if (new FileInfo(candidate).Length > 4 * 1024 * 1024) throw new InvalidDataException("it is too big");
                var book = JsonSerializer.Deserialize(File.ReadAllText(candidate), RecordsJsonContext.Default.RecordBook) ?? throw new InvalidDataException("it is empty");
                return book;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or NotSupportedException)
            {
                runtime.Log.Warning($"the records file {candidate} cannot be read ({e.Message}){(runtime.Prefs.SavingDisabled ? "" : "; it is moved aside")}");
                if (runtime.Prefs.SavingDisabled) continue;
                try { File.Move(candidate, candidate + ".broken", overwrite: true); }
                catch (Exception m) when (m is IOException or UnauthorizedAccessException) { }
            }
        }
        return new RecordBook();
    }

    public void Save(GameRuntime runtime)
    {
        // Not while this run saves nothing (--no-save, or another copy of the game owns the folder).
        if (PathOf(runtime) is not { } path || runtime.Prefs.SavingDisabled) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(this, RecordsJsonContext.Default.RecordBook);
            // The backup is the previous version, and only one that reads: a broken file never replaces a good backup.
            if (File.Exists(path) && File.ReadAllBytes(path) is var previous && Parses(previous)) ReplayFolder.WriteSafely(path + ".bak", previous);
            ReplayFolder.WriteSafely(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"cannot save the records to {path}: {e.Message}");
        }
    }

    private static bool Parses(byte[] bytes)
    {
        try { return JsonSerializer.Deserialize(bytes, RecordsJsonContext.Default.RecordBook) != null; }
        catch (JsonException) { return false; }
    }

    /// <summary>A recorded mission reached its result: into the records, saved at once.</summary>
    public static void Mission(GameRuntime runtime, ModeInfo mode, int level, ReplayOutcome outcome)
    {
        var book = Load(runtime);
        book.Add(mode.Mode, level, outcome);
        book.Save(runtime);
    }
}
