using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace ShooterKit.Touch;

/// <summary>
/// The move stick: the press point is the stick's centre, dragging away deflects it, up to half the control's width
/// for full deflection. Letting go centres it. The knob child shows the deflection.
/// </summary>
public sealed class TouchStick : TouchControl, IPointerDownHandler, IDragHandler, IPointerUpHandler, IEndDragHandler
{
    private Vector2 _origin;
    private bool _active;

    public RectTransform? Knob { get; set; }

    public Vector2 Deflection { get; private set; }

    public void OnPointerDown(PointerEventData e) => Press(e.Position);
    public void OnDrag(PointerEventData e) => DragTo(e.Position);
    public void OnPointerUp(PointerEventData e) => Release();
    public void OnEndDrag(PointerEventData e) => Release();

    internal void Press(Vector2 screen)
    {
        if (!Accepting) return;
        _active = true;
        _origin = screen;
        ClaimPress();
        Show(Vector2.Zero);
    }

    internal void DragTo(Vector2 screen)
    {
        if (!_active) return;
        float radius = Math.Max(1f, Rect.SizeDelta.X * 0.5f * PixelsPerUnit);
        var offset = (screen - _origin) / radius;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        Show(offset);
    }

    internal void Release()
    {
        _active = false;
        Show(Vector2.Zero);
    }

    private void Show(Vector2 deflection)
    {
        Deflection = deflection;
        if (Feed != null) Feed.Move = deflection;
        if (Knob != null) Knob.AnchoredPosition = deflection * (Rect.SizeDelta.X * 0.3f);
    }

    protected override void OnDisable()
    {
        if (_active) Release();
    }
}
