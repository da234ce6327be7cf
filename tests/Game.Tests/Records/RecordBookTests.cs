/*
 * Tests the record book in memory, its file on disk and the layout of the charts drawn from it.
 * Missions are added as outcomes and read back by mode and level. The file test works on the
 * harness's own runtime and damages the files between loads. The chart test needs no runtime,
 * since the layout is computed from plain lists.
 */
using Engine.Runtime;
using Engine.Testing;
using Game.Records;
using Game.Replays;
using Game.State;

namespace Game.Tests.Records;

/// <summary>The records: the best time only goes down, the file outlives a crash while saving, the charts lay out for any count.</summary>
public sealed class RecordBookTests
{
    private static ReplayOutcome Won(double seconds, int headshots = 0, int hp = 100) => new(0, true, seconds, headshots, hp, 0);

    [Fact]
    public void The_best_time_only_goes_down_and_every_mission_counts_as_a_try()
    {
        var book = new RecordBook();
        var mode = MainMenuManager.mode.industrial;
        book.Add(mode, 3, Won(30, headshots: 2));
        book.Add(mode, 3, Won(41, headshots: 5));
        book.Add(mode, 3, new ReplayOutcome(0, false, 12, 0, 0, 3));
        book.Add(mode, 3, Won(25.5, hp: 20));
        var r = book.Find(mode, 3)!;
        // The values come from different missions: 25.5 from the last, 5 headshots from the slower
        // 41 second win, and 4 tries with the lost one, whose 12 seconds do not count as a best
        // time.
        Assert.Equal((25.5, 5, 4, 3), (r.BestSeconds, r.MostHeadshots, r.Tries, r.Stars));
        Assert.Null(book.Find(MainMenuManager.mode.desert, 3));
        for (int i = 0; i < 30; i++) book.Add(mode, 1, Won(10 + i));
        Assert.Equal(RecordBook.LastCount, book.Last.Count);
        // The list drops its oldest entries and ends with the newest, whose time is 10 + 29 = 39.
        Assert.Equal(39, book.Last[^1].Seconds);
    }

    [Fact]
    public void The_records_survive_a_crash_half_way_through_a_save_and_a_broken_file_falls_back_to_the_backup()
    {
        using var h = new Harness();
        var book = new RecordBook();
        book.Add(MainMenuManager.mode.underGround, 2, Won(20));
        book.Save(h.Runtime);
        book.Add(MainMenuManager.mode.underGround, 2, Won(18));
        // The second save turns the first into the backup, so the file holds 18 and the backup 20.
        book.Save(h.Runtime);
        var path = RecordBook.PathOf(h.Runtime)!;
        // A kill while writing leaves half a temporary file; the saved records are untouched.
        File.WriteAllText(path + ".tmp", "{\"Levels\": [ {\"Mo");
        Assert.Equal(18, RecordBook.Load(h.Runtime).Find(MainMenuManager.mode.underGround, 2)!.BestSeconds);
        // A records file broken some other way: the backup (the save before) counts, the broken one is moved aside.
        File.WriteAllText(path, "{ not json");
        Assert.Equal(20, RecordBook.Load(h.Runtime).Find(MainMenuManager.mode.underGround, 2)!.BestSeconds);
        Assert.True(File.Exists(path + ".broken"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20)]
    public void The_chart_lays_out_for_no_one_or_twenty_levels(int count)
    {
        // Every third level is null, standing for one without a record: with 20 levels these are
        // 3, 6 and so on to 18.
        var levels = Enumerable.Range(1, count).Select(i => i % 3 == 0 ? null : new LevelRecord { Level = i, BestSeconds = i * 3.5, Tries = 1 }).ToList();
        var bars = RecordsChart.Bars(levels, 1080, 250);
        Assert.Equal(count, bars.Count);
        foreach (var bar in bars)
        {
            // X is the bar's centre, so half the width is taken off and added to test both edges.
            Assert.InRange(bar.X - bar.Width / 2, 0, 1080);
            Assert.InRange(bar.X + bar.Width / 2, 0, 1080);
            Assert.InRange(bar.Height, RecordsChart.StubHeight, 250 - RecordsChart.LabelRoom);
        }
        // The longest time fills the height left above the labels. Zero levels are skipped because
        // Max throws on an empty sequence.
        if (count > 0) Assert.Equal(250 - RecordsChart.LabelRoom, bars.Where(b => b.HasTime).Max(b => b.Height), 3);
        var line = RecordsChart.Line(levels.Select((l, i) => new MissionEntry(1, i + 1, l != null, l?.BestSeconds ?? 0)).ToList(), 1040, 80);
        Assert.Equal(count, line.Count);
        // One point is the risky case: spacing points by count - 1 would divide by zero and give a
        // value that is not finite.
        Assert.All(line, p => Assert.True(float.IsFinite(p.Point.X) && p.Point.Y is >= 0 and <= 80));
    }
}
