using System.Diagnostics;
using System.Text;
using Engine.Logging;
using Engine.Runtime;
using Engine.Services;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

/// <summary>What a start finds on disk, what it keeps, what it says, and that the runtime's log file holds it.</summary>
public sealed class StoreStartupTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-start-" + Guid.NewGuid().ToString("N"));

    public StoreStartupTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        Immutable.Clear(Main);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private string Main => Path.Combine(_folder, PreferenceStore.FileName);
    private string Backup => Main + ".bak";
    private string Temp => Main + ".tmp";
    private string LogFile => Path.Combine(_folder, "log.txt");

    private static byte[] Saved(int coins) =>
        Encoding.UTF8.GetBytes($"{{\"format\":\"preferences\",\"version\":1,\"values\":{{\"coin\":{{\"int\":{coins}}}}}}}");

    private static readonly byte[] Garbage = Encoding.UTF8.GetBytes("{\"format\":\"prefer");

    /// <summary>Starts a runtime the way the host does, with the log file attached from the first line.</summary>
    private (PreferenceStore Store, string Log) Start()
    {
        using var file = new FileLogSink(LogFile);
        var fakes = new RuntimeServices(new FakeInput(), new FakeScreen(1280, 720), new FakeDevice(), new FakeAudio(), new FakeShell());
        var runtime = new GameRuntime(fakes, new RuntimeOptions { DataFolder = _folder, LogSinks = [file] });
        file.Dispose();
        return (runtime.Prefs, File.ReadAllText(LogFile));
    }

    private static bool Parses(byte[]? bytes)
    {
        if (bytes == null) return false;
        try
        {
            PreferenceFile.Parse(bytes);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    public sealed record Case(string Name, byte[]? Main, byte[]? Backup, byte[]? Temp, bool MainIsFolder = false, bool MainUnreadable = false)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case, int, string, bool> Cases
    {
        get
        {
            var cases = AlwaysCases;
            // Root reads any file whatever its mode; a folder in the file's place stands in for it then.
            if (!Environment.IsPrivilegedProcess)
                cases.Add(new("main without read permission", Saved(200), Saved(100), null, MainUnreadable: true), 100, "cannot open the preferences file", false);
            return cases;
        }
    }

    private static TheoryData<Case, int, string, bool> AlwaysCases => new()
    {
        // case, coins the game starts with, what the log says, whether the game may save
        { new("corrupt main", Garbage, Saved(100), null), 100, "unreadable", true },
        { new("corrupt main and backup", Garbage, Garbage, null), 0, "no readable backup", true },
        { new("only a backup", null, Saved(100), null), 100, "restored 1 values from", true },
        { new("leftover .tmp newer than the backup", Garbage, Saved(100), Saved(300)), 300, PreferenceStore.FileName + ".tmp", true },
        { new("half-written .tmp beside a good main", Saved(200), Saved(100), Garbage), 200, "", true },
        { new("main cannot be opened", null, Saved(100), null, MainIsFolder: true), 100, "cannot open the preferences file", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Start_keeps_the_newest_good_values_reports_in_the_log_file_and_never_writes_over_what_it_could_not_read(
        Case c, int coins, string logged, bool saves)
    {
        if (c.Main != null) File.WriteAllBytes(Main, c.Main);
        if (c.MainIsFolder) Directory.CreateDirectory(Main);
        if (c.Backup != null) File.WriteAllBytes(Backup, c.Backup);
        if (c.Temp != null) File.WriteAllBytes(Temp, c.Temp);
        if (c.MainUnreadable && !OperatingSystem.IsWindows()) File.SetUnixFileMode(Main, UnixFileMode.None);

        var (store, log) = Start();

        Assert.Equal(coins, store.GetInt("coin"));
        Assert.Contains(logged, log);
        Assert.Equal(logged.Length == 0, store.Notice == null);
        Assert.Equal(!saves, store.SavingDisabled);
        // Only bytes that do not parse count as corruption, and those are kept aside, not deleted.
        var aside = Directory.GetFiles(_folder, PreferenceStore.FileName + ".corrupt-*");
        if (c.Main != null && !Parses(c.Main) && !c.MainUnreadable) Assert.Equal(c.Main, File.ReadAllBytes(aside.Single()));
        else Assert.Empty(aside);

        store.SetInt("coin", 999);
        Assert.Equal(saves, store.Flush());
        if (saves)
        {
            Assert.Equal(999, Start().Store.GetInt("coin"));
        }
        else
        {
            Assert.True(c.MainIsFolder ? Directory.Exists(Main) : File.Exists(Main));
            Assert.Equal(c.Backup, File.ReadAllBytes(Backup));
        }
        if (Parses(c.Backup)) Assert.True(PreferenceRead.From(Backup).Ok);
    }

    [Fact]
    public void Unreadable_file_that_cannot_be_moved_aside_never_reaches_the_backup_and_the_next_start_finds_the_tmp()
    {
        File.WriteAllBytes(Main, Garbage);
        File.WriteAllBytes(Backup, Saved(100));
        if (!Immutable.Set(Main)) return; // needs chattr and root, as in CI; nothing to test without them

        var (store, log) = Start();
        Assert.Equal(100, store.GetInt("coin"));
        Assert.Contains("could not move it aside", log);
        store.SetInt("coin", 400);
        Assert.False(store.Flush());
        Assert.Equal(Saved(100), File.ReadAllBytes(Backup));
        // Until something changes, the frames that follow do not write (and flush the disk) again.
        var written = File.GetLastWriteTimeUtc(Temp);
        Assert.False(store.Flush());
        Assert.Equal(written, File.GetLastWriteTimeUtc(Temp));

        var (again, _) = Start();
        Assert.Equal(400, again.GetInt("coin"));
        Assert.True(PreferenceRead.From(Backup).Ok);
    }

    [Fact]
    public void Every_save_leaves_the_previous_version_as_a_readable_backup_written_through_a_new_file()
    {
        var (store, _) = Start();
        for (int coins = 1; coins <= 3; coins++)
        {
            store.SetInt("coin", coins);
            Assert.True(store.Flush());
        }
        Assert.Equal(3, new PreferenceStore(new GameLog(), _folder).GetInt("coin"));
        File.Delete(Main);
        Assert.Equal(2, new PreferenceStore(new GameLog(), _folder).GetInt("coin"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    /// <summary>The file system's immutable flag, the one way to make a file that even root cannot rename.</summary>
    private static class Immutable
    {
        public static bool Set(string path) => Chattr("+i", path);

        public static void Clear(string path)
        {
            if (File.Exists(path)) Chattr("-i", path);
        }

        private static bool Chattr(string flag, string path)
        {
            try
            {
                using var p = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true });
                p!.WaitForExit();
                return p.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return false;
            }
        }
    }
}
