namespace Game.Options;

/// <summary>The common window sizes, and those of them a monitor has room for.</summary>
public static class WindowSizes
{
    public static readonly (int Width, int Height)[] Common =
    [
        (1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3200, 1800), (3840, 2160),
    ];

    /// <summary>
    /// The sizes that fit the monitor (a window may be as large as the monitor), smallest first, with the present size
    /// among them when it is none of the common ones; an unknown monitor (0 by 0) takes every size.
    /// </summary>
    public static List<(int Width, int Height)> Fitting((int Width, int Height) monitor, (int Width, int Height) current)
    {
        var list = Common.Where(s => monitor.Width <= 0 || (s.Width <= monitor.Width && s.Height <= monitor.Height)).ToList();
        if (list.Count == 0) list.Add(Common[0]);
        if (!list.Contains(current)) list.Add(current);
        list.Sort((a, b) => (a.Width * a.Height).CompareTo(b.Width * b.Height));
        return list;
    }
}
