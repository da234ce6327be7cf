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

    public PlayerInput? Input { get; set; }

    protected TouchFeed? Feed => Input?.Touch;

    protected bool Accepting => Input != null && !Runtime.Services.Input.CursorLocked;

    /// <summary>Screen pixels per canvas unit of the canvas this control sits in.</summary>
    protected float PixelsPerUnit => _canvas?.ScaleFactor is > 0 and var f ? f : 1f;

    protected RectTransform Rect => GameObject.RectTransform ?? throw new InvalidOperationException($"'{GameObject.Name}' is not a UI object");

    protected override void OnCreate()
    {
        for (var t = Transform; t != null && _canvas == null; t = t.Parent) _canvas = t.GameObject.GetComponent<Canvas>();
    }

    protected override void OnStart() => Input ??= Runtime.FindFirst<PlayerInput>();

    /// <summary>This press belongs to a control, so it must not also capture the cursor.</summary>
    protected void ClaimPress()
    {
        if (Feed != null) Feed.LastPressFrame = Runtime.Clock.FrameCount;
    }
}
