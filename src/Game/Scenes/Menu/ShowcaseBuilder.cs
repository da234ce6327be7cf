using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Game.Scenes.Environment;
using ShooterKit.Models;
using ShooterKit.Weapons;

namespace Game.Scenes.Menu;

/// <summary>
/// The 3D weapon showcase behind the shop panel: the kit's weapon models on a turntable over a plinth, seen by the
/// menu's camera. The turntable is the showcase's first child, the one a drag turns.
/// </summary>
internal static class ShowcaseBuilder
{
    public const float ModelScale = 1.7f;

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
            gun.Transform.LocalScale = new Vector3(ModelScale);
            WeaponModelFactory.Build(w.Look, gun.Transform);
            gun.SetActive(false);
            guns.Add(gun);
        }
        Shapes.Visual(holder.Transform, "Plinth", PrimitiveMesh.Cylinder, new Vector3(0, -0.46f, 0), new Vector3(1.1f, 0.12f, 1.1f), new Color(58, 62, 70));
        Shapes.Visual(holder.Transform, "Plinth rim", PrimitiveMesh.Cylinder, new Vector3(0, -0.395f, 0), new Vector3(1.14f, 0.02f, 1.14f), new Color(230, 196, 96));
        holder.SetActive(false);
        return (holder, guns);
    }
}
