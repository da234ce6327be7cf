using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Game.FrontEnd;

/// <summary>
/// Turns the showcase's first model by the pointer's horizontal movement while the player drags over the showcase.
/// It sits on the screen area over the showcase, which is what receives the drags.
/// </summary>
/// <remarks>
/// The turn per unit of drag is written for a phone's touch axis, about 29.5 degrees a unit. The desktop's "Mouse X"
/// gives 0.1 unit a pixel, which turned the weapon 295 degrees for a 100-pixel drag; so the drag is read in pixels
/// and scaled to <see cref="AxisPerPixel"/> units, which with the default speed turns it about a degree a pixel.
/// </remarks>
public sealed class Rotater : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float rotationSpeed = 0.009f;

    /// <summary>Axis units a pixel of drag counts for: 1 / 29.55, so a pixel turns the default speed's showcase a degree.</summary>
    public const float AxisPerPixel = 0.03384f;

    /// <summary>The showcase object whose first child turns.</summary>
    public required GameObject showcase;

    private float _dragDegrees;

    public void OnBeginDrag(PointerEventData e)
    {
        _dragDegrees = 0;
        Runtime.Log.Info("shop: turning the showcase");
    }

    public void OnDrag(PointerEventData e) => Turn(e.Delta.X * AxisPerPixel);

    /// <summary>Degrees a second the keys (Q and E) or the pad's right stick turn the showcase, for players without a mouse.</summary>
    public const float KeyTurnSpeed = 120f;

    protected override void OnFrame()
    {
        var input = Runtime.Services.Input;
        float turn = (input.KeyHeld(Engine.Services.Key.E) ? 1 : 0) - (input.KeyHeld(Engine.Services.Key.Q) ? 1 : 0);
        float stick = input.GamepadAvailable ? input.GamepadAxis(Engine.Services.GamepadAxis.RightX) : 0;
        if (MathF.Abs(stick) > 0.25f) turn += stick;
        // As a drag to the right turns it: the same sign through the written rule.
        if (turn != 0) Turn(turn * KeyTurnSpeed * Runtime.Clock.UnscaledDeltaTime * AxisPerPixel);
    }

    public void OnEndDrag(PointerEventData e) =>
        Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"shop: showcase turned {_dragDegrees:0}°"));

    /// <summary>One frame of a drag: about the world's up axis through the child's own position.</summary>
    public void Turn(float mouseX)
    {
        if (showcase.Transform.ChildCount == 0) return;
        var child = showcase.Transform.GetChild(0);
        float radians = -(mouseX * rotationSpeed * 57.29578f);
        child.RotateAround(child.Position, Vector3.UnitY, radians * 180f / MathF.PI);
        _dragDegrees += radians * 180f / MathF.PI;
    }
}
