using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Runtime;
using Engine.UI;
using Game.Scenes.Style;
using ShooterKit.Touch;

namespace Game.Hud;

/// <summary>
/// Opens the HUD layout editor: a full-screen panel with copies of the mission HUD's controls over a dimmed view,
/// a toolbar with the size slider and its percentage, and Save, Reset and Close. Over a mission (the pause panel) the
/// live controls step aside while it is open; elsewhere (the menu's settings) it draws a still view of a mission.
/// </summary>
public static class HudLayoutEditor
{
    public const string ObjectName = "HUD Layout Editor";

    /// <summary>Above the mission HUD and its panels; the ad overlays still draw over everything.</summary>
    public const int SortOrder = 40;

    private static readonly Vector2 Reference = new(1280, 720);

    /// <summary>
    /// An editor is open. Panels below it that act on keys (Esc resuming, "back") leave the key to it while this holds;
    /// it closes on Esc after every frame step has seen the press, so they still see it open in that frame.
    /// </summary>
    public static bool IsOpen => GameRuntime.HasCurrent && GameRuntime.Current.FindFirst<HudLayoutEditorPanel>() is { IsClosed: false };

    /// <summary>
    /// The one call the pause panel and the settings panel make. Game time stands still until it closes. An editor
    /// that is already open stays the one.
    /// </summary>
    public static HudLayoutEditorPanel Open()
    {
        var runtime = GameRuntime.Current;
        if (runtime.FindFirst<HudLayoutEditorPanel>() is { IsClosed: false } open) return open;
        // A mission's panels may have put its HUD away already; only controls on screen step aside (and come back).
        var live = runtime.FindAll<TouchControl>().Select(c => c.GameObject).ToList();
        bool overMission = runtime.FindFirst<GetUICustomization>(includeInactive: true) != null;
        var panel = Build(stillView: !overMission);
        foreach (var control in live) control.SetActive(false);
        panel.HiddenControls = live;
        float before = runtime.Clock.TimeScale;
        panel.Editor.openUICustomization();
        panel.Opened(before);
        runtime.Log.Info("HUD layout editor opened");
        return panel;
    }

    /// <summary>Builds the panel; <paramref name="stillView"/> paints a still mission view behind it when no mission is on screen.</summary>
    public static HudLayoutEditorPanel Build(bool stillView)
    {
        var root = new GameObject(ObjectName, null, isUi: true);
        root.RectTransform!.Stretch();
        root.AddComponent(new Canvas { ReferenceResolution = Reference, SortOrder = SortOrder });

        if (stillView) StillView(root.Transform);
        // The dim layer takes the presses that would otherwise reach the panels below.
        Widgets.Backdrop(root.Transform, UiPalette.Dim, "Dim");

        var area = Widgets.Stretched(root.Transform, "Controls");
        var ui = HudControls.InOrder(TouchControlsFactory.BuildPreview(area.Transform));
        var editor = root.AddComponent(new UICustomization
        {
            targetDimensions = ui.Select(r => r.SizeDelta).ToArray(),
            minAnchors = ui.Select(r => r.AnchorMin).ToArray(),
            maxAnchors = ui.Select(r => r.AnchorMax).ToArray(),
            targetPosition = ui.Select(r => r.AnchoredPosition).ToArray(),
            ui = ui,
            CanvasSize = Reference,
        });
        foreach (var control in ui)
            control.GameObject.AddComponent(new LayoutHandle { Editor = editor, SelectionFrame = Frame(control) });

        var panel = new HudLayoutEditorPanel { Editor = editor };
        Toolbar(root.Transform, editor, panel);
        return root.AddComponent(panel);
    }

    private static void Toolbar(Transform root, UICustomization editor, HudLayoutEditorPanel panel)
    {
        var bar = Widgets.Card(root, "Toolbar", new Vector2(940, 124), new Vector2(0, -14), corner: 10, anchor: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
        var top = new Vector2(0, 1);
        var topRight = new Vector2(1, 1);
        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);

        var t = bar.Transform;
        Widgets.Title(t, "HUD LAYOUT", 28, new Vector2(24, -32), new Vector2(300, 40), anchor: top, pivot: left).Alignment = TextAnchor.MiddleLeft;
        panel.Status = Widgets.Caption(t, "Status", "", 20, new Vector2(-24, -32), new Vector2(460, 32), alignment: TextAnchor.MiddleRight, anchor: topRight, pivot: right);
        panel.SizeNote = Widgets.Caption(t, "Size note", "", 20, new Vector2(24, -90), new Vector2(480, 32), alignment: TextAnchor.MiddleLeft, anchor: top, pivot: left);

        var sliderObject = Widgets.Rect(t, "Size slider", new Vector2(96, -90), new Vector2(300, 26), top, left);
        var slider = sliderObject.AddComponent(new Slider { Min = 0.5f, Max = 2f, Color = UiPalette.Track, FillColor = UiPalette.Main, HandleColor = Color.White });
        slider.SetValueWithoutNotify(1f);
        Widgets.Caption(sliderObject.Transform, "Size caption", "SIZE", 20, new Vector2(-12, 0), new Vector2(70, 30), alignment: TextAnchor.MiddleRight, anchor: left, pivot: right);
        var percent = Widgets.Label(sliderObject.Transform, "Size percentage", UICustomization.Percentage(1f), 24, new Vector2(14, 0), new Vector2(90, 30), bold: true, alignment: TextAnchor.MiddleLeft, anchor: right, pivot: left);
        slider.ValueChanged += _ => editor.ScaleObj();
        editor.scaleSlider = slider;
        editor.scalePercentage = percent;
        // Nothing is selected yet, so there is nothing to size.
        sliderObject.SetActive(false);

        ToolButton(t, "Close button", "CLOSE", ButtonKind.Normal, new Vector2(-24, -90), panel.Close);
        ToolButton(t, "Reset button", "RESET", ButtonKind.Danger, new Vector2(-156, -90), panel.ResetLayout);
        ToolButton(t, "Save button", "SAVE", ButtonKind.Confirm, new Vector2(-288, -90), panel.Save);
    }

    private static void ToolButton(Transform bar, string name, string label, ButtonKind kind, Vector2 position, Action action) =>
        Widgets.Button(bar, name, label, position, new Vector2(120, 46), kind, 22, new Vector2(1, 1), new Vector2(1, 0.5f)).Bind(action);

    /// <summary>A gold outline just outside the control, hidden until the control is selected.</summary>
    private static GameObject Frame(RectTransform control)
    {
        var frame = new GameObject("Selection", control.Transform, isUi: true);
        frame.RectTransform!.Stretch();
        frame.RectTransform.SizeDelta = new Vector2(16, 16);
        float corner = control.GameObject.GetComponent<Image>()?.CornerRadius ?? 0;
        frame.AddComponent(new Image { Color = Color.Clear, OutlineWidth = 3, OutlineColor = UiPalette.BrightGold, CornerRadius = corner > 0 ? corner + 8 : 6, RaycastTarget = false });
        frame.SetActive(false);
        return frame;
    }

    /// <summary>Sky, ground and the aim point of a mission, for an editor opened away from one.</summary>
    private static void StillView(Transform root)
    {
        Widgets.Stretched(root, "Still sky").AddComponent(new Image { Color = new Color(92, 120, 146), RaycastTarget = false });
        var ground = new GameObject("Still ground", root, isUi: true);
        var rect = ground.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0.45f);
        rect.SizeDelta = Vector2.Zero;
        ground.AddComponent(new Image { Color = new Color(86, 78, 64), RaycastTarget = false });
        var dot = Widgets.Rect(root, "Still aim", Vector2.Zero, new Vector2(6, 6));
        dot.AddComponent(new Image { Color = new Color(255, 255, 255, 220), CornerRadius = 3, RaycastTarget = false });
    }
}
