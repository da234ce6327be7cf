namespace Engine.Physics;

/// <summary>Marks an object as a moving body: its colliders set off trigger contacts when they start to overlap a trigger.</summary>
public sealed class Rigidbody : Objects.Component
{
}
