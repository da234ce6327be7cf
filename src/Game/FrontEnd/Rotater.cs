using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Game.FrontEnd;

/// <summary>
/// Turns the showcase's first model by the pointer's horizontal movement while the player drags over the showcase.
/// It sits on the screen area over the showcase, which is what receives the drags.
/// </summary>
public sealed class Rotater : Behaviour, IDragHandler
{
    public float rotationSpeed = 0.009f;

    /// <summary>The showcase object whose first child turns.</summary>
    public required GameObject showcase;

    public void OnDrag(PointerEventData e) => Turn(Runtime.Services.Input.Axis("Mouse X"));

    /// <summary>One frame of a drag: about the world's up axis through the child's own position.</summary>
    public void Turn(float mouseX)
    {
        if (showcase.Transform.ChildCount == 0) return;
        var child = showcase.Transform.GetChild(0);
        float radians = -(mouseX * rotationSpeed * 57.29578f);
        child.RotateAround(child.Position, Vector3.UnitY, radians * 180f / MathF.PI);
    }
}
