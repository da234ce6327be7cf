using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Scenes.Environment;

/// <summary>The environment's vocabulary on top of the engine's <see cref="Primitives"/>: solid boxes, visual-only shapes and bare colliders.</summary>
internal static class Shapes
{
    /// <summary>An empty object placed in its parent's frame, to group the parts of one piece.</summary>
    public static GameObject Group(Transform parent, string name, Vector3 position, Quaternion rotation) =>
        Primitives.Group(name, parent, position, rotation);

    /// <summary>A box that is drawn and that nothing walks or shoots through. Position is its centre.</summary>
    public static GameObject Solid(Transform parent, string name, Vector3 centre, Vector3 size, Color color) =>
        Solid(parent, name, centre, size, Quaternion.Identity, color);

    public static GameObject Solid(Transform parent, string name, Vector3 centre, Vector3 size, Quaternion rotation, Color color)
    {
        var go = Visual(parent, name, PrimitiveMesh.Cube, centre, size, rotation, color);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A box standing at <paramref name="footprintCentre"/>, the middle of its footprint on the ground.</summary>
    public static GameObject SolidOnGround(Transform parent, string name, Vector3 footprintCentre, Vector3 size, Color color) =>
        Solid(parent, name, footprintCentre + new Vector3(0, size.Y / 2, 0), size, color);

    /// <summary>A drawn shape with no collider: trim, detail, things out of reach.</summary>
    public static GameObject Visual(Transform parent, string name, PrimitiveMesh mesh, Vector3 centre, Vector3 scale, Color color, bool unlit = false) =>
        Visual(parent, name, mesh, centre, scale, Quaternion.Identity, color, unlit);

    public static GameObject Visual(Transform parent, string name, PrimitiveMesh mesh, Vector3 centre, Vector3 scale, Quaternion rotation, Color color, bool unlit = false) =>
        Primitives.Part(name, parent, mesh, centre, scale, color, rotation, unlit);

    /// <summary>An invisible solid box, where the drawn shape is not a box (tanks, rocks, trunks).</summary>
    public static GameObject Blocker(Transform parent, string name, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A round solid: a drawn cylinder held by two crossed boxes, close to its outline.</summary>
    public static GameObject Cylinder(Transform parent, string name, Vector3 baseCentre, float radius, float height, Color color)
    {
        var go = Visual(parent, name, PrimitiveMesh.Cylinder, baseCentre + new Vector3(0, height / 2, 0), new Vector3(radius * 2, height, radius * 2), color);
        float side = radius * 2 * 0.924f;
        var centre = baseCentre + new Vector3(0, height / 2, 0);
        Blocker(parent, name + " hull", centre, new Vector3(side, height, side), Quaternion.Identity);
        Blocker(parent, name + " hull", centre, new Vector3(side, height, side), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
        return go;
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    public static Vector3 Ground(Vector2 p, float y = 0f) => new(p.X, y, p.Y);
}
