using Engine.Objects;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// The open editor panel: keeps its status line, size note and tool buttons current, and closes. Closing drops
/// unsaved changes, gives back the time scale that was in force when it opened (still 0 over a pause panel), and
/// shows the live controls and the panel it was opened from again.
/// </summary>
public sealed class HudLayoutEditorPanel : Behaviour
{
    public const string Hint = "Drag a control to move it";
    public const string Unsaved = "Unsaved changes";
    public const string SavedMessage = "Layout saved";
    public const string ResetMessage = "Designed layout restored and saved";
    public const string PickToResize = "Select a control to resize it";
    public const string FixedSize = "The look area keeps its size";

    private float _timeScaleAtOpen = 1f;
    private bool _resetting;

    public UICustomization Editor { get; set; } = null!;
    public Text? Status { get; set; }
    public Text? SizeNote { get; set; }
    public Text? SnapLabel { get; set; }
    public Button? UndoButton { get; set; }
    public Button? RedoButton { get; set; }

    /// <summary>Live HUD controls hidden while the editor shows its copies of them.</summary>
    public IReadOnlyList<GameObject> HiddenControls { get; set; } = [];

    /// <summary>The canvases of the panel the editor was opened from, not drawn while it is open.</summary>
    public IReadOnlyList<Canvas> HiddenCanvases { get; set; } = [];

    public bool IsClosed { get; private set; }

    /// <summary>Raised once, when the panel closes.</summary>
    public event Action? Closed;

    public static string SnapText(bool on) => on ? "SNAP: ON" : "SNAP: OFF";

    /// <summary>The time scale to give back on closing.</summary>
    internal void Opened(float timeScaleBefore) => _timeScaleAtOpen = timeScaleBefore;

    protected override void OnCreate()
    {
        Editor.LayoutChanged += () => SetStatus(Editor.HasUnsavedChanges ? Unsaved : "");
        Editor.LayoutSaved += () => SetStatus(_resetting ? ResetMessage : SavedMessage);
        SetStatus(Hint);
    }

    public void Save()
    {
        Editor.Save();
        Runtime.Log.Info($"HUD layout saved ({Editor.ui.Length} controls)");
    }

    public void ResetLayout()
    {
        _resetting = true;
        try { Editor.ResetUI(); }
        finally { _resetting = false; }
        Runtime.Log.Info("HUD layout reset to the designed layout");
    }

    public void ToggleSnap()
    {
        Editor.SnapToGrid = !Editor.SnapToGrid;
        if (SnapLabel != null) SnapLabel.Value = SnapText(Editor.SnapToGrid);
        Runtime.Log.Info($"HUD layout editor: snap to grid {(Editor.SnapToGrid ? "on" : "off")}");
    }

    public void Undo()
    {
        if (Editor.Undo()) Runtime.Log.Info("HUD layout editor: undone");
    }

    public void Redo()
    {
        if (Editor.Redo()) Runtime.Log.Info("HUD layout editor: redone");
    }

    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        foreach (var control in HiddenControls)
            if (!control.IsDestroyed) control.SetActive(true);
        foreach (var canvas in HiddenCanvases)
            if (!canvas.IsDestroyed) canvas.Enabled = true;
        Runtime.Clock.TimeScale = _timeScaleAtOpen;
        Runtime.Log.Info(Editor.HasUnsavedChanges ? "HUD layout editor closed; unsaved changes dropped" : "HUD layout editor closed");
        GameObject.Destroy();
        Closed?.Invoke();
    }

    // Game time stands still while the editor is open, whatever else sets it (a closed ad, the focus coming back).
    protected override void OnFrame()
    {
        if (!IsClosed) Runtime.Clock.TimeScale = 0f;
    }

    protected override void OnLateFrame()
    {
        if (IsClosed) return;
        if (UndoButton != null) UndoButton.Interactable = Editor.UndoCount > 0;
        if (RedoButton != null) RedoButton.Interactable = Editor.RedoCount > 0;
        if (SizeNote == null || Editor.scaleSlider == null) return;
        bool sliderShown = Editor.scaleSlider.GameObject.ActiveSelf;
        SizeNote.GameObject.SetActive(!sliderShown);
        SizeNote.Value = Editor.target == null ? PickToResize : FixedSize;
    }

    private void SetStatus(string text)
    {
        if (Status != null) Status.Value = text;
    }
}
