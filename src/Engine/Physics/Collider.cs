using Engine.Objects;

namespace Engine.Physics;

/// <summary>A shape in world space that follows its transform; solid, or a trigger that reports bodies entering it.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
