using System.Numerics;
using Engine.UI;

namespace ShooterKit.Touch;

/// <summary>The look area: dragging over it turns the view by the drag's movement.</summary>
public sealed class TouchLookArea : TouchControl, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private bool _active;

    public void OnBeginDrag(PointerEventData e) => Begin();
    public void OnDrag(PointerEventData e) => Drag(e.Delta);
    public void OnEndDrag(PointerEventData e) => _active = false;

    internal void Begin() => _active = Accepting;

    internal void Drag(Vector2 pixels)
    {
        if (_active && Accepting) Feed?.AddLook(pixels);
    }

    protected override void OnDisable() => _active = false;
}
