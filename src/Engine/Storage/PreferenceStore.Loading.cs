namespace Engine.Storage;

public sealed partial class PreferenceStore
{
    private void Load(string? savingOff)
    {
        var main = PreferenceRead.From(FilePath!);
        var temp = PreferenceRead.From(TempPath!);
        var backup = PreferenceRead.From(BackupPath!);
        var unreadable = new[] { (main, FilePath!, "the preferences file"), (temp, TempPath!, "the unfinished save"), (backup, BackupPath!, "the preferences backup") }
            .Where(f => f.Item1.Outcome == ReadOutcome.CannotOpen).ToArray();
        if (savingOff != null || unreadable.Length > 0)
        {
            // A file that could not be read may hold the player's progress: nothing is moved or written this run.
            SavingDisabled = true;
            foreach (var (read, path, what) in unreadable)
                _log.Error($"cannot open {what} {path} ({read.Problem}); it is left as it is and nothing will be saved this run");
            if (savingOff != null) _log.Warning($"{savingOff}; the saved progress is only read and nothing will be saved this run");
            if (main.Outcome == ReadOutcome.Corrupt) _log.Error($"preferences file {FilePath} is unreadable ({main.Problem}); it is left as it is");
            var (good, goodPath) = main.Ok && !(temp.Ok && !OlderThanMain(TempPath!)) ? (main, FilePath!) : Newest(temp, backup);
            if (good != null)
            {
                Take(good, goodPath, backup, BackupPath!, keepAside: false);
                _log.Warning($"playing with {Count} values from {goodPath}, which will not be saved");
            }
            Notice = savingOff != null
                ? "Nothing will be saved this session: another game is using your saved progress, or saving was turned off."
                : "Your saved progress cannot be opened, so nothing will be saved this session; details are in the log.";
            return;
        }

        switch (main.Outcome)
        {
            case ReadOutcome.Read when temp.Ok && !OlderThanMain(TempPath!):
                // The game stopped after the new file was written and before it was renamed: it is the newest save.
                _log.Warning($"{TempPath} is a complete save newer than {FilePath} (the game stopped before it was renamed); using it");
                // The main file becomes the backup; one with a bad value is kept aside instead.
                _savedBytes = main.BadValues.Count == 0 ? main.Bytes : backup.Ok ? backup.Bytes : null;
                if (main.BadValues.Count > 0) CopyAside(FilePath!, main.Bytes!);
                Take(temp, TempPath!, main, FilePath!, keepAside: true);
                SaveRestored();
                return;
            case ReadOutcome.Read:
                if (temp.Outcome != ReadOutcome.Missing)
                    _log.Info(temp.Ok
                        ? $"ignoring {TempPath}, a save older than {FilePath}"
                        : $"ignoring {TempPath}, the part of a save that was cut short ({temp.Problem})");
                _savedBytes = main.Bytes;
                if (main.BadValues.Count == 0)
                {
                    Replace(main.Values);
                    return;
                }
                // The bad file stays the backup's source no longer: the backup keeps its own good version.
                _savedBytes = backup.Ok ? backup.Bytes : null;
                Take(main, FilePath!, backup, BackupPath!, keepAside: true);
                SaveRestored();
                return;
            case ReadOutcome.Missing:
                // A crash between writes, or a main file that could not be replaced, can leave only the other two.
                if (Restore(temp, backup) is { } restored)
                {
                    _log.Warning($"preferences file missing, restored {Count} values from {restored}");
                    Notice = "Your saved progress was restored from its backup.";
                    SaveRestored();
                }
                return;
            case ReadOutcome.Corrupt:
                LoadOverCorruptFile(main.Problem!, temp, backup);
                return;
        }
    }

    private void LoadOverCorruptFile(string problem, PreferenceRead temp, PreferenceRead backup)
    {
        var path = FilePath!;
        var aside = MoveAside(path, out var moveProblem);
        _log.Error(aside != null
            ? $"preferences file {path} is unreadable ({problem}); moved it to {aside}"
            : $"preferences file {path} is unreadable ({problem}); could not move it aside ({moveProblem}), so it stays where it is");
        if (Restore(temp, backup) is { } restored)
        {
            _log.Warning($"restored {Count} values from {restored}");
            Notice = "Your saved progress was damaged and has been restored from its backup.";
            SaveRestored();
        }
        else
        {
            _log.Warning("no readable backup to restore; starting with empty preferences");
            Notice = "Your saved progress was damaged and could not be restored; the game starts afresh.";
        }
    }

    /// <summary>
    /// Takes the values of the newest readable copy: the .tmp file (a save that wrote its data but was not renamed)
    /// before the backup. Returns the path it used, or null. A backup whose bytes do not parse is kept aside, since
    /// the next save writes a new one.
    /// </summary>
    private string? Restore(PreferenceRead temp, PreferenceRead backup)
    {
        if (backup.Outcome == ReadOutcome.Corrupt)
        {
            var aside = MoveAside(BackupPath!, out var problem);
            _log.Warning($"cannot use {BackupPath} either ({backup.Problem}){(aside != null ? $"; moved it to {aside}" : $"; could not move it aside ({problem})")}");
        }
        if (temp.Outcome == ReadOutcome.Corrupt) _log.Info($"cannot use {TempPath} either ({temp.Problem}): a save that was cut short");
        var (good, path) = Newest(temp, backup);
        if (good == null) return null;
        // The backup stays as it is until the restored values have been saved once.
        _savedBytes = null;
        Take(good, path, backup, BackupPath!, keepAside: true);
        return path;
    }

    /// <summary>The .tmp file when it reads (it is newer than any backup), else the backup, else nothing.</summary>
    private (PreferenceRead? Read, string Path) Newest(PreferenceRead temp, PreferenceRead backup) =>
        temp.Ok ? (temp, TempPath!) : backup.Ok ? (backup, BackupPath!) : (null, "");

    /// <summary>
    /// Takes <paramref name="read"/>'s values. A key whose value is bad is named in the log and takes the value the
    /// backup holds for it, or reads as absent; with <paramref name="keepAside"/> the file as it was is kept aside.
    /// </summary>
    private void Take(PreferenceRead read, string path, PreferenceRead fallback, string fallbackPath, bool keepAside)
    {
        Replace(read.Values);
        if (read.BadValues.Count == 0) return;
        foreach (var (key, problem) in read.BadValues)
        {
            bool fromFallback = !ReferenceEquals(fallback, read) && fallback.Ok && fallback.Values.TryGetValue(key, out var good) && _values.TryAdd(key, good);
            _log.WriteFrom(path, Logging.LogLevel.Warning,
                $"preferences {path}: {Logging.LogText.Quote(key, 60)} {problem}; {(fromFallback ? $"using the value in {fallbackPath}" : "it reads as absent")}");
        }
        if (keepAside)
        {
            var aside = CopyAside(path, read.Bytes!);
            _log.Warning(aside != null
                ? $"preferences {path}: {read.BadValues.Count} bad {(read.BadValues.Count == 1 ? "value" : "values")}; the file as it was is kept as {aside}"
                : $"preferences {path}: {read.BadValues.Count} bad values; the file could not be kept aside, so nothing will be saved this run");
            if (aside == null) SavingDisabled = true;
        }
        Notice = "Part of your saved progress was damaged and has been repaired; details are in the log.";
    }

    private bool OlderThanMain(string temp)
    {
        try
        {
            return File.GetLastWriteTimeUtc(temp) < File.GetLastWriteTimeUtc(FilePath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Writes restored values back at once, so the next start reads them from the main file.</summary>
    private void SaveRestored()
    {
        IsDirty = true;
        Flush();
    }

    private static string AsideName(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        return aside;
    }

    private static string? MoveAside(string path, out string? problem)
    {
        problem = null;
        var aside = AsideName(path);
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>A copy of bytes as they were read, for a file that is about to be replaced by its repaired version.</summary>
    private static string? CopyAside(string path, byte[] bytes)
    {
        var aside = AsideName(path);
        try
        {
            DurableFile.WriteFlushed(aside, bytes);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
