using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.State;

namespace Game.Hud;

/// <summary>
/// The HUD layout editor: copies of the HUD's controls in <see cref="HudControls"/> order that the player drags
/// (the centre follows the pointer) and resizes with a slider, then saves for every later mission. A reset puts the
/// designed layout back and saves it. The default arrays hold the designed placement of each control, by index.
/// </summary>
/// <remarks>
/// Beyond dragging and the slider: a selected control can be nudged (<see cref="Nudge"/>), sized in steps
/// (<see cref="Resize"/>) and given an opacity of 0.2 to 1 (<see cref="SetOpacity"/>, stored under keys of its own);
/// drags can snap the control's centre to a grid; and the last <see cref="HistoryLength"/> changes can be undone and
/// redone. A drag or a slider move is one change, taken when the pointer lets go.
/// </remarks>
public sealed class UICustomization : Behaviour
{
    public const int HistoryLength = 20;
    public const float NudgeStep = 1f;
    public const float BigNudgeStep = 10f;
    public const float ScaleStep = 0.05f;
    public const float OpacityStep = 0.1f;

    public Slider? scaleSlider;
    public RectTransform? target;
    public int targretIndex;
    public Text? scalePercentage;
    public Vector2[] targetDimensions = [];
    public Vector2[] minAnchors = [];
    public Vector2[] maxAnchors = [];
    public Vector2[] targetPosition = [];
    public RectTransform[] ui = [];

    /// <summary>Each control's opacity, by index, 0.2 to 1; the designed opacity is 1.</summary>
    public float[] Opacities { get; private set; } = [];

    /// <summary>What shows each control's opacity in the editor; an entry may be null.</summary>
    public OpacityTint?[] Tints { get; set; } = [];

    /// <summary>The opacity slider and its percentage, for the selected control.</summary>
    public Slider? OpacitySlider { get; set; }
    public Text? OpacityPercentage { get; set; }

    /// <summary>Canvas units of the smallest side the slider may give a control: about a fingertip on a phone.</summary>
    public float MinimumSide { get; set; } = 72f;

    /// <summary>The canvas the controls are laid out in, in canvas units; the slider never makes a control larger than half of it.</summary>
    public Vector2 CanvasSize { get; set; } = new(1280, 720);

    /// <summary>While on, a dragged control's centre lands on the nearest point of a grid of <see cref="GridStep"/> canvas units.</summary>
    public bool SnapToGrid { get; set; }
    public float GridStep { get; set; } = 20f;

    /// <summary>Raised after a drag or a resize changed the layout on screen, and after it was written.</summary>
    public event Action? LayoutChanged;
    public event Action? LayoutSaved;

    private readonly LayoutHistory _history = new(HistoryLength);
    private PlacedControl[]? _before;
    private PlacedControl[] _saved = [];
    private bool _applying;

    public int UndoCount => _history.UndoCount;
    public int RedoCount => _history.RedoCount;

    /// <summary>True when the controls differ from what was last restored, saved or reset.</summary>
    public bool HasUnsavedChanges => !Snapshot().AsSpan().SequenceEqual(_saved);

    private SavedGame Stored => SavedGame.Of(Runtime);

    protected override void OnCreate()
    {
        if (Opacities.Length != ui.Length) Opacities = Enumerable.Repeat(1f, ui.Length).ToArray();
    }

    protected override void OnStart()
    {
        var stored = Stored;
        StoredHudLayout.Restore(stored, ui);
        if (stored.HasSavedLayout)
            for (int i = 0; i < ui.Length; i++) Opacities[i] = stored.ReadControlOpacity(i);
        ShowOpacities();
        _saved = Snapshot();
    }

    /// <summary>Stops game time while the editor is open.</summary>
    public void openUICustomization() => Runtime.Clock.TimeScale = 0f;

    /// <summary>Selects <paramref name="control"/> (the first control of <see cref="ui"/> with its name) and prepares the slider for it.</summary>
    public void DragBegin(RectTransform control)
    {
        int index = Array.FindIndex(ui, r => r.GameObject.Name == control.GameObject.Name);
        // Only the listed controls can be edited; anything else under the pointer leaves the selection as it was.
        if (index < 0) return;
        Select(index);
    }

    /// <summary>Selects control <paramref name="index"/> of <see cref="ui"/>, as a press on it does.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= ui.Length) return;
        target = ui[index];
        targretIndex = index;
        ShowOpacity();
        if (scaleSlider == null) return;
        if (targretIndex == HudControls.FixedSizeIndex)
        {
            scaleSlider.GameObject.SetActive(false);
            return;
        }
        scaleSlider.GameObject.SetActive(true);
        var designed = targetDimensions[targretIndex];
        (scaleSlider.Min, scaleSlider.Max) = ScaleRange(designed);
        // Showing the selected control's size is not a change of it.
        _applying = true;
        try { scaleSlider.Value = designed.X != 0 ? target.SizeDelta.X / designed.X : 1f; }
        finally { _applying = false; }
        ShowPercentage();
    }

    /// <summary>Puts the selected control's centre under the pointer; its anchor point becomes the pointer's share of the screen.</summary>
    public void OnDrag()
    {
        if (target == null) return;
        var pointer = Runtime.Services.Input.PointerPosition;
        var screen = Runtime.Services.Screen;
        if (SnapToGrid) pointer = Snap(pointer);
        var a = new Vector2(pointer.X / (float)screen.Width, pointer.Y / (float)screen.Height);
        BeforeChange();
        target.AnchorMax = a;
        target.AnchorMin = a;
        target.AnchoredPosition = Vector2.Zero;
        target.Pivot = new Vector2(0.5f, 0.5f);
        MarkChanged();
    }

    /// <summary>A drag ended: it counts as one change.</summary>
    public void DragEnd() => CommitChange();

    /// <summary>Sizes the selected control from the slider (its designed size times the value) and shows the value as a percentage.</summary>
    public void ScaleObj()
    {
        if (scaleSlider == null) return;
        float value = scaleSlider.Value;
        if (target != null && !_applying)
        {
            var size = targetDimensions[targretIndex] * value;
            if (size != target.SizeDelta)
            {
                BeforeChange();
                target.SizeDelta = size;
                MarkChanged();
            }
        }
        ShowPercentage();
    }

    /// <summary>Moves the selected control by <paramref name="by"/> canvas units, its anchor kept.</summary>
    public void Nudge(Vector2 by)
    {
        if (target == null || by == Vector2.Zero) return;
        BeforeChange();
        target.AnchoredPosition += by;
        MarkChanged();
        CommitChange();
    }

    /// <summary>Sizes the selected control up or down by <paramref name="steps"/> steps of 5 % of its designed size, as the slider would.</summary>
    public void Resize(int steps)
    {
        if (target == null || scaleSlider == null || targretIndex == HudControls.FixedSizeIndex) return;
        scaleSlider.Value += steps * ScaleStep;
        CommitChange();
    }

    /// <summary>Gives the selected control an opacity, kept to 0.2 to 1.</summary>
    public void SetOpacity(float opacity)
    {
        if (target == null) return;
        opacity = Math.Clamp(opacity, SavedGame.MinimumOpacity, 1f);
        if (Opacities[targretIndex] != opacity)
        {
            BeforeChange();
            Opacities[targretIndex] = opacity;
            ShowOpacities();
            MarkChanged();
        }
        ShowOpacity();
    }

    public void StepOpacity(int steps)
    {
        if (target == null) return;
        SetOpacity(MathF.Round((Opacities[targretIndex] + steps * OpacityStep) * 10f) / 10f);
        CommitChange();
    }

    /// <summary>Goes back one change; false when there is none.</summary>
    public bool Undo()
    {
        CommitChange();
        if (_history.Undo(Snapshot()) is not { } layout) return false;
        Apply(layout);
        return true;
    }

    /// <summary>Goes forward again one undone change; false when there is none.</summary>
    public bool Redo()
    {
        CommitChange();
        if (_history.Redo(Snapshot()) is not { } layout) return false;
        Apply(layout);
        return true;
    }

    /// <summary>Writes every control's placement and opacity, then "SavedUI" = 1, all in this frame.</summary>
    public void Save()
    {
        CommitChange();
        var stored = Stored;
        StoredHudLayout.Save(stored, ui);
        for (int i = 0; i < ui.Length; i++) stored.WriteControlOpacity(i, Opacities[i]);
        _saved = Snapshot();
        LayoutSaved?.Invoke();
    }

    /// <summary>Puts every control back where the HUD was designed to have it, fully opaque, and saves that. It can be undone.</summary>
    public void ResetUI()
    {
        CommitChange();
        BeforeChange();
        for (int i = 0; i < ui.Length; i++)
        {
            var r = ui[i];
            r.AnchorMax = maxAnchors[i];
            r.AnchorMin = minAnchors[i];
            r.AnchoredPosition = targetPosition[i];
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.SizeDelta = targetDimensions[i];
            Opacities[i] = 1f;
        }
        ShowOpacities();
        CommitChange();
        RefreshSelection();
        Save();
    }

    /// <summary>
    /// The slider's range for a control of designed size <paramref name="designed"/>: from the scale at which its
    /// smaller side is a fingertip to the scale at which it covers half the canvas's width or height.
    /// </summary>
    public (float Min, float Max) ScaleRange(Vector2 designed)
    {
        if (!(designed.X > 0 && designed.Y > 0)) return (1f, 1f);
        float min = MinimumSide / Math.Min(designed.X, designed.Y);
        float max = Math.Min(CanvasSize.X * 0.5f / designed.X, CanvasSize.Y * 0.5f / designed.Y);
        return (min, Math.Max(min, max));
    }

    /// <summary>A scale as the label shows it: 0.07 is "07%", 1 is "100%".</summary>
    public static string Percentage(float value) => (value * 100f).ToString("00", CultureInfo.InvariantCulture) + "%";

    // A slider dragged, or the keys held: the change is taken once the pointer lets go.
    protected override void OnLateFrame()
    {
        if (_before != null && !Runtime.Services.Input.PointerHeld(0)) CommitChange();
    }

    /// <summary>The nearest grid point to a screen point, the grid being in canvas units from the lower-left corner.</summary>
    private Vector2 Snap(Vector2 screenPoint)
    {
        float scale = GameObject.GetComponent<Canvas>() is { ScaleFactor: > 0 } canvas ? canvas.ScaleFactor : 1f;
        float step = Math.Max(1f, GridStep) * scale;
        return new Vector2(MathF.Round(screenPoint.X / step) * step, MathF.Round(screenPoint.Y / step) * step);
    }

    private PlacedControl[] Snapshot()
    {
        var layout = new PlacedControl[ui.Length];
        for (int i = 0; i < ui.Length; i++) layout[i] = PlacedControl.Of(ui[i], i < Opacities.Length ? Opacities[i] : 1f);
        return layout;
    }

    private void BeforeChange() => _before ??= Snapshot();

    private void CommitChange()
    {
        if (_before == null) return;
        var before = _before;
        _before = null;
        if (!before.AsSpan().SequenceEqual(Snapshot())) _history.Record(before);
    }

    private void Apply(PlacedControl[] layout)
    {
        for (int i = 0; i < ui.Length && i < layout.Length; i++)
        {
            layout[i].ApplyTo(ui[i]);
            Opacities[i] = layout[i].Opacity;
        }
        ShowOpacities();
        RefreshSelection();
        LayoutChanged?.Invoke();
    }

    private void RefreshSelection()
    {
        if (target != null) Select(targretIndex);
    }

    private void ShowOpacities()
    {
        for (int i = 0; i < Tints.Length && i < Opacities.Length; i++)
            if (Tints[i] is { } tint) tint.Opacity = Opacities[i];
    }

    private void ShowOpacity()
    {
        if (target == null) return;
        float value = Opacities[targretIndex];
        OpacitySlider?.GameObject.SetActive(true);
        OpacitySlider?.SetValueWithoutNotify(value);
        if (OpacityPercentage != null) OpacityPercentage.Value = Percentage(value);
    }

    private void ShowPercentage()
    {
        if (scalePercentage != null && scaleSlider != null) scalePercentage.Value = Percentage(scaleSlider.Value);
    }

    private void MarkChanged() => LayoutChanged?.Invoke();
}
