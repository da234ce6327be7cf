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
public sealed class UICustomization : Behaviour
{
    public Slider? scaleSlider;
    public RectTransform? target;
    public int targretIndex;
    public Text? scalePercentage;
    public Vector2[] targetDimensions = [];
    public Vector2[] minAnchors = [];
    public Vector2[] maxAnchors = [];
    public Vector2[] targetPosition = [];
    public RectTransform[] ui = [];

    /// <summary>Canvas units of the smallest side the slider may give a control: about a fingertip on a phone.</summary>
    public float MinimumSide { get; set; } = 72f;

    /// <summary>The canvas the controls are laid out in, in canvas units; the slider never makes a control larger than half of it.</summary>
    public Vector2 CanvasSize { get; set; } = new(1280, 720);

    /// <summary>Raised after a drag or a resize changed the layout on screen, and after it was written.</summary>
    public event Action? LayoutChanged;
    public event Action? LayoutSaved;

    /// <summary>True when the controls differ from what was last restored, saved or reset.</summary>
    public bool HasUnsavedChanges { get; private set; }

    private SavedGame Stored => SavedGame.Current;

    protected override void OnStart() => StoredHudLayout.Restore(Stored, ui);

    /// <summary>Stops game time while the editor is open.</summary>
    public void openUICustomization() => Runtime.Clock.TimeScale = 0f;

    /// <summary>Selects <paramref name="control"/> (the first control of <see cref="ui"/> with its name) and prepares the slider for it.</summary>
    public void DragBegin(RectTransform control)
    {
        int index = Array.FindIndex(ui, r => r.GameObject.Name == control.GameObject.Name);
        // Only the listed controls can be edited; anything else under the pointer leaves the selection as it was.
        if (index < 0) return;
        target = control;
        targretIndex = index;
        if (scaleSlider == null) return;
        if (targretIndex == HudControls.FixedSizeIndex)
        {
            scaleSlider.GameObject.SetActive(false);
            return;
        }
        scaleSlider.GameObject.SetActive(true);
        var designed = targetDimensions[targretIndex];
        (scaleSlider.Min, scaleSlider.Max) = ScaleRange(designed);
        scaleSlider.Value = designed.X != 0 ? control.SizeDelta.X / designed.X : 1f;
        ShowPercentage();
    }

    /// <summary>Puts the selected control's centre under the pointer; its anchor point becomes the pointer's share of the screen.</summary>
    public void OnDrag()
    {
        if (target == null) return;
        var pointer = Runtime.Services.Input.PointerPosition;
        var screen = Runtime.Services.Screen;
        var a = new Vector2(pointer.X / (float)screen.Width, pointer.Y / (float)screen.Height);
        target.AnchorMax = a;
        target.AnchorMin = a;
        target.AnchoredPosition = Vector2.Zero;
        target.Pivot = new Vector2(0.5f, 0.5f);
        MarkChanged();
    }

    public void DragEnd()
    {
    }

    /// <summary>Sizes the selected control from the slider (its designed size times the value) and shows the value as a percentage.</summary>
    public void ScaleObj()
    {
        if (scaleSlider == null) return;
        float value = scaleSlider.Value;
        if (target != null)
        {
            var size = targetDimensions[targretIndex] * value;
            if (size != target.SizeDelta) MarkChanged();
            target.SizeDelta = size;
        }
        ShowPercentage();
    }

    /// <summary>Writes every control's placement, then "SavedUI" = 1, all in this frame.</summary>
    public void Save()
    {
        StoredHudLayout.Save(Stored, ui);
        HasUnsavedChanges = false;
        LayoutSaved?.Invoke();
    }

    /// <summary>Puts every control back where the HUD was designed to have it, and saves that.</summary>
    public void ResetUI()
    {
        for (int i = 0; i < ui.Length; i++)
        {
            var r = ui[i];
            r.AnchorMax = maxAnchors[i];
            r.AnchorMin = minAnchors[i];
            r.AnchoredPosition = targetPosition[i];
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.SizeDelta = targetDimensions[i];
        }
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

    private void ShowPercentage()
    {
        if (scalePercentage != null && scaleSlider != null) scalePercentage.Value = Percentage(scaleSlider.Value);
    }

    /// <summary>A scale as the label shows it: 0.07 is "07%", 1 is "100%".</summary>
    public static string Percentage(float value) => (value * 100f).ToString("00", CultureInfo.InvariantCulture) + "%";

    private void MarkChanged()
    {
        HasUnsavedChanges = true;
        LayoutChanged?.Invoke();
    }
}
