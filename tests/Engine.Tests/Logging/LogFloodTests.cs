/*
 * Checks that a flood of log lines is cut down without losing count, and that the log file stays
 * small and survives a failing disk. The guard tests send messages through GameLog and
 * LogFloodGuard into a MemoryLogSink, on a clock the test controls, and compare what arrived with
 * what was sent. The file tests write through FileLogSink into a temporary folder, or into a fake
 * disk that runs full.
 */
using System.Text.RegularExpressions;
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class LogFloodTests : IDisposable
{
    /// <summary>
    /// xUnit makes an instance per test, so each one gets its own folder name. Nothing is created
    /// yet, which is why Dispose looks before it deletes.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "log-flood-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>Sixty seconds at sixty frames a second, each frame logging <paramref name="perFrame"/> errors.</summary>
    private static (MemoryLogSink Out, int Logged) Flood(params string[] perFrame)
    {
        double now = 0;
        var written = new MemoryLogSink();
        // The guard reads the local "now" through the lambda, so the loop's additions are its
        // clock: a minute passes without waiting.
        var guard = new LogFloodGuard(() => now, written);
        var log = new GameLog();
        log.AddSink(guard);
        int logged = 0;
        for (int frame = 0; frame < 3600; frame++, now += 1.0 / 60)
        {
            foreach (var message in perFrame)
            {
                log.Error(message);
                logged++;
            }
        }
        log.Info("quitting");
        // Dispose before reading the sink, so that the guard is finished and holds no counts back.
        guard.Dispose();
        return (written, logged);
    }

    /// <summary>Every message that reached the sinks, plus what their count lines say was left out, adds up to all.</summary>
    private static int Accounted(MemoryLogSink sink, string message)
    {
        // Starts with the lines that came through in full, then adds the numbers from both kinds
        // of count line. For 3600 errors, one full line and a repeat count of 3599 make 3600.
        int total = sink.Count(message);
        foreach (var line in sink.Messages)
        {
            // The anchors keep a count line for one message from matching inside another, and
            // "times?" also accepts a single repeat.
            var repeated = Regex.Match(line, @"^""(.*)"" repeated (\d+) more times?$");
            var held = Regex.Match(line, @"^(\d+) more of ""(.*)"" were held back$");
            if (held.Success && held.Groups[2].Value == message) total += int.Parse(held.Groups[1].Value);
            if (repeated.Success && repeated.Groups[1].Value == message) total += int.Parse(repeated.Groups[2].Value);
        }
        return total;
    }

    [Fact]
    public void An_error_every_frame_becomes_one_line_and_a_count()
    {
        var (written, logged) = Flood("texture missing");
        Assert.Equal(3600, logged);
        Assert.Equal(1, written.Count("texture missing"));
        Assert.True(written.Entries.Count <= 4, string.Join("\n", written.Messages));
        Assert.Equal(3600, Accounted(written, "texture missing"));
        Assert.Equal("quitting", written.Messages[^1]);
    }

    [Fact]
    public void Interleaved_errors_are_held_to_a_few_lines_each_and_every_line_is_counted()
    {
        string[] errors = ["sound a failed", "sound b failed", "banner c failed"];
        var (written, _) = Flood(errors);
        Assert.True(written.Entries.Count < 50, $"{written.Entries.Count} lines");
        foreach (var e in errors)
        {
            // Three errors in turn never repeat back to back, so they cannot fold into one
            // repeated line and are limited per message instead. Of 10,800 lines fewer than 50 may
            // arrive.
            Assert.InRange(written.Count(e), 1, LogFloodGuard.Burst * 2);
            Assert.Equal(3600, Accounted(written, e));
        }
    }

    [Fact]
    public void The_log_file_stays_under_its_cap_and_rolls_over_keeping_the_newest_lines()
    {
        var path = Path.Combine(_folder, "log.txt");
        // The block closes the file before its length and lines are read.
        using (var file = new FileLogSink(path, maxBytes: 4096))
        {
            for (int i = 0; i < 1000; i++) file.Write(new LogEntry(LogLevel.Error, $"distinct failure number {i}", i));
        }
        var rolled = Path.Combine(_folder, "log.1.txt");
        Assert.InRange(new FileInfo(path).Length, 1, 4096);
        Assert.InRange(new FileInfo(rolled).Length, 1, 4096);
        var lines = File.ReadAllLines(path);
        // The first line of the current part points to the older one, so a reader knows that the
        // log does not begin here.
        Assert.Contains("the part before this line is in log.1.txt", lines[0]);
        Assert.EndsWith("distinct failure number 999", lines[^1]);

        // The next run starts clean: the old rolled part does not pass for part of it.
        using (new FileLogSink(path, maxBytes: 4096)) { }
        Assert.False(File.Exists(rolled));
    }

    [Fact]
    public void Distinct_lines_from_one_source_stop_at_twenty_and_one_line_counts_the_rest()
    {
        var written = new MemoryLogSink();
        // The clock stands still, so no allowance can come back with time and the numbers below
        // are exact.
        var guard = new LogFloodGuard(() => 0, written);
        var log = new GameLog();
        log.AddSink(guard);
        for (int i = 0; i < 50_000; i++) log.WriteFrom("settings s.json", LogLevel.Warning, $"settings s.json: k{i} is not a setting; ignored");
        log.Info("settings read");
        guard.Dispose();

        // 20 lines pass, one line counts the other 50,000 - 20 = 49,980, and "settings read" ends
        // the log: 22 in all. Index 20 is therefore the count line, and it keeps the level of the
        // lines it replaces.
        Assert.Equal(LogFloodGuard.SourceBurst + 2, written.Entries.Count);
        Assert.Equal("and 49980 more lines about settings s.json", written.Messages[LogFloodGuard.SourceBurst]);
        Assert.Equal(LogLevel.Warning, written.Entries[LogFloodGuard.SourceBurst].Level);
        Assert.Equal("settings read", written.Messages[^1]);
    }

    /// <summary>A disk with room for <paramref name="room"/> bytes; a roll-over frees what the older part held when <paramref name="freedByRollOver"/>.</summary>
    private sealed class FullDisk(long room, bool freedByRollOver)
    {
        public int Opened;
        private readonly long _room = room;
        /// <summary>
        /// Kept on the disk, not on the stream, so bytes used before a reopening still count unless
        /// a roll-over frees them.
        /// </summary>
        private long _used;

        public Stream Open(string path)
        {
            Opened++;
            if (freedByRollOver) _used = 0;
            return new Failing(this);
        }

        private sealed class Failing(FullDisk disk) : MemoryStream
        {
            public override void Write(byte[] buffer, int offset, int count)
            {
                // A write that would pass the room fails whole and uses up nothing, so a shorter
                // one could still fit.
                if (disk._used + count > disk._room) throw new IOException("No space left on device");
                disk._used += count;
                base.Write(buffer, offset, count);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_log_file_that_cannot_be_written_never_throws_and_is_given_up_with_one_line_or_goes_on_after_a_roll_over(bool freedByRollOver)
    {
        Directory.CreateDirectory(_folder);
        var disk = new FullDisk(room: 200, freedByRollOver);
        var complaints = new List<string>();
        using var file = new FileLogSink(Path.Combine(_folder, "log.txt"), 4096, disk.Open, complaints.Add);

        for (int i = 0; i < 100; i++) file.Write(new LogEntry(LogLevel.Error, $"line {i}", i));

        // A hundred lines do not fit in 200 bytes, so the disk fills in both cases. If reopening
        // frees room the sink keeps writing; if not it gives up, and the later writes neither
        // throw nor complain again.
        Assert.Equal(freedByRollOver, file.IsWriting);
        if (freedByRollOver)
        {
            Assert.Empty(complaints);
            Assert.True(disk.Opened > 1, "the failing file was rolled over");
        }
        else
        {
            var line = Assert.Single(complaints);
            Assert.StartsWith("warning: cannot write the log file ", line);
            Assert.Contains("No space left on device", line);
        }
    }

    [Fact]
    public void A_folder_in_the_log_files_place_is_refused_when_the_log_opens()
    {
        var path = Path.Combine(_folder, "log.txt");
        Directory.CreateDirectory(path);
        // Assert.Throws wants exactly IOException, not a subclass. .NET reports opening a folder
        // as a file with UnauthorizedAccessException, which would fail here, so the constructor
        // has to raise this type itself.
        Assert.Throws<IOException>(() => new FileLogSink(path));
    }
}
