using Engine;
using Engine.Objects;
using Engine.UI;
using ShooterKit.Input;

namespace ShooterKit.Touch;

/// <summary>
/// An on-screen control: one rectangle of the HUD, named uniquely so a layout editor can move and resize it. It feeds
/// the player's <see cref="TouchFeed"/>. While the cursor is captured the mouse drives the view, so controls ignore it.
/// </summary>
public abstract class TouchControl : Behaviour
{
    private Canvas? _canvas;
    private Image? _image;
    private Color _imageColor;
    private Graphic[] _parts = [];
    private Color[] _partColors = [];

    public PlayerInput? Input { get; set; }

    /// <summary>Share of its colour's opacity a control keeps while the cursor is captured and it cannot be used.</summary>
    public float CapturedOpacity { get; set; } = 0.35f;

    /// <summary>The opacity factor for this frame: full with a free pointer, <see cref="CapturedOpacity"/> in look mode.</summary>
    protected float Opacity => Runtime.Services.Input.CursorLocked ? CapturedOpacity : 1f;

    protected TouchFeed? Feed => Input?.Touch;

    protected bool Accepting => Input != null && !Runtime.Services.Input.CursorLocked;

    /// <summary>Screen pixels per canvas unit of the canvas this control sits in.</summary>
    protected float PixelsPerUnit => _canvas?.ScaleFactor is > 0 and var f ? f : 1f;

    protected RectTransform Rect => GameObject.RectTransform ?? throw new InvalidOperationException($"'{GameObject.Name}' is not a UI object");

    protected override void OnCreate()
    {
        for (var t = Transform; t != null && _canvas == null; t = t.Parent) _canvas = t.GameObject.GetComponent<Canvas>();
        _image = GetComponent<Image>();
        if (_image != null) _imageColor = _image.Color;
        // Labels and knobs below the control fade with it.
        _parts = GameObject.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g != _image).ToArray();
        _partColors = _parts.Select(g => g.Color).ToArray();
    }

    /// <summary>The colour the control's image shows when fully visible; buttons light it while on.</summary>
    protected virtual Color ImageColor => _imageColor;

    protected override void OnLateFrame()
    {
        float opacity = Opacity;
        if (_image != null)
        {
            var c = ImageColor;
            _image.Color = c.WithAlpha((byte)(c.A * opacity));
        }
        for (int i = 0; i < _parts.Length; i++) _parts[i].Color = _partColors[i].WithAlpha((byte)(_partColors[i].A * opacity));
    }

    protected override void OnStart() => Input ??= Runtime.FindFirst<PlayerInput>();

    /// <summary>This press belongs to a control, so it must not also capture the cursor.</summary>
    protected void ClaimPress()
    {
        if (Feed != null) Feed.LastPressFrame = Runtime.Clock.FrameCount;
    }
}
