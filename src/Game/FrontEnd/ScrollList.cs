using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Game.FrontEnd;

/// <summary>
/// A horizontal list in a viewport: the mouse wheel and dragging scroll its content. The viewport clips its items
/// (a <see cref="RectClip"/>, added here when the viewport has none), so an item half scrolled out shows its inside half.
/// </summary>
public sealed class ScrollList : Behaviour, IDragHandler
{
    private const float WheelStep = 120f;
    private const float RevealMargin = 12f;

    /// <summary>The content that moves; its children are the items.</summary>
    public required RectTransform content;

    /// <summary>Width of all the items side by side, in canvas units.</summary>
    public float contentWidth;

    private Selectable? _lastFocused;

    protected override void OnCreate()
    {
        if (GetComponent<RectClip>() == null) GameObject.AddComponent(new RectClip());
    }

    protected override void OnFrame()
    {
        var input = Runtime.Services.Input;
        if (input.Wheel != 0 && Runtime.Ui.ScreenRect(GameObject.RectTransform!).Contains(input.PointerPosition))
            ScrollBy(input.Wheel * WheelStep);
    }

    public void OnDrag(PointerEventData e)
    {
        // The pointer moves in screen pixels, the content in canvas units.
        var rect = GameObject.RectTransform!;
        float scale = rect.SizeDelta.X > 0 ? Runtime.Ui.ScreenRect(rect).Width / rect.SizeDelta.X : 1f;
        ScrollBy(e.Delta.X / Math.Max(scale, 0.01f));
    }

    /// <summary>Moves the content right by this many canvas units (left for negative), no further than its ends.</summary>
    public void ScrollBy(float amount)
    {
        float width = GameObject.RectTransform!.SizeDelta.X;
        float min = Math.Min(0, width - contentWidth);
        float x = Math.Clamp(content.AnchoredPosition.X + amount, min, 0);
        content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
    }

    // An item the keyboard focus moves onto scrolls into view; only on the move, so the wheel may scroll away from it.
    protected override void OnLateFrame()
    {
        var focused = Runtime.Ui.Navigation.Top?.Focused;
        if (focused == _lastFocused) return;
        _lastFocused = focused;
        if (focused == null || !focused.Transform.IsChildOf(content.Transform)) return;
        var item = focused.Transform;
        while (item.Parent != null && item.Parent != content.Transform) item = item.Parent;
        if (item is RectTransform rt) Reveal(rt);
    }

    /// <summary>Scrolls just far enough for an item of the content to be wholly in view.</summary>
    public void Reveal(RectTransform item)
    {
        var view = Runtime.Ui.ScreenRect(GameObject.RectTransform!);
        var r = Runtime.Ui.ScreenRect(item);
        var rect = GameObject.RectTransform!;
        float scale = rect.SizeDelta.X > 0 ? view.Width / rect.SizeDelta.X : 1f;
        // A little room beyond the item, for a ring round it.
        float pad = RevealMargin * scale;
        if (r.X < view.X + pad) ScrollBy((view.X + pad - r.X) / scale);
        else if (r.XMax > view.XMax - pad) ScrollBy((view.XMax - pad - r.XMax) / scale);
    }
}
