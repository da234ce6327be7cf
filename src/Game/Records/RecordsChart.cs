using System.Globalization;
using System.Numerics;

namespace Game.Records;

/// <summary>One bar of the best-times chart: where it stands, how tall it is, and its labels.</summary>
public readonly record struct ChartBar(int Level, float X, float Width, float Height, string Time, string Details, bool HasTime);

/// <summary>
/// Lays out the records page's two charts inside a box of the given size: a bar per level (taller is slower; a level
/// never won has a stub and no time), and the line of the last missions (one point each, higher is longer).
/// </summary>
public static class RecordsChart
{
    public const float StubHeight = 6f;
    public const float LabelRoom = 44f;

    public static IReadOnlyList<ChartBar> Bars(IReadOnlyList<LevelRecord?> levels, float width, float height)
    {
        var bars = new List<ChartBar>(levels.Count);
        if (levels.Count == 0 || width <= 0 || height <= LabelRoom) return bars;
        double slowest = 0;
        foreach (var r in levels) if (r is { BestSeconds: > 0 }) slowest = Math.Max(slowest, r.BestSeconds);
        float slot = width / levels.Count;
        float barWidth = Math.Min(56f, slot * 0.7f);
        float room = height - LabelRoom;
        for (int i = 0; i < levels.Count; i++)
        {
            var r = levels[i];
            bool timed = r is { BestSeconds: > 0 } && slowest > 0;
            float h = timed ? Math.Max(StubHeight, (float)(r!.BestSeconds / slowest) * room) : StubHeight;
            string details = r == null
                ? string.Create(CultureInfo.InvariantCulture, $"LEVEL {i + 1:00}  ·  not played yet")
                : string.Create(CultureInfo.InvariantCulture,
                    $"LEVEL {i + 1:00}  ·  best time {(timed ? Time(r.BestSeconds) : "none yet")}  ·  most headshots {r.MostHeadshots}  ·  stars {r.Stars} of 3  ·  tries {r.Tries}");
            bars.Add(new ChartBar(i + 1, slot * (i + 0.5f), barWidth, h, timed ? Time(r!.BestSeconds) : "", details, timed));
        }
        return bars;
    }

    /// <summary>The points of the last missions' line, left (oldest) to right.</summary>
    public static IReadOnlyList<(Vector2 Point, bool Won)> Line(IReadOnlyList<MissionEntry> missions, float width, float height)
    {
        var points = new List<(Vector2, bool)>(missions.Count);
        if (missions.Count == 0 || width <= 0 || height <= 0) return points;
        double longest = missions.Max(m => m.Seconds);
        float step = missions.Count == 1 ? 0 : width / (missions.Count - 1);
        for (int i = 0; i < missions.Count; i++)
        {
            float x = missions.Count == 1 ? width / 2 : step * i;
            float y = longest > 0 ? (float)(missions[i].Seconds / longest) * height : 0;
            points.Add((new Vector2(x, y), missions[i].Won));
        }
        return points;
    }

    public static string Time(double seconds)
    {
        int whole = (int)Math.Floor(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60:00}:{whole % 60:00}.{(int)((seconds - whole) * 10):0}");
    }
}
