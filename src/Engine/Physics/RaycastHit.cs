/*
 * Carries one ray hit; its shortcuts read through Collider, so they throw on a default value.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>The nearest thing a ray met.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Objects.GameObject GameObject => Collider.GameObject;
    public Objects.Transform Transform => Collider.Transform;
}
