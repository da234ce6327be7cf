using System.Numerics;

namespace Engine.Physics;

/// <summary>Marks an object as a moving body: its colliders set off trigger contacts when they start to overlap a trigger.</summary>
public sealed class Rigidbody : Objects.Component
{
    internal MotionPath Path;

    /// <summary>
    /// Moves the object to <paramref name="position"/> as travel rather than a jump: a trigger it passed on the way since
    /// the last physics step is still entered. Setting the transform directly places it without that sweep.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        var transform = Transform;
        Path.BeforeMove(transform.Position, Runtime.Physics.StepIndex);
        transform.Position = position;
        Path.AfterMove(transform.Position);
    }
}
