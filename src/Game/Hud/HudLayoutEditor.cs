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
/// a toolbar with the size and opacity sliders, snap, undo and redo, Save, Reset and Close. Over a mission (the pause
/// panel) the live controls and the panel it was opened from step aside while it is open; elsewhere (the menu's
/// settings) it draws a still view of a mission.
/// </summary>
public static class HudLayoutEditor
{
    public const string ObjectName = "HUD Layout Editor";

    /// <summary>The name of the gold outline round the selected control.</summary>
    public const string SelectionName = "Selection";

    /// <summary>Above the mission HUD and its panels; the ad overlays still draw over everything.</summary>
    public const int SortOrder = 40;

    /// <summary>The editor's focus layer: above every panel and prompt, so it has the keys while it is open.</summary>
    public const int FocusLayer = 50;

    public const string KeysHint = "Tab: next control   Arrows: move (Shift: 10)   + / -: size   [ ]: opacity   G: snap   Ctrl+Z / Ctrl+Y: undo / redo   Esc: close";

    public static readonly Vector2 ToolbarSize = new(1080, 146);

    private static readonly Vector2 Reference = new(1280, 720);

    /// <summary>
    /// An editor is open. Panels below it that act on keys (Esc resuming, "back") leave the key to it while this holds;
    /// it closes on Esc after every frame step has seen the press, so they still see it open in that frame.
    /// </summary>
    public static bool IsOpen(GameRuntime runtime) => runtime.FindFirst<HudLayoutEditorPanel>() is { IsClosed: false };

    /// <summary>
    /// The one call the pause panel and the settings panel make; <paramref name="openedFrom"/> is the panel that opened
    /// it, which is put out of sight while the editor is open (it stays open underneath, and shows again on close).
    /// Game time stands still until it closes. An editor that is already open stays the one.
    /// </summary>
    public static HudLayoutEditorPanel Open(GameRuntime runtime, GameObject? openedFrom = null)
    {
        if (runtime.FindFirst<HudLayoutEditorPanel>() is { IsClosed: false } open) return open;
        // A mission's panels may have put its HUD away already; only controls on screen step aside (and come back).
        var live = runtime.FindAll<TouchControl>().Select(c => c.GameObject).ToList();
        bool overMission = runtime.FindFirst<GetUICustomization>(includeInactive: true) != null;
        var panel = Build(stillView: !overMission);
        foreach (var control in live) control.SetActive(false);
        panel.HiddenControls = live;
        // Only its drawing goes: the panel stays up, so pause still holds and the mouse stays free.
        if (openedFrom?.GetComponent<Canvas>() is { Enabled: true } canvas)
        {
            canvas.Enabled = false;
            panel.HiddenCanvases = [canvas];
        }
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
        editor.Tints = ui.Select(r => (OpacityTint?)r.GameObject.AddComponent(new OpacityTint())).ToArray();

        var panel = new HudLayoutEditorPanel { Editor = editor };
        var toolbar = Toolbar(root.Transform, editor, panel);
        // The editor takes the keys from every panel while it is open, and reads them itself (see HudLayoutEditorKeys).
        var focus = root.AddComponent(new FocusPanel { Layer = FocusLayer, Holding = () => true, Controls = toolbar });
        root.AddComponent(new HudLayoutEditorKeys { Editor = editor, Panel = panel, Focus = focus, Toolbar = toolbar });
        return root.AddComponent(panel);
    }

    /// <summary>Builds the toolbar; returns its controls in the order Tab reaches them after the controls.</summary>
    private static List<Selectable> Toolbar(Transform root, UICustomization editor, HudLayoutEditorPanel panel)
    {
        var bar = Widgets.Card(root, "Toolbar", ToolbarSize, new Vector2(0, -14), corner: 10, anchor: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
        var top = new Vector2(0, 1);
        var topRight = new Vector2(1, 1);
        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);

        var t = bar.Transform;
        Widgets.Title(t, "HUD LAYOUT", 26, new Vector2(20, -32), new Vector2(190, 40), anchor: top, pivot: left).Alignment = TextAnchor.MiddleLeft;
        panel.SizeNote = Widgets.Caption(t, "Size note", "", 19, new Vector2(222, -32), new Vector2(340, 32), alignment: TextAnchor.MiddleLeft, anchor: top, pivot: left);

        var (sizeSlider, sizePercent) = SliderRow(t, "Size", "SIZE", 280, 0.5f, 2f);
        sizeSlider.SetValueWithoutNotify(1f);
        sizePercent.Value = UICustomization.Percentage(1f);
        sizeSlider.ValueChanged += _ => editor.ScaleObj();
        editor.scaleSlider = sizeSlider;
        editor.scalePercentage = sizePercent;

        var (opacitySlider, opacityPercent) = SliderRow(t, "Opacity", "OPACITY", 690, Game.State.SavedGame.MinimumOpacity, 1f);
        opacitySlider.SetValueWithoutNotify(1f);
        opacityPercent.Value = UICustomization.Percentage(1f);
        opacitySlider.ValueChanged += v => editor.SetOpacity(v);
        editor.OpacitySlider = opacitySlider;
        editor.OpacityPercentage = opacityPercent;
        // Nothing is selected yet, so there is nothing to size or fade.
        sizeSlider.GameObject.SetActive(false);
        opacitySlider.GameObject.SetActive(false);

        var snap = Widgets.Button(t, "Snap button", "", new Vector2(20, -84), new Vector2(150, 44), ButtonKind.Normal, 20, top, left);
        panel.SnapLabel = Widgets.Label(snap.Transform, "Label", HudLayoutEditorPanel.SnapText(false), 19, Vector2.Zero, new Vector2(150, 44), bold: true);
        snap.Bind(panel.ToggleSnap);
        var undo = ToolButton(t, "Undo button", "UNDO", ButtonKind.Normal, new Vector2(182, -84), top, left, panel.Undo);
        var redo = ToolButton(t, "Redo button", "REDO", ButtonKind.Normal, new Vector2(304, -84), top, left, panel.Redo);
        panel.UndoButton = undo;
        panel.RedoButton = redo;
        panel.Status = Widgets.Caption(t, "Status", "", 18, new Vector2(426, -84), new Vector2(280, 32), alignment: TextAnchor.MiddleLeft, anchor: top, pivot: left);

        var close = ToolButton(t, "Close button", "CLOSE", ButtonKind.Normal, new Vector2(-20, -84), topRight, right, panel.Close);
        var reset = ToolButton(t, "Reset button", "RESET", ButtonKind.Danger, new Vector2(-142, -84), topRight, right, panel.ResetLayout);
        var save = ToolButton(t, "Save button", "SAVE", ButtonKind.Confirm, new Vector2(-264, -84), topRight, right, panel.Save);

        Widgets.Caption(t, "Keys", KeysHint, 15, new Vector2(0, -127), new Vector2(ToolbarSize.X - 30, 24), anchor: new Vector2(0.5f, 1));
        return [sizeSlider, opacitySlider, snap, undo, redo, save, reset, close];
    }

    private static (Slider Slider, Text Percent) SliderRow(Transform bar, string name, string caption, float x, float min, float max)
    {
        var top = new Vector2(0, 1);
        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);
        var sliderObject = Widgets.Rect(bar, $"{name} slider", new Vector2(x, -32), new Vector2(190, 24), top, left);
        var slider = sliderObject.AddComponent(new Slider { Min = min, Max = max, Color = UiPalette.Track, FillColor = UiPalette.Main, HandleColor = Color.White });
        Widgets.Caption(sliderObject.Transform, $"{name} caption", caption, 18, new Vector2(-10, 0), new Vector2(100, 30), bold: true, alignment: TextAnchor.MiddleRight, anchor: left, pivot: right);
        var percent = Widgets.Label(sliderObject.Transform, $"{name} percentage", "", 22, new Vector2(12, 0), new Vector2(80, 30), bold: true, alignment: TextAnchor.MiddleLeft, anchor: right, pivot: left);
        return (slider, percent);
    }

    private static Button ToolButton(Transform bar, string name, string label, ButtonKind kind, Vector2 position, Vector2 anchor, Vector2 pivot, Action action) =>
        Widgets.Button(bar, name, label, position, new Vector2(110, 44), kind, 20, anchor, pivot).Bind(action);

    /// <summary>A gold outline just outside the control, hidden until the control is selected; round round a round control.</summary>
    private static GameObject Frame(RectTransform control)
    {
        var frame = new GameObject(SelectionName, control.Transform, isUi: true);
        frame.RectTransform!.Stretch();
        frame.RectTransform.SizeDelta = new Vector2(16, 16);
        var image = control.GameObject.GetComponent<Image>();
        float corner = image?.CornerRadius ?? 0;
        frame.AddComponent(new Image
        {
            Color = Color.Clear,
            OutlineWidth = 3,
            OutlineColor = UiPalette.BrightGold,
            RaycastTarget = false,
            Round = image?.Round == true,
            CornerRadius = corner > 0 ? corner + 8 : 6,
        });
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
