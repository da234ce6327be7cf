using System.Numerics;
using Engine.Runtime;

namespace Engine.Physics;

/// <summary>The colliders of one runtime: ray casts, trigger contacts and character movement.</summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;

    private readonly GameRuntime _runtime;
    private readonly List<Collider> _colliders = new();

    internal PhysicsWorld(GameRuntime runtime) => _runtime = runtime;

    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Register(Collider collider) => _colliders.Add(collider);
    internal void Unregister(Collider collider) => _colliders.Remove(collider);

    /// <summary>Trigger checks after each physics step.</summary>
    internal void AfterStep()
    {
    }

    /// <summary>Nearest solid collider on a layer of <paramref name="layerMask"/> along the ray, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        return false;
    }
}
