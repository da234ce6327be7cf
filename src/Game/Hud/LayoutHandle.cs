using Engine.Objects;
using Engine.UI;

namespace Game.Hud;

/// <summary>Makes one of the editor's control copies draggable: a press selects it, a drag moves it.</summary>
public sealed class LayoutHandle : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UICustomization? Editor { get; set; }

    /// <summary>The outline shown round the control while it is the editor's selection.</summary>
    public GameObject? SelectionFrame { get; set; }

    private RectTransform Rect => GameObject.RectTransform!;

    public void OnPointerDown(PointerEventData e) => Editor?.DragBegin(Rect);
    public void OnBeginDrag(PointerEventData e) => Editor?.DragBegin(Rect);
    public void OnDrag(PointerEventData e) => Editor?.OnDrag();
    public void OnEndDrag(PointerEventData e) => Editor?.DragEnd();

    protected override void OnLateFrame()
    {
        bool selected = Editor?.target == Rect;
        if (SelectionFrame != null && SelectionFrame.ActiveSelf != selected) SelectionFrame.SetActive(selected);
    }
}
