using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>What one pointer button is doing: where it went down, who got the press, whether a drag is under way.</summary>
internal sealed class PointerPress(int button)
{
    public int Button { get; } = button;
    public PointerEventData Data { get; } = new() { Button = button };

    public bool Active;
    /// <summary>The press landed on a UI element; stays so until the release even if that element goes away.</summary>
    public bool StartedOnUi;
    public GameObject? DownTarget;
    public GameObject? UpTarget;
    /// <summary>Where a release must land for a click; cleared when a drag begins.</summary>
    public GameObject? ClickTarget;
    public GameObject? DragTarget;
    public Selectable? Pressed;
    public bool Dragging;
    public Vector2 LastPosition;

    public bool OnUi => Active && StartedOnUi;

    public void Begin(Vector2 position, GameObject? hit)
    {
        Active = true;
        StartedOnUi = hit != null;
        DownTarget = UpTarget = ClickTarget = DragTarget = null;
        Pressed = null;
        Dragging = false;
        LastPosition = position;
        Data.PressPosition = position;
        Data.Position = position;
        Data.Delta = Vector2.Zero;
        Data.Target = null;
    }

    public void End()
    {
        if (Pressed != null) Pressed.IsPressed = false;
        Active = false;
        StartedOnUi = false;
        Dragging = false;
        DownTarget = UpTarget = ClickTarget = DragTarget = null;
        Pressed = null;
        Data.Target = null;
    }

    /// <summary>Drops references to destroyed objects; the press itself carries on until released.</summary>
    public void ForgetGone()
    {
        if (DownTarget is { IsDestroyPending: true }) DownTarget = null;
        if (UpTarget is { IsDestroyPending: true }) UpTarget = null;
        if (ClickTarget is { IsDestroyPending: true }) ClickTarget = null;
        if (DragTarget is { IsDestroyPending: true }) DragTarget = null;
        if (Pressed is { IsActiveAndEnabled: false })
        {
            Pressed.IsPressed = false;
            Pressed = null;
        }
    }
}
