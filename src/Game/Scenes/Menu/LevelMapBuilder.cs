using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.FrontEnd;
using Game.Scenes.Style;
using Game.State;

namespace Game.Scenes.Menu;

/// <summary>
/// The level map: a tab per mode, each mode's view (its header) and its scrolling row of level cards, clipped to the
/// row. A locked card is covered by its lock, which takes the press so the card cannot be picked, and answers it (see
/// <see cref="LevelCard"/>); the current or picked card is raised on a shadow, ringed in gold, and has two markers circling it.
/// </summary>
internal static class LevelMapBuilder
{
    public const float CardSize = 180f;
    public const float CardSpacing = 208f;
    public const float ViewportWidth = 1040f;
    public const int LevelsPerAnchor = 4;
    public const float MarkerSize = 24f;
    /// <summary>Keeps a marker's star wholly inside its card: half the card, less the star and a margin.</summary>
    public const float MarkerOrbitRadius = CardSize / 2 - MarkerSize / 2 - 10;

    private static readonly string[] Blurbs =
    [
        "The tunnels and vaults under the city",
        "The yards, containers and sheds of the works",
        "The dunes, ruins and outposts of the desert",
    ];

    public sealed record ModeParts(GameObject View, GameObject List, GameObject Content, List<GameObject> Locks, List<GameObject> Markers, List<GameObject> Anchors, ScrollList Scroll);

    public sealed record Parts(GameObject Panel, IReadOnlyList<ModeParts> Modes);

    public static Parts Build(Transform root, Func<MainMenuManager> menu)
    {
        // Opaque: the showcase stays up behind the map, ready for the way back.
        var panel = Widgets.Stretched(root, "Level map");
        panel.AddComponent(new Image { Color = UiPalette.Night, RaycastTarget = true });
        var t = panel.Transform;
        Widgets.Stretched(t, "Glow").AddComponent(new Image { TextureName = "gradient", Color = UiPalette.Glow, RaycastTarget = false });
        Widgets.Label(t, "Heading", "CHOOSE YOUR MISSION", Widgets.TitleSize, new Vector2(0, -92), new Vector2(700, 56), UiPalette.Gold, bold: true, anchor: new Vector2(0.5f, 1));

        Action[] choose = [() => menu()._1_UnderGroundMode(), () => menu()._2_IndustrialMode(), () => menu()._3_DesertMode()];
        var modes = new List<ModeParts>();
        for (int m = 0; m < GameModes.All.Count; m++)
        {
            var info = GameModes.All[m];
            float tabX = (m - 1) * 300f;
            Widgets.Button(t, $"Mode {info.Name}", info.Name.ToUpperInvariant(), new Vector2(tabX, 196), new Vector2(280, 58), ButtonKind.Normal, 24).Bind(choose[m]);

            var view = Widgets.Stretched(t, $"{info.Name} view");
            Widgets.Box(view.Transform, "Tab mark", new Vector2(tabX, 162), new Vector2(280, 6), UiPalette.Gold, 3);
            Widgets.Label(view.Transform, "Blurb", $"{Blurbs[m]}  ·  {info.LevelCount} levels", 20, new Vector2(0, 130), new Vector2(1000, 30), UiPalette.Caption);
            modes.Add(BuildList(t, info, view, menu));
        }

        Widgets.Button(t, "Back", "BACK", new Vector2(130, 50), new Vector2(200, 56), ButtonKind.Normal, anchor: new Vector2(0, 0)).Bind(() => menu().MainMenuSelection("back"));
        Widgets.Button(t, "Records", "RECORDS", new Vector2(-160, 134), new Vector2(220, 50), ButtonKind.Normal, 22, anchor: new Vector2(1, 0)).Bind(() => Records.RecordsScene.Open(Engine.Runtime.GameRuntime.Current, fromLevelMap: true));
        var play = Widgets.Button(t, "Play", "PLAY", new Vector2(-160, 56), new Vector2(260, 72), ButtonKind.Main, 32, anchor: new Vector2(1, 0));
        play.Bind(() => menu().SeceneLoad());
        Widgets.Icon(play.Transform, "play", new Vector2(-90, 0), new Vector2(30, 30), Color.White);
        Widgets.Label(t, "Hint", "Pick an open level, or play the furthest one you have reached", 18, new Vector2(0, 56), new Vector2(640, 30), UiPalette.Caption, anchor: new Vector2(0.5f, 0));

        panel.SetActive(false);
        return new Parts(panel, modes);
    }

    private static ModeParts BuildList(Transform parent, ModeInfo info, GameObject view, Func<MainMenuManager> menu)
    {
        var list = Widgets.Box(parent, $"{info.Name} levels", new Vector2(0, -20), new Vector2(ViewportWidth, 230), new Color(10, 12, 14, 120), 12, blocksPointer: true);
        float contentWidth = info.LevelCount * CardSpacing;
        var content = Widgets.Rect(list.Transform, "Content", Vector2.Zero, new Vector2(contentWidth, 230), new Vector2(0, 0.5f), new Vector2(0, 0.5f));

        var records = Records.RecordBook.Load(Engine.Runtime.GameRuntime.Current);
        var locks = new List<GameObject>();
        var markers = new List<GameObject>();
        for (int level = 1; level <= info.LevelCount; level++)
        {
            int number = level;
            var card = Widgets.Rect(content.Transform, $"Level {level:00}", new Vector2((level - 0.5f) * CardSpacing, 0), new Vector2(CardSize, CardSize), new Vector2(0, 0.5f));
            // The picked card stands off the strip: a shadow under it and a gold ring round it.
            var shadow = Widgets.Box(card.Transform, "Shadow", new Vector2(4, -9), new Vector2(CardSize + 4, CardSize + 2), new Color(0, 0, 0, 150), 14);
            shadow.SetActive(false);
            var button = Widgets.Button(card.Transform, "Button", "", Vector2.Zero, new Vector2(CardSize, CardSize));
            button.Bind(() => menu().LevelsSelection(number));
            Widgets.Label(button.Transform, "Caption", "LEVEL", 18, new Vector2(0, 42), new Vector2(160, 30), UiPalette.Caption, bold: true);
            Widgets.Label(button.Transform, "Number", level.ToString("00", CultureInfo.InvariantCulture), 60, new Vector2(0, -10), new Vector2(160, 80), Color.White, bold: true);
            if (records.Find(info.Mode, level) is { BestSeconds: > 0 } best)
                Widgets.Label(button.Transform, "Best time", "BEST " + Records.RecordsChart.Time(best.BestSeconds), 16, new Vector2(0, -62), new Vector2(170, 24), UiPalette.Gold, bold: true);

            // The markers circle inside the card, clear of its edge; a lock, drawn after them, covers them.
            var holder = Widgets.Rect(card.Transform, "Markers", Vector2.Zero, Vector2.Zero);
            for (int i = 0; i < 2; i++)
            {
                var marker = Widgets.Rect(holder.Transform, i == 0 ? "Marker A" : "Marker B", Vector2.Zero, new Vector2(MarkerSize, MarkerSize));
                marker.AddComponent(new Image { TextureName = "star", Color = UiPalette.Gold, RaycastTarget = false });
                marker.AddComponent(new RotateCheckpoint { rotateZ = true, rotateSpeed = 3f }).Enabled = false;
                marker.AddComponent(new MarkerOrbit { radius = MarkerOrbitRadius, phase = i * 180f });
            }
            markers.Add(holder);

            var outline = Widgets.Rect(card.Transform, "Picked", Vector2.Zero, new Vector2(CardSize + 10, CardSize + 10));
            outline.AddComponent(new Image { Color = Color.Clear, OutlineWidth = 4, OutlineColor = UiPalette.BrightGold, CornerRadius = 14, RaycastTarget = false });
            outline.SetActive(false);

            var levelCard = new LevelCard { level = number, markers = holder, outline = outline, shadow = shadow, face = button };
            if (level > 1)
            {
                // The lock takes the press: the level's own button cannot be pressed under it, and the lock answers.
                var lockButton = Widgets.Button(card.Transform, "Lock", "", Vector2.Zero, new Vector2(CardSize, CardSize));
                lockButton.Color = UiPalette.Locked;
                var lockCover = lockButton.GameObject;
                Widgets.Icon(lockCover.Transform, "lock", new Vector2(0, 14), new Vector2(60, 60), new Color(170, 174, 180));
                var caption = Widgets.Label(lockCover.Transform, "Caption", LevelCard.LockedCaption, 15, new Vector2(0, -52), new Vector2(CardSize - 8, 30), new Color(190, 194, 200), bold: true);
                lockCover.AddComponent(new LockCover { control = button });
                lockButton.Bind(() => levelCard.Refuse());
                locks.Add(lockCover);
                levelCard.lockCover = lockCover;
                levelCard.lockCaption = caption;
            }
            card.AddComponent(levelCard);
        }

        // Each anchor brings a group of four levels to the front, no further than the end of the row.
        var anchors = new List<GameObject>();
        int anchorCount = (info.LevelCount - 1) / LevelsPerAnchor + 1;
        for (int k = 0; k < anchorCount; k++)
        {
            float x = Math.Max(-k * LevelsPerAnchor * CardSpacing, Math.Min(0, ViewportWidth - contentWidth));
            anchors.Add(Widgets.Rect(list.Transform, $"Anchor {k}", new Vector2(x, 0), Vector2.Zero, new Vector2(0, 0.5f), new Vector2(0, 0.5f)));
        }

        var scroll = list.AddComponent(new ScrollList { content = content.RectTransform!, contentWidth = contentWidth });
        return new ModeParts(view, list, content, locks, markers, anchors, scroll);
    }
}
