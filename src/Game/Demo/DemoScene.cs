/*
 * Builds a fixed showcase in code: a fogged world of primitives, a target with its own world-space
 * canvas, and a screen HUD. Build sets the scene's lighting and fog, makes the camera, then calls
 * one builder for each part. BuildLamp and BuildTarget must run before BuildScreenUi, because the
 * spinner and label they return go, together with the HUD's widgets, into a DemoControls on the
 * camera. Ui and Placed make the child UI objects, the first stretched over the parent and the
 * second of fixed size.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Engine.SceneManagement;
using Engine.UI;

namespace Game.Demo;

/// <summary>
/// The host's demo: one of everything the host draws. A tiled floor under fog, crates, spheres, pillars, a target with
/// a world-space bar and label, a spinning lamp, and screen UI with text, icons, a button, a slider and an input field.
/// </summary>
public static class DemoScene
{
    public const int BuildIndex = 99;
    public const string Name = "HostDemo";

    // Window tests look for these colours at known places of a 1280x720 frame.
    public static readonly Color Sky = new(150, 190, 235);
    /// <summary>
    /// Named apart from the other colours because it belongs to the ones the window tests look for;
    /// BuildScreenUi gives it to the fire button.
    /// </summary>
    public static readonly Color FireButtonColor = new(232, 118, 38);

    public static void Build(Scene scene)
    {
        scene.Lighting = new Lighting(Sky, new Color(120, 125, 140), Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f)), new Color(255, 244, 225));
        // Fog shares the Sky colour with the lighting, so far tiles fade towards the background
        // instead of ending in a visible edge.
        scene.Fog = new Fog(Sky, 30f, 120f);

        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 3.2f, 12f);
        // Aim only after placing: the direction to the point depends on the position set just
        // above.
        camera.Transform.LookAt(new Vector3(0, 1.2f, 0));
        camera.AddComponent(new Camera { FieldOfView = 60, Near = 0.05f, Far = 300 });
        camera.AddComponent<DemoFlyCamera>();

        BuildWorld();
        var spinner = BuildLamp();
        var targetLabel = BuildTarget();
        BuildScreenUi(camera, spinner, targetLabel);
    }

    private static void BuildWorld()
    {
        var floor = new GameObject("Floor");
        const int tiles = 20;
        const float tile = 10f;
        for (int x = 0; x < tiles; x++)
        {
            for (int z = 0; z < tiles; z++)
            {
                // The integer tiles / 2 is 10, so centres run from (0 - 10 + 0.5) * 10 = -95 to
                // 95, and the floor covers -100 to 100 on both axes. An odd count would shift it
                // half a tile off centre. The parity of x + z alternates the two greens like a
                // chessboard.
                Primitives.Part($"Tile {x},{z}", floor.Transform, PrimitiveMesh.Plane, new Vector3((x - tiles / 2 + 0.5f) * tile, 0, (z - tiles / 2 + 0.5f) * tile),
                    new Vector3(tile, 1, tile), (x + z) % 2 == 0 ? new Color(104, 132, 88) : new Color(92, 120, 78));
            }
        }

        // Positions are centres, so a crate on the floor has a y of half its size: 1.5 gives 0.75.
        // The second crate stands on the first, at 1.5 + 0.6 = 2.1.
        Crate(new Vector3(-5, 0.75f, -2), 1.5f, 12);
        Crate(new Vector3(-5.2f, 2.1f, -2.1f), 1.2f, -8);
        Crate(new Vector3(-3.4f, 0.6f, -0.8f), 1.2f, 30);
        Crate(new Vector3(5.5f, 1f, -4f), 2f, -20);

        // A ball touches the floor when its y is half its diameter: 1.2 gives 0.6.
        Ball(new Vector3(2.5f, 0.6f, 1.5f), 1.2f, new Color(210, 60, 55));
        Ball(new Vector3(4f, 0.45f, 2.8f), 0.9f, new Color(60, 110, 210));
        Ball(new Vector3(-1.8f, 0.35f, 3f), 0.7f, new Color(235, 190, 60));

        for (int i = 0; i < 4; i++)
        {
            // Four pillars in a row, 8 units apart: x is -12, -4, 4 and 12.
            var pillar = Primitives.Part($"Pillar {i}", null, PrimitiveMesh.Cylinder, new Vector3(-12 + i * 8, 2, -12), new Vector3(1.2f, 2f, 1.2f), new Color(200, 196, 186));
            // Measured in the pillar's scaled space: centre 1.05 less half the height, 0.05, puts
            // the underside at 1. The pillar's y scale of 2 turns that into 2 + 2 = 4 in the
            // world.
            Primitives.Box("Cap", pillar.Transform, new Vector3(0, 1.05f, 0), new Vector3(1.4f, 0.1f, 1.4f), new Color(180, 176, 168));
        }
    }

    /// <summary>
    /// Slats are children of the scaled box, so their numbers are fractions of its size. A slat
    /// centred at 0.51 and 0.02 thick spans 0.50 to 0.52, just outside the face at 0.5, for a crate
    /// of any size.
    /// </summary>
    private static void Crate(Vector3 position, float size, float yaw)
    {
        var crate = Primitives.Box("Crate", null, position, new Vector3(size), new Color(150, 105, 60), MathUtil.Euler(0, yaw));
        // Darker slats on two sides: a composite model from child objects.
        foreach (var z in new[] { 0.51f, -0.51f })
            Primitives.Box("Slat", crate.Transform, new Vector3(0, 0, z), new Vector3(0.9f, 0.18f, 0.02f), new Color(105, 70, 38));
    }

    private static void Ball(Vector3 position, float diameter, Color color) =>
        Primitives.Part("Ball", null, PrimitiveMesh.Sphere, position, new Vector3(diameter), color);

    private static DemoSpinner BuildLamp()
    {
        var lamp = Primitives.Box("Lamp", null, new Vector3(0, 1.4f, -3), Vector3.One, new Color(70, 75, 90));
        Primitives.Part("Glow", lamp.Transform, PrimitiveMesh.Sphere, new Vector3(0, 0.75f, 0), new Vector3(0.55f), new Color(255, 230, 120), unlit: true);
        // The stand has no parent, so it stays still while the spinner turns and bobs the lamp
        // box, and the glow with it.
        Primitives.Part("Stand", null, PrimitiveMesh.Cylinder, new Vector3(0, 0.35f, -3), new Vector3(0.3f, 0.35f, 0.3f), new Color(90, 90, 100));
        return lamp.AddComponent(new DemoSpinner { DegreesPerSecond = 45 });
    }

    /// <summary>
    /// Returns the name label, so that Build can pass it on to DemoControls along with the name
    /// field.
    /// </summary>
    private static Text BuildTarget()
    {
        var target = Primitives.Part("Target", null, PrimitiveMesh.Capsule, new Vector3(1.2f, 1f, -1.5f), Vector3.One, new Color(190, 80, 70));
        Primitives.Part("Head", target.Transform, PrimitiveMesh.Sphere, new Vector3(0, 1.3f, 0), new Vector3(0.6f), new Color(230, 190, 160));

        // A world canvas of 200 x 50 units at 1/100 scale: 2 m by 0.5 m above the head.
        var canvas = new GameObject("Health Canvas", null, isUi: true);
        // The canvas is not a child of the target and repeats its x and z, so move both together.
        // Being 0.5 high, it starts at 2.95, clear of the head's top at 1 + 1.3 + 0.3 = 2.6.
        canvas.Transform.Position = new Vector3(1.2f, 3.2f, -1.5f);
        canvas.Transform.LocalScale = new Vector3(0.01f);
        canvas.RectTransform!.SizeDelta = new Vector2(200, 50);
        canvas.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace });
        canvas.AddComponent<DemoBillboard>();

        // The bar takes the lower 40% of the canvas, 200 x 20 units; the name starts at 45%, which
        // leaves a gap of 2.5 units.
        var back = Ui("Bar Back", canvas.Transform, new Vector2(0, 0), new Vector2(1, 0.4f));
        back.AddComponent(new Image { Color = new Color(60, 20, 20, 220) });
        // The inset of 3 leaves a dark border of the back showing, so the fill's area is 194 x 14
        // units.
        var fill = Ui("Bar Fill", back.Transform, Vector2.Zero, Vector2.One, inset: 3);
        fill.AddComponent(new Image { Color = new Color(80, 210, 90), FillAmount = 0.7f });
        var label = Ui("Name", canvas.Transform, new Vector2(0, 0.45f), Vector2.One);
        return label.AddComponent(new Text { Value = "Target dummy", FontSize = 26, Color = Color.White, Alignment = TextAnchor.MiddleCenter });
    }

    private static void BuildScreenUi(GameObject camera, DemoSpinner spinner, Text targetLabel)
    {
        var canvasObject = new GameObject("HUD", null, isUi: true);
        // The reference resolution equals the 1280x720 frame of the window tests, so at that size
        // the offsets below can be read as pixels. Moving a widget may move a colour the tests
        // look for.
        canvasObject.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), MatchWidthOrHeight = 0.5f });
        var root = canvasObject.Transform;

        // Anchor and pivot are both the top left corner and y points up, so (20, -20) is 20 in
        // from the left and 20 down from the top.
        var title = Placed("Title Panel", root, new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -20), new Vector2(430, 96));
        title.AddComponent(new Image { Color = new Color(15, 20, 30, 170), CornerRadius = 12 });
        var name = Ui("Title", title.Transform, new Vector2(0, 0.45f), Vector2.One, inset: 16);
        name.AddComponent(new Text { Value = "LAST BULLET", FontSize = 38, Bold = true, Color = Color.White, Alignment = TextAnchor.MiddleLeft });
        var subtitle = Ui("Subtitle", title.Transform, Vector2.Zero, new Vector2(1, 0.45f), inset: 16);
        subtitle.AddComponent(new Text { Value = "Desktop host demo: every drawing path", FontSize = 18, Color = new Color(190, 205, 225), Alignment = TextAnchor.UpperLeft });

        var fps = Placed("FPS", root, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(160, 36));
        var fpsText = fps.AddComponent(new Text { Value = "", FontSize = 22, Color = Color.White, Alignment = TextAnchor.MiddleRight, Shadow = true });

        var crosshair = Placed("Crosshair", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44));
        crosshair.AddComponent(new Image { TextureName = "crosshair", Color = new Color(255, 255, 255, 200) });

        // Icons and colours are paired by index: a name added without a colour would run past the
        // end of iconColors.
        string[] icons = { "heart", "coin", "star", "lock" };
        Color[] iconColors = { new(230, 70, 80), new(245, 200, 60), new(250, 220, 90), new(200, 205, 215) };
        for (int i = 0; i < icons.Length; i++)
        {
            // The first icon is the rightmost: right edges lie at -20, -72, -124 and -176, and a
            // step of 52 leaves 8 between icons 44 wide. The FPS box ends 56 below the top, so -64
            // clears it by 8 too.
            var icon = Placed($"Icon {icons[i]}", root, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20 - i * 52, -64), new Vector2(44, 44));
            icon.AddComponent(new Image { TextureName = icons[i], Color = iconColors[i] });
        }

        // Fills the strip from 10 to 38 above the bottom edge, below the lowest of the other
        // bottom widgets, which starts at 44.
        var help = Placed("Help", root, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(1200, 28));
        help.AddComponent(new Text
        {
            Value = "WASD move  ·  Q/E down/up  ·  click the view to look (Esc lets go)  ·  M music  ·  F1 device  ·  F11 fullscreen  ·  F12 screenshot",
            FontSize = 17,
            Color = new Color(240, 244, 250),
            Alignment = TextAnchor.MiddleCenter,
            Shadow = true,
        });

        var fire = Placed("Fire Button", root, Vector2.Zero, Vector2.Zero, new Vector2(40, 48), new Vector2(200, 64));
        var button = fire.AddComponent(new Button { Color = FireButtonColor });
        var fireLabel = Ui("Label", fire.Transform, Vector2.Zero, Vector2.One);
        fireLabel.AddComponent(new Text { Value = "FIRE", FontSize = 28, Bold = true, Color = Color.White, Alignment = TextAnchor.MiddleCenter });

        var shots = Placed("Shots", root, Vector2.Zero, Vector2.Zero, new Vector2(40, 118), new Vector2(200, 30));
        var shotsText = shots.AddComponent(new Text { Value = "Shots: 00", FontSize = 20, Color = Color.White, Alignment = TextAnchor.MiddleLeft, Shadow = true });

        var sliderLabel = Placed("Speed Label", root, Vector2.Zero, Vector2.Zero, new Vector2(280, 88), new Vector2(300, 26));
        sliderLabel.AddComponent(new Text { Value = "Lamp spin speed", FontSize = 18, Color = Color.White, Alignment = TextAnchor.MiddleLeft, Shadow = true });
        var sliderObject = Placed("Speed Slider", root, Vector2.Zero, Vector2.Zero, new Vector2(280, 52), new Vector2(300, 32));
        var slider = new Slider { Min = 0, Max = 360, Color = new Color(40, 48, 62, 230), FillColor = new Color(80, 170, 245), HandleColor = Color.White };
        slider.SetValueWithoutNotify(90);
        sliderObject.AddComponent(slider);

        var fieldLabel = Placed("Name Label", root, Vector2.Zero, Vector2.Zero, new Vector2(620, 88), new Vector2(320, 26));
        fieldLabel.AddComponent(new Text { Value = "Target name", FontSize = 18, Color = Color.White, Alignment = TextAnchor.MiddleLeft, Shadow = true });
        var fieldObject = Placed("Name Field", root, Vector2.Zero, Vector2.Zero, new Vector2(620, 44), new Vector2(320, 44));
        var field = fieldObject.AddComponent(new InputField { Placeholder = "Type a name", MaxLength = 20, FontSize = 22, Color = new Color(245, 247, 250), TextColor = new Color(20, 24, 32) });

        // Added last, since it needs references to widgets built above and to the spinner and
        // label passed in.
        camera.AddComponent(new DemoControls
        {
            FireButton = button,
            SpeedSlider = slider,
            NameField = field,
            FpsLabel = fpsText,
            ShotsLabel = shotsText,
            TargetLabel = targetLabel,
            Spinner = spinner,
        });
    }

    /// <summary>A UI object stretched over part of its parent: anchors from <paramref name="min"/> to <paramref name="max"/>, less an inset.</summary>
    private static GameObject Ui(string name, Transform parent, Vector2 min, Vector2 max, float inset = 0)
    {
        var obj = new GameObject(name, parent, isUi: true);
        // The ! relies on isUi: true, which gives the object its RectTransform. Min and max are
        // fractions of the parent, so (0, 0) to (1, 1) covers it whole.
        obj.RectTransform!.Span(min, max, inset);
        return obj;
    }

    /// <summary>A UI object of a fixed size, its pivot placed at an offset from one anchor point of the parent.</summary>
    private static GameObject Placed(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent, isUi: true);
        obj.RectTransform!.Place(anchor, pivot, position, size);
        return obj;
    }
}
