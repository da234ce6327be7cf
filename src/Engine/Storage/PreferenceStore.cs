using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// The game's persistent key-value store: 32-bit ints, 32-bit floats and strings under case-sensitive keys.
/// An absent key, or one holding another type, reads as 0, 0.0 or "". Writes stay in memory until <see cref="Flush"/>,
/// which the runtime calls at the end of any frame that wrote and on quit. A file is replaced atomically (new file,
/// flushed to disk, renamed over the old one) and the previous version is kept as a backup. A file that cannot be read
/// is moved aside and reported, never silently overwritten. Nothing here throws into game code.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private bool _writeFailing;

    /// <summary>A store kept only in memory (no file).</summary>
    public PreferenceStore(GameLog log)
    {
        _log = log;
    }

    /// <summary>A store backed by <see cref="FileName"/> in <paramref name="folder"/>; loads it now.</summary>
    public PreferenceStore(GameLog log, string folder)
    {
        _log = log;
        Folder = folder;
        Load();
    }

    public string? Folder { get; }
    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";
    private string? TempPath => FilePath == null ? null : FilePath + ".tmp";

    /// <summary>True when something was written since the last successful flush.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>For tests: a write that dies after the temporary file is half written.</summary>
    internal bool SimulateCrashDuringWrite { get; set; }

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v.Type == StoredType.Int ? v.Int : 0;
    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v.Type == StoredType.Float ? v.Float : 0f;
    public string GetString(string key) => _values.TryGetValue(key, out var v) && v.Type == StoredType.String ? v.String! : "";

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));
    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);
    public int Count => _values.Count;

    private void Set(string key, StoredValue value)
    {
        if (key == null) return;
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes the file if anything changed. Returns false when the write failed (it is retried next time).</summary>
    public bool Flush()
    {
        if (!IsDirty) return true;
        if (FilePath == null) { IsDirty = false; return true; }
        try
        {
            Directory.CreateDirectory(Folder!);
            var bytes = PreferenceFile.Serialize(_values);
            using (var tmp = new FileStream(TempPath!, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                if (SimulateCrashDuringWrite)
                {
                    tmp.Write(bytes, 0, bytes.Length / 2);
                    throw new IOException("simulated crash while writing");
                }
                tmp.Write(bytes);
                tmp.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Copy(FilePath, BackupPath!, overwrite: true);
            File.Move(TempPath!, FilePath, overwrite: true);
            IsDirty = false;
            if (_writeFailing) _log.Info($"preferences saved again to {FilePath}");
            _writeFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            // Keep the values in memory and try again at the next flush; say so once, not every frame.
            if (!_writeFailing) _log.Error($"cannot save preferences to {FilePath}: {e.Message}");
            _writeFailing = true;
            return false;
        }
    }

    private void Load()
    {
        var path = FilePath!;
        if (TryRead(path, out var values, out var problem))
        {
            Replace(values);
            return;
        }
        if (problem == null)
        {
            // No main file. A crash between backup and rename can leave only the backup.
            if (TryRead(BackupPath!, out var fromBackup, out _))
            {
                Replace(fromBackup);
                _log.Warning($"preferences file missing, restored {fromBackup.Count} values from the backup");
                IsDirty = true;
                Flush();
            }
            return;
        }
        var aside = MoveAside(path);
        _log.Error($"preferences file {path} is unreadable ({problem}); moved it to {aside ?? "(could not move it)"}");
        if (TryRead(BackupPath!, out var backup, out var backupProblem))
        {
            Replace(backup);
            _log.Warning($"restored {backup.Count} values from the backup {BackupPath}");
            IsDirty = true;
            Flush();
        }
        else
        {
            _log.Warning(backupProblem == null ? "no backup to restore; starting with empty preferences" : $"the backup is unreadable too ({backupProblem}); starting with empty preferences");
        }
    }

    private void Replace(Dictionary<string, StoredValue> values)
    {
        _values.Clear();
        foreach (var (k, v) in values) _values[k] = v;
    }

    /// <summary>False with a null problem when the file does not exist.</summary>
    private static bool TryRead(string path, out Dictionary<string, StoredValue> values, out string? problem)
    {
        values = new Dictionary<string, StoredValue>();
        problem = null;
        try
        {
            if (!File.Exists(path)) return false;
            values = PreferenceFile.Parse(File.ReadAllBytes(path));
            return true;
        }
        catch (FormatException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        return false;
    }

    private static string? MoveAside(string path)
    {
        var aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
