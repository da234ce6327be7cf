/*
 * Assembles pickup objects in code. Both public methods take a root with a box trigger from one
 * shared helper, hang a spinning pivot under it for the visible model, add a flat glow disc and
 * attach the item component last, returning it. The disc is a child of the root rather than the
 * pivot, so it neither turns nor bobs.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using ShooterKit.Models;
using ShooterKit.Weapons;

namespace ShooterKit.Pickups;

/// <summary>
/// Builds pickup items: a trigger on the pickup layer with a turning model. The kit does not collect them; the game
/// tags them and decides what touching one does (it calls the item's pick-up).
/// </summary>
public static class PickupFactory
{
    /// <summary>
    /// An ammo of 0 or less makes the item give one magazine's worth when picked up.
    /// </summary>
    public static WeaponItem Weapon(WeaponData data, Vector3 position, int ammo = 0, Transform? parent = null)
    {
        var root = Trigger($"Weapon item {data.Number} {data.Name}", position, parent);
        var spinner = Primitives.Pivot("Spinner", root.Transform, new Vector3(0, 0.55f, 0));
        spinner.GameObject.AddComponent(new ItemSpin());
        var model = WeaponModelFactory.Build(data.Look, spinner, "Model");
        model.Root.Transform.LocalScale = new Vector3(1.3f);
        // The quarter turn goes on the model because ItemSpin overwrites the pivot's own rotation
        // each frame.
        model.Root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Primitives.Part("Glow", root.Transform, Engine.Rendering.PrimitiveMesh.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.9f, 0.02f, 0.9f), new Color(255, 200, 80, 160), unlit: true);
        return root.AddComponent(new WeaponItem { WeaponNumber = data.Number, Ammo = ammo });
    }

    public static HealthItem Health(Vector3 position, float amount = 25f, Transform? parent = null)
    {
        var root = Trigger("Health item", position, parent);
        var spinner = Primitives.Pivot("Spinner", root.Transform, new Vector3(0, 0.5f, 0));
        spinner.GameObject.AddComponent(new ItemSpin());
        Primitives.Box("Case", spinner, Vector3.Zero, new Vector3(0.5f, 0.34f, 0.34f), new Color(235, 235, 230));
        var red = new Color(210, 30, 30);
        // The case's face lies at 0.17; a bar 0.01 thick centred at 0.172 reaches 0.177, so it
        // stands 0.007 proud of the face.
        Primitives.Box("CrossA", spinner, new Vector3(0, 0, -0.172f), new Vector3(0.26f, 0.08f, 0.01f), red);
        Primitives.Box("CrossB", spinner, new Vector3(0, 0, -0.172f), new Vector3(0.08f, 0.26f, 0.01f), red);
        Primitives.Box("CrossC", spinner, new Vector3(0, 0, 0.172f), new Vector3(0.26f, 0.08f, 0.01f), red);
        Primitives.Box("CrossD", spinner, new Vector3(0, 0, 0.172f), new Vector3(0.08f, 0.26f, 0.01f), red);
        Primitives.Part("Glow", root.Transform, Engine.Rendering.PrimitiveMesh.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.9f, 0.02f, 0.9f), new Color(90, 230, 110, 160), unlit: true);
        return root.AddComponent(new HealthItem { Amount = amount });
    }

    private static GameObject Trigger(string name, Vector3 position, Transform? parent)
    {
        var root = new GameObject(name, parent) { Layer = KitLayers.Pickup };
        root.Transform.Position = position;
        // Centre 0.6 with height 1.2 spans 0 to 1.2 above the root, so the given position is the
        // item's foot.
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 0.6f, 0), Size = new Vector3(1.2f, 1.2f, 1.2f) });
        return root;
    }
}
