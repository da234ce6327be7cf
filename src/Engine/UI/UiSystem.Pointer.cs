using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

// The pointer: hover, press, release into click, movement into begin-drag, drag and end-drag.
public sealed partial class UiSystem
{
    private readonly PointerPress[] _presses = new PointerPress[3];
    private readonly List<UiDrawItem> _hitList = new();
    private long _hitListFrame = -1;
    private Selectable? _hovered;
    private bool _uiPressEndedThisFrame;

    /// <summary>Pixels the pointer must move from where it went down before a drag begins.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>The pointer is over a raycast target of a screen canvas this frame (never while the cursor is locked).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>
    /// A press that began on the UI is held, or was released this frame. Game code that acts on the pointer (shooting,
    /// looking) ignores it while this holds.
    /// </summary>
    public bool PointerCaptured
    {
        get
        {
            if (_uiPressEndedThisFrame) return true;
            foreach (var press in _presses)
                if (press.OnUi) return true;
            return false;
        }
    }

    /// <summary>The selectable under the pointer, if any.</summary>
    public Selectable? Hovered => _hovered;

    /// <summary>The top-most raycast target of the screen canvases at a screen point (pixels, origin lower left).</summary>
    public Graphic? GraphicAt(Vector2 screenPoint)
    {
        // What was drawn last frame, when the host drew one; otherwise (headless, or nothing drawn yet) a fresh layout.
        bool fresh = _hitListFrame < _runtime.Clock.FrameCount - 1;
        if (fresh)
        {
            _hitList.Clear();
            Collect(_hitList, CanvasRenderMode.ScreenSpace);
        }
        for (int i = _hitList.Count - 1; i >= 0; i--)
        {
            var item = _hitList[i];
            var r = item.Rect;
            // Something switched off or destroyed since it was drawn is not there to be hit.
            if (!fresh && (item.Graphic.IsDestroyed || !item.Graphic.IsActiveAndEnabled)) continue;
            // What a clip hides cannot be hit either.
            if (item.Clip is { } clip && !clip.Contains(screenPoint)) continue;
            if (item.Graphic.RaycastTarget && r.Width > 0 && r.Height > 0 && r.Contains(screenPoint)) return item.Graphic;
        }
        return null;
    }

    private void ProcessPointer()
    {
        _uiPressEndedThisFrame = false;
        var input = Input;
        var position = input.PointerPosition;
        // A locked cursor is hidden and points at nothing; the look axes have it.
        bool locked = input.CursorLocked;
        var hit = locked ? null : GraphicAt(position)?.GameObject;
        PointerOverUi = hit != null;
        SetHovered(UiEvents.FindSelectable(hit));

        foreach (var press in _presses)
        {
            int button = press.Button;
            bool pressed = input.PointerPressed(button);
            bool held = input.PointerHeld(button);
            bool released = input.PointerReleased(button);

            // A press still open when a release or a new press arrives ends first (a missed release ends it too).
            if (press.Active && (released || pressed || !held)) Release(press, position, hit);
            if (pressed && !locked)
            {
                Press(press, position, hit);
                // Pressed and released between two frames: the release follows at once, over whatever is there now.
                if (!held) Release(press, position, GraphicAt(position)?.GameObject);
            }
            if (press.Active) Move(press, position, mayBeginDrag: true);
        }
    }

    private void Press(PointerPress press, Vector2 position, GameObject? hit)
    {
        press.Begin(position, hit);
        if (FocusedInput != null && (hit == null || !hit.Transform.IsChildOf(FocusedInput.Transform))) Focus(null);
        if (hit == null) return;

        press.DownTarget = UiEvents.FindHandler<IPointerDownHandler>(hit);
        press.UpTarget = UiEvents.FindHandler<IPointerUpHandler>(hit);
        press.ClickTarget = UiEvents.FindHandler<IPointerClickHandler>(hit);
        press.DragTarget = UiEvents.FindDragHandler(hit);
        if (press.Button == 0)
        {
            press.Pressed = UiEvents.FindSelectable(hit);
            if (press.Pressed != null) press.Pressed.IsPressed = true;
        }
        UiEvents.Send<IPointerDownHandler>(_runtime, press.DownTarget, press.Data, static (h, e) => h.OnPointerDown(e), "pointer down");
    }

    private void Move(PointerPress press, Vector2 position, bool mayBeginDrag)
    {
        var data = press.Data;
        var delta = position - press.LastPosition;
        press.LastPosition = position;
        data.Position = position;
        data.Delta = delta;
        if (!press.StartedOnUi) return;

        if (!press.Dragging && mayBeginDrag && press.DragTarget != null && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            press.Dragging = true;
            // A drag is not a click; an element under the drag that is not the one dragged lets go.
            press.ClickTarget = null;
            if (press.Pressed != null && press.Pressed.GameObject != press.DragTarget)
            {
                press.Pressed.IsPressed = false;
                press.Pressed = null;
            }
            UiEvents.Send<IBeginDragHandler>(_runtime, press.DragTarget, data, static (h, e) => h.OnBeginDrag(e), "begin drag");
        }
        if (press.Dragging && delta != Vector2.Zero)
            UiEvents.Send<IDragHandler>(_runtime, press.DragTarget, data, static (h, e) => h.OnDrag(e), "drag");
    }

    private void Release(PointerPress press, Vector2 position, GameObject? hit)
    {
        Move(press, position, mayBeginDrag: false);
        if (press.StartedOnUi)
        {
            var data = press.Data;
            UiEvents.Send<IPointerUpHandler>(_runtime, press.UpTarget, data, static (h, e) => h.OnPointerUp(e), "pointer up");
            if (press.ClickTarget != null && UiEvents.FindHandler<IPointerClickHandler>(hit) == press.ClickTarget)
                UiEvents.Send<IPointerClickHandler>(_runtime, press.ClickTarget, data, static (h, e) => h.OnPointerClick(e), "click");
            if (press.Dragging)
                UiEvents.Send<IEndDragHandler>(_runtime, press.DragTarget, data, static (h, e) => h.OnEndDrag(e), "end drag");
            _uiPressEndedThisFrame = true;
        }
        press.End();
    }

    private void SetHovered(Selectable? selectable)
    {
        if (selectable == _hovered) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = selectable;
        if (selectable != null) selectable.IsHovered = true;
    }
}
