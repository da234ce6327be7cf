using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using ShooterKit.Effects;
using ShooterKit.Enemies;
using ShooterKit.Input;
using ShooterKit.Models;
using ShooterKit.Weapons;

namespace ShooterKit.Player;

/// <summary>
/// Builds the player: a body on the player layer (tag "Player") with its character controller, input, motor,
/// weapon set and controller; the view with its camera; and every weapon of the catalogue as a first-person model,
/// weapon n at index n of the set, none carried (the caller marks what the player owns and sets the start index).
/// </summary>
public static class PlayerFactory
{
    public static PlayerRig Build(WeaponCatalog catalog, Vector3 position, float yawDegrees, Transform? parent = null)
    {
        var root = new GameObject("Player", parent) { Layer = KitLayers.Player, Tag = "Player" };
        root.Transform.Position = position;
        root.Transform.Rotation = EnemyMovement.YawRotation(yawDegrees);
        root.AddComponent(new CharacterController
        {
            Height = 1.8f,
            Radius = 0.35f,
            Center = new Vector3(0, 0.9f, 0),
            CollisionMask = KitLayers.PlayerCollisionMask,
        });

        var view = new GameObject("View", root.Transform) { Layer = KitLayers.Player };
        view.Transform.LocalPosition = new Vector3(0, 1.62f, 0);
        var camera = view.AddComponent(new Camera { FieldOfView = 70f, Near = 0.03f, Far = 400f });
        var holder = new GameObject("WeaponHolder", view.Transform) { Layer = KitLayers.Player };
        // The weapon in hand is drawn in front of the scene, so it never goes into a wall the player stands against.
        var held = holder.AddComponent(new ViewModel { Camera = camera });

        var impactsObject = new GameObject("Impacts", parent);
        var impacts = impactsObject.AddComponent(new ImpactEffects());

        var input = root.AddComponent(new PlayerInput());
        var motor = root.AddComponent(new PlayerMotor { View = view.Transform });
        var set = new WeaponSet { View = view.Transform, Impacts = impacts };
        var controller = new PlayerController { Input = input, Motor = motor, Weapons = set, ViewCamera = camera };

        foreach (var data in catalog.All)
            set.Add(BuildWeapon(data, holder.Transform, motor, controller));
        root.AddComponent(set);
        root.AddComponent(controller);
        root.AddComponent(new MuzzleLight { Weapons = set, Held = held });
        return new PlayerRig(root, controller, motor, input, set, view.Transform, camera, impacts);
    }

    private static Weapon BuildWeapon(WeaponData data, Transform holder, PlayerMotor motor, PlayerController controller)
    {
        var weaponObject = new GameObject($"Weapon {data.Number} {data.Name}", holder) { Layer = KitLayers.Player };
        var model = WeaponModelFactory.Build(data.Look, weaponObject.Transform);
        var weapon = weaponObject.AddComponent(new Weapon
        {
            Data = data,
            Model = model.Root,
            Muzzle = model.Muzzle,
            MuzzleFlash = model.MuzzleFlash,
        });
        // Drawn smaller and lower than life, as first-person weapons are, so the gun frames the view instead of filling it.
        model.Root.Transform.LocalScale = new Vector3(0.62f);
        AddHands(model);
        model.Root.AddComponent(new WeaponSway { Weapon = weapon, Motor = motor, Player = controller, RestPosition = RestPosition(data.Look) });
        return weapon;
    }

    private static readonly Color Skin = new(204, 160, 128);
    private static readonly Color Sleeve = new(58, 66, 52);

    /// <summary>Two hands with sleeves running back and down out of the view, holding the grip and the barrel.</summary>
    private static void AddHands(WeaponModel model)
    {
        var root = model.Root.Transform;
        Hand(root, model.GripHand, new Vector3(0.07f, 0.05f, 0.09f), new Vector3(0.02f, -0.09f, 0.22f), 25f);
        Hand(root, model.SupportHand, new Vector3(0.08f, 0.045f, 0.08f), new Vector3(-0.1f, -0.1f, 0.25f), 35f);
    }

    private static void Hand(Transform root, Vector3 at, Vector3 size, Vector3 sleeveOffset, float sleeveTilt)
    {
        Primitives.Box("Hand", root, at, size, Skin);
        var sleeve = at + sleeveOffset * 0.5f;
        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(-sleeveOffset.X, sleeveOffset.Z), sleeveTilt * MathUtil.Deg2Rad, 0);
        Primitives.Box("Sleeve", root, sleeve, new Vector3(0.085f, 0.085f, sleeveOffset.Length() + 0.06f), Sleeve, rotation);
    }

    // Long guns sit a little further out so their stock clears the camera.
    private static Vector3 RestPosition(WeaponLook look) => look.Shape switch
    {
        WeaponShape.Pistol or WeaponShape.Revolver => new Vector3(0.16f, -0.16f, -0.36f),
        WeaponShape.Smg => new Vector3(0.18f, -0.18f, -0.36f),
        _ => new Vector3(0.19f, -0.19f, -0.36f),
    };
}
