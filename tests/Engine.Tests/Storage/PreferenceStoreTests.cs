/*
 * Exercises PreferenceStore, mostly against a real temporary folder: values are set in memory,
 * written by Flush and read by another store opened on the same folder. xUnit makes a new instance
 * of the class for each test case, so each has its own folder and log sink, and Dispose removes
 * the folder. Stores made by Open within one test share the sink, so its entries cover all of
 * them. The failure tests use a simulated crash, damaged bytes or a path that cannot be a folder.
 */
using System.Text;
using Engine.Logging;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-test-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _sink = new();

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, and a test need not have created it.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private PreferenceStore Open()
    {
        var log = new GameLog();
        log.AddSink(_sink);
        return new PreferenceStore(log, _folder);
    }

    private string MainFile => Path.Combine(_folder, PreferenceStore.FileName);

    [Fact]
    public void Values_round_trip_through_the_file_and_absent_or_other_typed_keys_read_as_defaults()
    {
        var store = Open();
        store.SetInt("coin", 1250);
        store.SetInt("min", int.MinValue);
        store.SetFloat("UI3SizeX", 123.456f);
        store.SetFloat("tiny", float.Epsilon);
        store.SetString("namevalue", "Zoë \"the\" ünïcode ✓");
        store.SetString("empty", "");
        Assert.True(store.Flush());

        // A second store has nothing in memory, so what it returns must come from the file.
        var again = Open();
        Assert.Equal(1250, again.GetInt("coin"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(123.456f, again.GetFloat("UI3SizeX"));
        Assert.Equal(float.Epsilon, again.GetFloat("tiny"));
        Assert.Equal("Zoë \"the\" ünïcode ✓", again.GetString("namevalue"));
        Assert.Equal("", again.GetString("empty"));
        Assert.Equal(0, again.GetInt("absent"));
        Assert.Equal(0f, again.GetFloat("absent"));
        Assert.Equal("", again.GetString("absent"));
        // Reading a key as another type gives that type's default, without conversion: even the
        // integer 1250 reads as 0 when asked for as a float.
        Assert.Equal(0, again.GetInt("namevalue"));
        Assert.Equal("", again.GetString("coin"));
        Assert.Equal(0f, again.GetFloat("coin"));
        // Keys are case-sensitive, so "Coin" is absent although "coin" is set.
        Assert.Equal(0, again.GetInt("Coin"));
    }

    [Fact]
    public void Runtime_flushes_at_the_end_of_a_frame_that_wrote_and_a_new_runtime_reads_it()
    {
        using var h = new Harness();
        h.Runtime.Prefs.SetInt("levels2", 8);
        h.Step();
        // The test never calls Flush itself; the step has to have written the value.
        Assert.False(h.Runtime.Prefs.IsDirty);
        h.Restart();
        Assert.Equal(8, h.Runtime.Prefs.GetInt("levels2"));
    }

    [Fact]
    public void A_write_that_dies_half_way_leaves_the_previous_file_readable()
    {
        var store = Open();
        store.SetInt("coin", 500);
        store.Flush();
        store.SetInt("coin", 900);
        store.SimulateCrashDuringWrite = true;
        Assert.False(store.Flush());
        // The failed write does not undo the value in memory; only the file keeps the older one.
        Assert.Equal(900, store.GetInt("coin"));

        var after = Open();
        Assert.Equal(500, after.GetInt("coin"));
        // The 500 must come from an undamaged main file, not from a recovery, which would have
        // logged this word.
        Assert.DoesNotContain(_sink.Entries, e => e.Message.Contains("unreadable"));
    }

    /// <summary>
    /// Each row is a label and the bytes that replace the main file. The truncated one starts as a
    /// proper save and stops inside a number.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\"format\":\"preferences\",\"version\":1,\"values\":{\"coin\":{\"int\":5") },
        { "nul bytes", [0, 0, 0, 0, 0] },
        { "garbage", Encoding.UTF8.GetBytes("this is not json at all") },
        { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void Corrupt_file_is_moved_aside_reported_and_the_backup_restored(string kind, byte[] content)
    {
        var store = Open();
        // Two saves are needed, because the first has no earlier file to keep. The second leaves
        // 200 in the main file and 100 in the backup, so once the main file is overwritten only
        // 100 can come back.
        store.SetInt("coin", 100);
        store.Flush();
        store.SetInt("coin", 200);
        store.Flush(); // the backup now holds 100
        File.WriteAllBytes(MainFile, content);

        var recovered = Open();
        Assert.Equal(100, recovered.GetInt("coin"));
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unreadable"));
        var aside = Directory.GetFiles(_folder, PreferenceStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        // The file set aside keeps the damaged bytes exactly as they were.
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        // The restored values are written back at once, so the next start reads them from the main file.
        Assert.Equal(100, Open().GetInt("coin"));
        // The label only names the case in test output; the discard counts as a use of the
        // parameter.
        _ = kind;
    }

    [Fact]
    public void Corrupt_file_without_a_good_backup_starts_empty_and_keeps_the_bad_file()
    {
        // No store has been opened yet, so the folder for the planted file has to be made here.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(MainFile, "garbage");
        var store = Open();
        Assert.Equal(0, store.Count);
        Assert.Single(Directory.GetFiles(_folder, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Contains(_sink.Entries, e => e.Message.Contains("empty preferences"));
    }

    [Fact]
    public void Unwritable_folder_is_reported_once_and_the_values_stay_in_memory()
    {
        var log = new GameLog();
        log.AddSink(_sink);
        Directory.CreateDirectory(_folder);
        // An ordinary file stands where the store expects its folder, so saving fails whatever
        // rights the test runs with.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        var store = new PreferenceStore(log, blocker);
        store.SetInt("coin", 7);
        Assert.False(store.Flush());
        // A new value gives the second Flush something to write, so it fails too, yet only one
        // error may be logged.
        store.SetInt("coin", 8);
        Assert.False(store.Flush());
        Assert.Equal(8, store.GetInt("coin"));
        Assert.Single(_sink.Entries, e => e.Level == LogLevel.Error);
    }
}
