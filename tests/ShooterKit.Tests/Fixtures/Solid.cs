/*
 * Builds plain box colliders that tests use as walls and ground.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace ShooterKit.Tests.Fixtures;

internal static class Solid
{
    /// <summary>A solid box of the world layer, centred at <paramref name="center"/>.</summary>
    public static GameObject Box(Vector3 center, Vector3 size, string name = "box")
    {
        var box = new GameObject(name);
        box.Transform.Position = center;
        box.Transform.LocalScale = size;
        box.AddComponent(new BoxCollider());
        return box;
    }

    /// <summary>
    /// One unit thick and centred at y = -0.5, so its top lies at y = 0, where the enemies stand.
    /// </summary>
    public static GameObject Floor() => Box(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), "floor");
}
