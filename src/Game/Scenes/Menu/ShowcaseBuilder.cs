using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Game.Scenes.Environment;
using ShooterKit.Models;
using ShooterKit.Weapons;
using Game.Scenes.Style;

namespace Game.Scenes.Menu;

/// <summary>
/// The 3D weapon showcase behind the shop panel: the kit's weapon models on a turntable over a plinth, seen by the
/// menu's camera. The turntable is the showcase's first child, the one a drag turns.
/// </summary>
internal static class ShowcaseBuilder
{
    /// <summary>How long a weapon looks on the turntable, in metres.</summary>
    public const float ShownLength = 0.95f;

    public static (GameObject Holder, List<GameObject> Guns) Build(WeaponCatalog weapons)
    {
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0, 1.32f, 2.6f);
        camera.Transform.LookAt(new Vector3(0, 0.92f, 0));
        camera.AddComponent(new Camera { FieldOfView = 55, Near = 0.05f, Far = 60 });

        var holder = new GameObject("Showcase");
        holder.Transform.Position = new Vector3(0, 1f, 0);
        var turntable = new GameObject("Turntable", holder.Transform);
        var guns = new List<GameObject>();
        foreach (var w in weapons.All)
        {
            var gun = new GameObject($"Weapon {w.Number:00}", turntable.Transform);
            // Side on, barrel to the left.
            gun.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            var model = WeaponModelFactory.Build(w.Look, gun.Transform);
            // Every weapon fills the plinth alike, a pistol as much as a machine gun, centred over it.
            var (front, back) = LengthOf(model.Root.Transform);
            float scale = ShownLength / Math.Max(back - front, 0.05f);
            gun.Transform.LocalScale = new Vector3(scale);
            model.Root.Transform.LocalPosition = new Vector3(0, 0, -(front + back) / 2);
            gun.SetActive(false);
            guns.Add(gun);
        }
        Shapes.Visual(holder.Transform, "Plinth", PrimitiveMesh.Cylinder, new Vector3(0, -0.46f, 0), new Vector3(1.1f, 0.12f, 1.1f), new Color(58, 62, 70));
        Shapes.Visual(holder.Transform, "Plinth rim", PrimitiveMesh.Cylinder, new Vector3(0, -0.395f, 0), new Vector3(1.14f, 0.02f, 1.14f), UiPalette.Gold);
        holder.SetActive(false);
        return (holder, guns);
    }

    // Front and back of a model along its barrel (Z), from its parts' boxes.
    private static (float Front, float Back) LengthOf(Transform model)
    {
        float front = 0, back = 0;
        foreach (var part in model.Children)
        {
            if (part.GameObject.GetComponent<MeshRenderer>() == null) continue;
            float half = MathF.Abs(part.LocalScale.Z) / 2;
            front = Math.Min(front, part.LocalPosition.Z - half);
            back = Math.Max(back, part.LocalPosition.Z + half);
        }
        return (front, back);
    }
}
