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

    private static byte[] Saved(long coins, int levels) =>
        Encoding.UTF8.GetBytes($"{{\"format\":\"preferences\",\"version\":1,\"values\":{{\"coin\":{{\"int\":{coins}}},\"levels\":{{\"int\":{levels}}}}}}}");

    /// <summary>What one of the store's three files is at start.</summary>
    public enum Kind { Missing, Good, Corrupt, Folder, Fifo, Device, OverCap, OutOfRange, NoPermission }

    public sealed record State(Kind Kind, int Coins = 0, int Levels = 0)
    {
        public override string ToString() => Kind is Kind.Good or Kind.OutOfRange ? $"{Kind}({Coins},{Levels})" : Kind.ToString();
    }

    private static State Good(int coins, int levels) => new(Kind.Good, coins, levels);
    private static readonly State Missing = new(Kind.Missing), Corrupt = new(Kind.Corrupt), Folder = new(Kind.Folder), Fifo = new(Kind.Fifo),
        Device = new(Kind.Device), OverCap = new(Kind.OverCap);
    // coin 2^40 does not fit an int; the rest of the file is good.
    private static State OutOfRange(int levels) => new(Kind.OutOfRange, 0, levels);

    private static readonly byte[] Garbage = Encoding.UTF8.GetBytes("{\"format\":\"prefer");

    /// <summary>Makes <paramref name="path"/> what <paramref name="state"/> says; returns the bytes a reader would find, if any.</summary>
    private static byte[]? Make(string path, State state, DateTime written)
    {
        byte[]? bytes = state.Kind switch
        {
            Kind.Good => Saved(state.Coins, state.Levels),
            Kind.OutOfRange => Saved(1L << 40, state.Levels),
            Kind.Corrupt => Garbage,
            _ => null,
        };
        switch (state.Kind)
        {
            case Kind.Folder: Directory.CreateDirectory(path); break;
            // Made without opening it: opening a FIFO waits for the other end.
            case Kind.Fifo: Process.Start("mkfifo", [path])!.WaitForExit(); break;
            case Kind.Device: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Kind.OverCap:
                using (var f = File.Create(path)) f.SetLength(RegularFile.DataMaxBytes + 1); // sparse: no disk used
                break;
            case Kind.NoPermission:
                File.WriteAllBytes(path, Saved(500, 9));
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
                break;
        }
        if (bytes != null)
        {
            File.WriteAllBytes(path, bytes);
            File.SetLastWriteTimeUtc(path, written);
        }
        return bytes;
    }

    /// <summary>Starts a runtime the way the host does, with the log file attached from the first line; a start that blocks fails the test.</summary>
    private (PreferenceStore Store, string Log) Start()
    {
        var start = Task.Run(() =>
        {
            using var file = new FileLogSink(LogFile);
            var fakes = new RuntimeServices(new FakeInput(), new FakeScreen(1280, 720), new FakeDevice(), new FakeAudio(), new FakeShell());
            var runtime = new GameRuntime(fakes, new RuntimeOptions { DataFolder = _folder, LogSinks = [file] });
            file.Dispose();
            return (runtime.Prefs, File.ReadAllText(LogFile));
        });
        Assert.True(start.Wait(TimeSpan.FromSeconds(30)), "the store's start blocked");
        return start.Result;
    }

    public sealed record Case(string Name, State Main, State Backup, State Temp)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case, int, int, string, bool> Cases
    {
        get
        {
            var cases = AlwaysCases;
            // Root reads any file whatever its mode.
            if (!Environment.IsPrivilegedProcess)
                cases.Add(new("main without read permission", new(Kind.NoPermission), Good(100, 2), Missing), 100, 2, "cannot open the preferences file", false);
            return cases;
        }
    }

    private static TheoryData<Case, int, int, string, bool> AlwaysCases => new()
    {
        // main, backup, .tmp; the coins and progress the game starts with, what the log says, whether the game may save
        { new("all good", Good(300, 3), Good(200, 2), Missing), 300, 3, "", true },
        { new("nothing yet", Missing, Missing, Missing), 0, 0, "", true },
        { new("corrupt main", Corrupt, Good(200, 2), Missing), 200, 2, "is unreadable", true },
        { new("corrupt main and backup", Corrupt, Corrupt, Missing), 0, 0, "no readable backup", true },
        { new("only a backup", Missing, Good(200, 2), Missing), 200, 2, "restored 2 values from", true },
        { new("corrupt main, a .tmp and a backup", Corrupt, Good(200, 2), Good(300, 3)), 300, 3, PreferenceStore.FileName + ".tmp", true },
        { new("newer complete .tmp beside a good main", Good(200, 2), Good(100, 1), Good(300, 3)), 300, 3, "is a complete save newer than", true },
        { new("half-written .tmp beside a good main", Good(200, 2), Good(100, 1), Corrupt), 200, 2, "the part of a save that was cut short", true },
        { new("corrupt main, backup a FIFO", Corrupt, Fifo, Missing), 0, 0, "cannot open the preferences backup", false },
        { new("corrupt main, backup a folder", Corrupt, Folder, Missing), 0, 0, "cannot open the preferences backup", false },
        { new("main a FIFO", Fifo, Good(200, 2), Missing), 200, 2, "named pipe (FIFO), not a regular file", false },
        { new("main a device", Device, Good(200, 2), Missing), 200, 2, "character device, not a regular file", false },
        { new("main over the cap", OverCap, Good(200, 2), Missing), 200, 2, "more than such a file may be (at most 16 MB)", false },
        { new("main a folder", Folder, Good(200, 2), Missing), 200, 2, "cannot open the preferences file", false },
        { new("backup over the cap", Missing, OverCap, Missing), 0, 0, "cannot open the preferences backup", false },
        { new(".tmp a FIFO beside a good main", Good(300, 3), Good(200, 2), Fifo), 300, 3, "cannot open the unfinished save", false },
        { new("coins out of range in the newer file", OutOfRange(6), Good(2500, 5), Missing), 2500, 6, "using the value in", true },
        { new("coins out of range and no backup", OutOfRange(6), Missing, Missing), 0, 6, "it reads as absent", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Start_keeps_the_newest_good_values_reports_in_the_log_file_and_never_writes_over_what_it_could_not_read(
        Case c, int coins, int levels, string logged, bool saves)
    {
        var now = DateTime.UtcNow;
        var mainBytes = Make(Main, c.Main, now.AddMinutes(-2));
        var backupBytes = Make(Backup, c.Backup, now.AddMinutes(-3));
        Make(Temp, c.Temp, now.AddMinutes(-1));
        var before = Snapshot();

        var (store, log) = Start();

        Assert.Equal(coins, store.GetInt("coin"));
        Assert.Equal(levels, store.GetInt("levels"));
        Assert.Contains(logged, log);
        Assert.Equal(!saves, store.SavingDisabled);
        var aside = Directory.GetFiles(_folder, PreferenceStore.FileName + ".corrupt-*");
        if (!saves)
        {
            // Not one of the files was moved, written or replaced.
            Assert.Equal(before, Snapshot());
            Assert.NotNull(store.Notice);
        }
        else if (c.Main.Kind is Kind.Corrupt or Kind.OutOfRange)
        {
            // Bytes that do not parse, or hold a bad value, are kept aside as they were.
            Assert.Contains(aside, a => File.ReadAllBytes(a).SequenceEqual(mainBytes!));
            Assert.NotNull(store.Notice);
        }
        else Assert.Empty(aside);
        if (c.Backup.Kind == Kind.Corrupt && saves) Assert.Contains(aside, a => File.ReadAllBytes(a).SequenceEqual(backupBytes!));
        // A good backup is never replaced by a file with a bad value.
        if (c.Main.Kind == Kind.OutOfRange && c.Backup.Kind == Kind.Good) Assert.Equal(backupBytes, File.ReadAllBytes(Backup));

        store.SetInt("coin", 999);
        Assert.Equal(saves, store.Flush());
        if (saves)
        {
            var again = Start().Store;
            Assert.Equal(999, again.GetInt("coin"));
            Assert.Equal(levels, again.GetInt("levels"));
            Assert.True(PreferenceRead.From(Backup).Outcome is ReadOutcome.Read or ReadOutcome.Missing);
        }
        else
        {
            Assert.Equal(before, Snapshot());
        }
    }

    /// <summary>Every entry of the folder but the log: its kind and, for a regular file, its bytes.</summary>
    private string[] Snapshot() => Directory.GetFileSystemEntries(_folder).Where(p => p != LogFile).Order(StringComparer.Ordinal).Select(p =>
    {
        var info = new FileInfo(p);
        if (Directory.Exists(p)) return $"{p}: folder";
        if (info.LinkTarget != null) return $"{p}: link to {info.LinkTarget}";
        if (RegularFile.Problem(p, long.MaxValue) is { } special) return $"{p}: {special}";
        if (info.Length > RegularFile.DataMaxBytes) return $"{p}: {info.Length} bytes";
        return $"{p}: {Convert.ToHexString(File.ReadAllBytes(p))}";
    }).ToArray();

    [Fact]
    public void Unreadable_file_that_cannot_be_moved_aside_never_reaches_the_backup_and_the_next_start_finds_the_tmp()
    {
        File.WriteAllBytes(Main, Garbage);
        File.WriteAllBytes(Backup, Saved(100, 1));
        if (!Immutable.Set(Main)) return; // needs chattr and root, as in CI; nothing to test without them

        var (store, log) = Start();
        Assert.Equal(100, store.GetInt("coin"));
        Assert.Contains("could not move it aside", log);
        store.SetInt("coin", 400);
        Assert.False(store.Flush());
        Assert.Equal(Saved(100, 1), File.ReadAllBytes(Backup));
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
