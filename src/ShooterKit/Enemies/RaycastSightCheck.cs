using System.Numerics;
using Engine.Physics;

namespace ShooterKit.Enemies;

/// <summary>Line of sight by a ray against the world (bodies and items do not block it).</summary>
public sealed class RaycastSightCheck(PhysicsWorld world, int mask = KitLayers.SightMask) : ISightCheck
{
    public bool CanSee(Vector3 eye, Vector3 target)
    {
        var delta = target - eye;
        float distance = delta.Length();
        if (distance < 1e-3f) return true;
        return !world.Raycast(eye, delta / distance, out _, distance - 0.05f, mask);
    }
}
