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
    private bool _imageTakesPresses;
    private Graphic[] _parts = [];
    private Color[] _partColors = [];
    private Image[] _rims = [];
    private Color[] _rimColors = [];
    private float _shown = 1f;

    /// <summary>The player's choice for every on-screen control of the process (a setting, read once at start).</summary>
    public static TouchControlsVisibility Visibility { get; set; } = TouchControlsVisibility.Auto;

    /// <summary>A finger has touched the screen in this run: from then on "auto" controls show as on a handset.</summary>
    public static bool TouchSeen { get; set; }

    public PlayerInput? Input { get; set; }

    /// <summary>Share of its colour's opacity a control keeps while the cursor is captured and it cannot be used.</summary>
    public float CapturedOpacity { get; set; } = 0.35f;

    /// <summary>Real seconds an automatic control takes to fade out once the mouse starts turning the view.</summary>
    public float FadeOutSeconds { get; set; } = 0.4f;

    /// <summary>The opacity factor of the last drawn frame (0 hidden, 1 full strength).</summary>
    public float Opacity => _shown;

    /// <summary>The player's own opacity for this control (a layout editor's, 0.2 to 1), applied on top of the fading.</summary>
    public float LayoutOpacity { get; set; } = 1f;

    protected TouchFeed? Feed => Input?.Touch;

    protected bool Accepting => Input != null && Offered && !Runtime.Services.Input.CursorLocked;

    /// <summary>
    /// The controls are on offer at all: "never" hides them, and "auto" shows them only where touch is used (a
    /// handset, or a touch seen in this run); a desktop player with mouse and keyboard never sees them.
    /// </summary>
    private bool Offered => Visibility switch
    {
        TouchControlsVisibility.Never => false,
        TouchControlsVisibility.Auto => TouchSeen || Runtime.Services.Device.IsHandset,
        _ => true,
    };

    /// <summary>Screen pixels per canvas unit of the canvas this control sits in.</summary>
    protected float PixelsPerUnit => _canvas?.ScaleFactor is > 0 and var f ? f : 1f;

    protected RectTransform Rect => GameObject.RectTransform ?? throw new InvalidOperationException($"'{GameObject.Name}' is not a UI object");

    protected override void OnCreate()
    {
        for (var t = Transform; t != null && _canvas == null; t = t.Parent) _canvas = t.GameObject.GetComponent<Canvas>();
        _image = GetComponent<Image>();
        if (_image != null)
        {
            _imageColor = _image.Color;
            _imageTakesPresses = _image.RaycastTarget;
        }
        // Labels and knobs below the control fade with it.
        _parts = GameObject.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g != _image).ToArray();
        _partColors = _parts.Select(g => g.Color).ToArray();
        // Rims fade with the fill, or a hidden control would still ring the view.
        _rims = GameObject.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.OutlineWidth > 0).ToArray();
        _rimColors = _rims.Select(i => i.OutlineColor).ToArray();
    }

    /// <summary>The colour the control's image shows when fully visible; buttons light it while on.</summary>
    protected virtual Color ImageColor => _imageColor;

    protected override void OnLateFrame()
    {
        if (!TouchSeen && Runtime.Services.Input.TouchCount > 0) TouchSeen = true;
        float opacity = (_shown = NextOpacity(_shown)) * Math.Clamp(LayoutOpacity, 0f, 1f);
        if (_image != null)
        {
            var c = ImageColor;
            _image.Color = c.WithAlpha((byte)(c.A * opacity));
            // A hidden control must not swallow the click that should capture the cursor.
            _image.RaycastTarget = _imageTakesPresses && Offered;
        }
        for (int i = 0; i < _parts.Length; i++) _parts[i].Color = _partColors[i].WithAlpha((byte)(_partColors[i].A * opacity));
        for (int i = 0; i < _rims.Length; i++) _rims[i].OutlineColor = _rimColors[i].WithAlpha((byte)(_rimColors[i].A * opacity));
    }

    private float NextOpacity(float current)
    {
        bool looking = Runtime.Services.Input.CursorLocked;
        if (!Offered) return 0f;
        switch (Visibility)
        {
            case TouchControlsVisibility.Always: return looking ? CapturedOpacity : 1f;
            default:
                // Back at once when they can be used; out gently, so a click into the view does not flash the screen.
                if (!looking) return 1f;
                float step = FadeOutSeconds > 0 ? Runtime.Clock.UnscaledDeltaTime / FadeOutSeconds : 1f;
                return Math.Max(0f, current - step);
        }
    }

    protected override void OnStart()
    {
        Input ??= Runtime.FindFirst<PlayerInput>();
        // A mission that starts in look mode starts with its automatic controls already out of the way.
        if (Visibility == TouchControlsVisibility.Auto && Runtime.Services.Input.CursorLocked) _shown = 0f;
    }

    /// <summary>This press belongs to a control, so it must not also capture the cursor.</summary>
    protected void ClaimPress()
    {
        if (Feed != null) Feed.LastPressFrame = Runtime.Clock.FrameCount;
    }
}
