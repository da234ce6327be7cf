using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Game.FrontEnd;

/// <summary>
/// Turns the showcase's first model by the pointer's horizontal movement while the player drags over the showcase.
/// It sits on the screen area over the showcase, which is what receives the drags.
/// </summary>
public sealed class Rotater : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float rotationSpeed = 0.009f;

    /// <summary>The showcase object whose first child turns.</summary>
    public required GameObject showcase;

    private float _dragDegrees;

    public void OnBeginDrag(PointerEventData e)
    {
        _dragDegrees = 0;
        Runtime.Log.Info("shop: turning the showcase");
    }

    public void OnDrag(PointerEventData e) => Turn(Runtime.Services.Input.Axis("Mouse X"));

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
