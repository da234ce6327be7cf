/*
 * Build loads the record book once and makes a chart view for every game mode up front; the tabs
 * only switch which view is active, while the details text and the line of last missions are
 * shared by them all. RecordsChart works out positions from a box's left and bottom edges, and
 * BuildChart and BuildLine shift them to coordinates around the box's centre before making
 * widgets. The way back to the level map crosses a scene load in two static flags: Open sets the
 * first, Back copies it to the second, and TakeReturnToLevelMap hands that out once.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.SceneManagement;
using Engine.UI;
using Game.Scenes;
using Game.Scenes.Style;
using Game.State;

namespace Game.Records;

/// <summary>
/// The records page: per campaign a bar chart of the best time of every level (a bar, pressed or clicked, names that
/// level's best time, most headshots, stars and tries), and the line of the last 20 missions. Reached from the main
/// menu and the level map; BACK (Esc, B) returns to the menu.
/// </summary>
public static class RecordsScene
{
    public const int BuildIndex = 111;
    public const string Name = "Records";

    public static readonly Vector2 ChartSize = new(1080, 250);
    public static readonly Vector2 LineSize = new(1040, 80);

    public static void Register(SceneRegistry registry) => registry.Register(BuildIndex, Name, Build);

    /// <summary>Opens the records page; BACK returns to the level map when it was opened from there.</summary>
    public static void Open(GameRuntime runtime, bool fromLevelMap = false)
    {
        // Written on every opening, so a visit from the level map does not carry over to a later
        // one from the menu.
        _fromLevelMap = fromLevelMap;
        runtime.LoadSceneAsync(BuildIndex);
    }

    private static bool _fromLevelMap;
    private static bool _returnToLevelMap;

    /// <summary>For the menu as it starts: true once when the player comes back from a records page opened on the level map.</summary>
    public static bool TakeReturnToLevelMap()
    {
        // Read and cleared together: a second call gives false until Back sets the flag again.
        bool value = _returnToLevelMap;
        _returnToLevelMap = false;
        return value;
    }

    public static void Reset()
    {
        _fromLevelMap = false;
        _returnToLevelMap = false;
    }

    private static void Back(GameRuntime runtime)
    {
        // Copied rather than just set to true, so a page opened from the menu also wipes an older
        // request nobody took. It has to be in place before the menu loads and asks for it.
        _returnToLevelMap = _fromLevelMap;
        runtime.LoadSceneAsync(GameScenes.MainMenu);
    }

    private static void Build(Scene scene)
    {
        var runtime = GameRuntime.Current;
        var book = RecordBook.Load(runtime);
        new GameObject("Camera").AddComponent(new Camera());
        var screen = Widgets.Screen("Records", 10);
        screen.SetActive(true);
        var t = screen.Transform;
        Widgets.Backdrop(t, UiPalette.Night);
        Widgets.Stretched(t, "Glow").AddComponent(new Image { TextureName = "gradient", Color = UiPalette.Glow, RaycastTarget = false });
        Widgets.Label(t, "Heading", "RECORDS", Widgets.TitleSize, new Vector2(0, -46), new Vector2(700, 56), UiPalette.Gold, bold: true, anchor: new Vector2(0.5f, 1));

        var details = Widgets.Label(t, "Details", "Pick a bar for that level's records", 18, new Vector2(0, -131), new Vector2(1160, 26), UiPalette.Body);
        var views = new List<GameObject>();
        Button? first = null;
        for (int m = 0; m < GameModes.All.Count; m++)
        {
            var info = GameModes.All[m];
            // Three tabs stand centred at -300, 0 and 300; being 280 wide, they leave gaps of 20.
            float tabX = (m - 1) * 300f;
            var view = Widgets.Stretched(t, $"{info.Name} records");
            views.Add(view);
            // A for loop has one variable that all its lambdas share. Without this copy every tab
            // would compare with the final count and hide all the views.
            int index = m;
            var tab = Widgets.Button(t, $"Tab {info.Name}", info.Name.ToUpperInvariant(), new Vector2(tabX, 240), new Vector2(280, 50), ButtonKind.Normal, 22).Bind(() =>
            {
                // The handler captures the list itself, so it also reaches the views added after
                // this tab was made.
                for (int v = 0; v < views.Count; v++) views[v].SetActive(v == index);
                // The text may describe a bar of the campaign just left, so it goes back to the
                // prompt.
                details.Value = "Pick a bar for that level's records";
            });
            first ??= tab;
            Widgets.Box(view.Transform, "Tab mark", new Vector2(tabX, 212), new Vector2(280, 5), UiPalette.Gold, 3);
            BuildChart(view.Transform, book, info, details);
            // The mode's number is used as an index here, so GameModes.All must keep the order of
            // the enum's values for the right view to start open.
            view.SetActive(m == (int)MainMenuManager.myMode);
        }
        BuildLine(t, book);
        var back = Widgets.Button(t, "Back", "BACK", new Vector2(130, 44), new Vector2(200, 52), ButtonKind.Normal, anchor: new Vector2(0, 0)).Bind(() => Back(runtime));
        PanelFocus.Add(screen, first ?? back, back: () => Back(runtime));
    }

    private static void BuildChart(Transform parent, RecordBook book, ModeInfo info, Text details)
    {
        var box = Widgets.Box(parent, "Best times", new Vector2(0, 40), ChartSize + new Vector2(20, 60), UiPalette.Card, 12);
        var b = box.Transform;
        Widgets.Caption(b, "Chart title", "BEST TIME PER LEVEL", 16, new Vector2(0, ChartSize.Y / 2 + 16), new Vector2(600, 24), bold: true);
        var records = new List<LevelRecord?>();
        // Levels without a record stay in the list as null: Bars numbers a bar by its position, so
        // leaving one out would shift every level after it.
        for (int level = 1; level <= info.LevelCount; level++) records.Add(book.Find(info.Mode, level));
        var area = Widgets.Rect(b, "Area", new Vector2(0, -10), ChartSize);
        var bars = RecordsChart.Bars(records, ChartSize.X, ChartSize.Y);
        if (bars.All(bar => !bar.HasTime))
            Widgets.Caption(area.Transform, "Empty", "No level of this campaign won yet: win one and its best time shows here.", 18, new Vector2(0, 40), new Vector2(900, 30));
        foreach (var bar in bars)
        {
            float left = bar.X - ChartSize.X / 2;
            // The foot of the bars, 22 above the area's bottom edge: -125 + 22 = -103. The tallest
            // bar is 250 - 44 = 206 high and ends at 103, which leaves room under the top edge at
            // 125 for its time.
            float baseY = -ChartSize.Y / 2 + 22;
            // A widget is placed by its middle, so half the height is added to stand every bar on
            // the same foot; a stub 6 high is centred at -100.
            var column = Widgets.Button(area.Transform, $"Bar {bar.Level:00}", "", new Vector2(left, baseY + bar.Height / 2), new Vector2(bar.Width, bar.Height));
            column.Color = bar.HasTime ? UiPalette.Gold : UiPalette.Track;
            var line = bar.Details;
            column.Bind(() => details.Value = line);
            Widgets.Label(area.Transform, $"Level {bar.Level:00}", bar.Level.ToString("00", System.Globalization.CultureInfo.InvariantCulture), 15, new Vector2(left, baseY - 13), new Vector2(bar.Width + 8, 20), UiPalette.Caption);
            if (bar.HasTime)
                Widgets.Label(area.Transform, $"Time {bar.Level:00}", bar.Time, 13, new Vector2(left, baseY + bar.Height + 10), new Vector2(Math.Max(bar.Width + 16, 60), 18), UiPalette.Cream);
        }
    }

    private static void BuildLine(Transform parent, RecordBook book)
    {
        var box = Widgets.Box(parent, "Last missions", new Vector2(0, 146), LineSize + new Vector2(40, 50), UiPalette.Card, 12, anchor: new Vector2(0.5f, 0));
        var b = box.Transform;
        Widgets.Caption(b, "Line title", $"LAST {RecordBook.LastCount} MISSIONS (HEIGHT: MISSION TIME · GREEN WON, RED LOST)", 14, new Vector2(0, LineSize.Y / 2 + 12), new Vector2(900, 20), bold: true);
        var area = Widgets.Rect(b, "Area", new Vector2(0, -8), LineSize);
        var points = RecordsChart.Line(book.Last, LineSize.X, LineSize.Y);
        // Bars yields something for each level, but Line gives no points for an empty history, so
        // only the message is shown.
        if (points.Count == 0)
        {
            Widgets.Caption(area.Transform, "Empty", "No mission played yet.", 16, Vector2.Zero, new Vector2(600, 24));
            return;
        }
        // The area's bottom left corner seen from its centre, (-520, -40), which turns the chart's
        // points into widget positions.
        var origin = -LineSize / 2;
        for (int i = 1; i < points.Count; i++)
        {
            // The segments drawn as a row of small dots.
            var a = points[i - 1].Point;
            var c = points[i].Point;
            // About one dot per 6 units, and at least 2 so that close points still get one between
            // them. With 20 missions of equal length the points are 1040 / 19 = 54.7 apart, which
            // gives 9 parts and 8 dots; the ends are left to the mission markers.
            int dots = Math.Max(2, (int)(Vector2.Distance(a, c) / 6));
            for (int d = 1; d < dots; d++)
                Widgets.Box(area.Transform, "Dot", origin + Vector2.Lerp(a, c, d / (float)dots), new Vector2(3, 3), UiPalette.Caption, 1);
        }
        for (int i = 0; i < points.Count; i++)
            Widgets.Box(area.Transform, $"Mission {i + 1}", origin + points[i].Point, new Vector2(12, 12), points[i].Won ? UiPalette.Win : UiPalette.Loss, 6);
    }
}
