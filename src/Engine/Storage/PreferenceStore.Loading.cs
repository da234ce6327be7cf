namespace Engine.Storage;

public sealed partial class PreferenceStore
{
    private void Load()
    {
        var path = FilePath!;
        var main = PreferenceRead.From(path);
        switch (main.Outcome)
        {
            case ReadOutcome.Read:
                Replace(main.Values);
                _savedBytes = main.Bytes;
                return;
            case ReadOutcome.CannotOpen:
                LoadWithoutSaving(path, main.Problem!);
                return;
            case ReadOutcome.Missing:
                // A crash between writes, or a main file that could not be replaced, can leave only the other two.
                if (RestoreNewestCopy() is { } restored)
                {
                    _log.Warning($"preferences file missing, restored {Count} values from {restored}");
                    Notice = "Your saved progress was restored from its backup.";
                    SaveRestored();
                }
                return;
            case ReadOutcome.Corrupt:
                LoadOverCorruptFile(path, main.Problem!);
                return;
        }
    }

    private void LoadOverCorruptFile(string path, string problem)
    {
        var aside = MoveAside(path, out var moveProblem);
        _log.Error(aside != null
            ? $"preferences file {path} is unreadable ({problem}); moved it to {aside}"
            : $"preferences file {path} is unreadable ({problem}); could not move it aside ({moveProblem}), so it stays where it is");
        if (RestoreNewestCopy() is { } restored)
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

    private void LoadWithoutSaving(string path, string problem)
    {
        // Not corruption: the bytes may be fine, so the file is neither moved nor written over.
        SavingDisabled = true;
        _log.Error($"cannot open the preferences file {path} ({problem}); it is left as it is and nothing will be saved this run");
        if (RestoreNewestCopy() is { } restored) _log.Warning($"playing with {Count} values from {restored}, which will not be saved");
        Notice = "Your saved progress cannot be opened, so nothing will be saved this session; details are in the log.";
    }

    /// <summary>
    /// Takes the values of the newest readable copy: the .tmp file (a save that wrote its data but was not renamed)
    /// before the backup. Returns the path it used, or null.
    /// </summary>
    private string? RestoreNewestCopy()
    {
        foreach (var candidate in new[] { TempPath!, BackupPath! })
        {
            var read = PreferenceRead.From(candidate);
            if (read.Ok)
            {
                Replace(read.Values);
                return candidate;
            }
            if (read.Outcome != ReadOutcome.Missing) _log.Warning($"cannot use {candidate} either ({read.Problem})");
        }
        return null;
    }

    /// <summary>Writes restored values back at once, so the next start reads them from the main file.</summary>
    private void SaveRestored()
    {
        IsDirty = true;
        Flush();
    }

    private static string? MoveAside(string path, out string? problem)
    {
        problem = null;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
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
}
