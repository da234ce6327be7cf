/*
 * Places named game objects with one collider each for physics tests to act on. The public
 * builders go through Place, which sets the layer and pose before the collider is added, so the
 * component joins an object that already stands where the test wants it. They return the collider,
 * and a test reaches the object through its GameObject to add a rigidbody or a recorder.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Builds the small worlds the physics tests stand in. Make a harness first.</summary>
internal static class Solids
{
    public static BoxCollider Box(Vector3 position, Vector3 size, Quaternion? rotation = null, int layer = 0, bool trigger = false, string name = "box")
    {
        var obj = Place(name, position, rotation, layer);
        return obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
    }

    public static SphereCollider Sphere(Vector3 position, float radius, int layer = 0, bool trigger = false, string name = "sphere")
    {
        var obj = Place(name, position, null, layer);
        return obj.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
    }

    public static CapsuleCollider Capsule(Vector3 position, float radius, float height, Quaternion? rotation = null, int layer = 0, string name = "capsule")
    {
        var obj = Place(name, position, rotation, layer);
        return obj.AddComponent(new CapsuleCollider { Radius = radius, Height = height });
    }

    /// <summary>A level slab whose top face is at <paramref name="topY"/>.</summary>
    public static BoxCollider Floor(float topY = 0f, float size = 40f) =>
        Box(new Vector3(0, topY - 0.5f, 0), new Vector3(size, 1, size), name: "floor");

    /// <summary>A walker with the default controller (radius 0.4, height 1.8, step 0.35), feet at <paramref name="feet"/>.</summary>
    public static CharacterController Walker(Vector3 feet, string name = "walker")
    {
        // Walkers stand on layer 8, while the other shapes default to layer 0.
        var obj = Place(name, feet, null, 8);
        return obj.AddComponent(new CharacterController());
    }

    private static GameObject Place(string name, Vector3 position, Quaternion? rotation, int layer)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        // A null rotation leaves the new transform's own rotation as it is.
        if (rotation is { } r) obj.Transform.Rotation = r;
        return obj;
    }
}
