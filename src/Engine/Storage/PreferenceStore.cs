using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// The game's persistent key-value store: 32-bit ints, 32-bit floats and strings under case-sensitive keys.
/// An absent key, or one holding another type, reads as 0, 0.0 or "". Writes stay in memory until <see cref="Flush"/>,
/// which the runtime calls at the end of any frame that wrote and on quit. The file and its backup (the previous
/// version) are each replaced atomically: new file, flushed to disk, renamed, then the folder flushed. A file whose
/// bytes do not parse is moved aside and reported; one that cannot be opened is left alone and nothing is saved over
/// it. Nothing here throws into game code.
/// </summary>
public sealed partial class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private bool _writeFailing;
    private long _changes;
    private long _changesAtFailure = -1;

    /// <summary>The bytes of the main file as last read or written, known to parse; null when it holds nothing good.</summary>
    private byte[]? _savedBytes;

    /// <summary>A store kept only in memory (no file).</summary>
    public PreferenceStore(GameLog log)
    {
        _log = log;
    }

    /// <summary>
    /// A store backed by <see cref="FileName"/> in <paramref name="folder"/>; loads it now. With
    /// <paramref name="savingOff"/> (why, for the log) the files are only read: nothing is moved, repaired or saved.
    /// </summary>
    public PreferenceStore(GameLog log, string folder, string? savingOff = null)
    {
        _log = log;
        Folder = folder;
        Load(savingOff);
    }

    public string? Folder { get; }
    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";
    private string? TempPath => FilePath == null ? null : FilePath + ".tmp";
    private string? BackupTempPath => FilePath == null ? null : FilePath + ".bak.tmp";

    /// <summary>True when something was written since the last successful flush.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>True when one of the store's files could not be read (or saving was turned off): the files are left untouched and nothing is saved this run.</summary>
    public bool SavingDisabled { get; private set; }

    /// <summary>
    /// A short sentence for the player when the saved progress needed repair or cannot be saved; null when all is well.
    /// The host shows it on screen; the details are in the log.
    /// </summary>
    public string? Notice { get; private set; }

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
        _changes++;
    }

    /// <summary>
    /// Writes the file if anything changed. Returns false when the write failed; it is retried at the next flush after
    /// another change (not every frame, which would flush the disk each frame), or at once with <paramref name="retry"/>.
    /// </summary>
    public bool Flush(bool retry = false)
    {
        if (!IsDirty) return true;
        if (FilePath == null) { IsDirty = false; return true; }
        if (SavingDisabled) return false;
        if (_writeFailing && !retry && _changes == _changesAtFailure) return false;
        try
        {
            Directory.CreateDirectory(Folder!);
            var bytes = PreferenceFile.Serialize(_values);
            DurableFile.WriteFlushed(TempPath!, bytes, SimulateCrashDuringWrite);
            // The backup takes the previous version from bytes known to parse, never from the file on disk, so a
            // readable backup never gives way to bytes that cannot be read.
            if (_savedBytes != null) DurableFile.Replace(BackupPath!, BackupTempPath!, _savedBytes);
            File.Move(TempPath!, FilePath, overwrite: true);
            FolderSync.Flush(Folder!);
            _savedBytes = bytes;
            IsDirty = false;
            if (_writeFailing) _log.Info($"preferences saved again to {FilePath}");
            _writeFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            // Keep the values in memory (and in the .tmp file, which the next start reads) and try again at the
            // next flush; say so once, not every frame.
            if (!_writeFailing)
            {
                _log.Error($"cannot save preferences to {FilePath}: {e.Message}");
                // Says more than any repair at start: what the player does now will not last.
                Notice = "Progress cannot be saved right now; details are in the log.";
            }
            _writeFailing = true;
            _changesAtFailure = _changes;
            return false;
        }
    }

    private void Replace(Dictionary<string, StoredValue> values)
    {
        _values.Clear();
        foreach (var (k, v) in values) _values[k] = v;
    }
}
