using System.Globalization;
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

    public void OnPointerDown(PointerEventData e)
    {
        Editor?.DragBegin(Rect);
        if (Editor?.target == Rect) Runtime.Log.Info($"HUD layout editor: {GameObject.Name} selected");
    }

    public void OnBeginDrag(PointerEventData e) => Editor?.DragBegin(Rect);
    public void OnDrag(PointerEventData e) => Editor?.OnDrag();

    public void OnEndDrag(PointerEventData e)
    {
        Editor?.DragEnd();
        var a = Rect.AnchorMin;
        Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"HUD layout editor: {GameObject.Name} moved to ({a.X:0.000}, {a.Y:0.000}) of the screen"));
    }

    protected override void OnLateFrame()
    {
        bool selected = Editor?.target == Rect;
        if (SelectionFrame != null && SelectionFrame.ActiveSelf != selected) SelectionFrame.SetActive(selected);
    }
}
