using System.Numerics;

namespace Engine.Physics;

/// <summary>A capsule along the object's up axis: total <see cref="Height"/> including the two half-spheres.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
}
