using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using ShooterKit.Enemies;

namespace ShooterKit.Models;

/// <summary>
/// Builds a soldier from primitives under an enemy's root, feet at the root: head (a head hit location) under a
/// helmet, torso in a vest with pouches and a pack, arms, and legs that bend at the knee into boots, each body part
/// solid with its own hit location, and a rifle in the hands. About 1.8 units tall.
/// </summary>
public static class HumanoidFactory
{
    public static HumanoidParts Build(Transform root, EnemyDamage owner, HumanoidLook? look = null)
    {
        look ??= HumanoidLook.Default;
        var locations = new List<HitLocation>();
        var body = Primitives.Pivot("Body", root, Vector3.Zero);
        var hips = Primitives.Pivot("Hips", body, new Vector3(0, 0.95f, 0));
        var chest = Primitives.Pivot("Chest", hips, new Vector3(0, 0.05f, 0));

        Limb(locations, owner, "Torso", chest, new Vector3(0, 0.3f, 0), new Vector3(0.42f, 0.56f, 0.24f), look.Uniform, look.TorsoMultiplier, false);
        Primitives.Box("Vest", chest, new Vector3(0, 0.33f, 0), new Vector3(0.44f, 0.42f, 0.27f), look.Vest);
        // Magazine pouches across the front (the model faces -Z) and a pack on the back.
        var pouch = Primitives.Shade(look.Vest, 0.85f);
        foreach (float x in new[] { -0.13f, 0f, 0.13f })
            Primitives.Box("Pouch", chest, new Vector3(x, 0.2f, -0.15f), new Vector3(0.11f, 0.14f, 0.05f), pouch);
        Primitives.Box("Pack", chest, new Vector3(0, 0.36f, 0.17f), new Vector3(0.32f, 0.36f, 0.12f), Primitives.Shade(look.Uniform, 0.8f));
        Primitives.Box("Belt", hips, new Vector3(0, 0.02f, 0), new Vector3(0.4f, 0.08f, 0.23f), look.Boots);

        var neck = Primitives.Pivot("Neck", chest, new Vector3(0, 0.6f, 0));
        var head = Primitives.Part("Head", neck, PrimitiveMesh.Sphere, new Vector3(0, 0.13f, 0), new Vector3(0.24f, 0.27f, 0.25f), look.Skin);
        AddLocation(locations, head, owner, look.HeadMultiplier, true, sphere: true);
        Primitives.Part("Helmet", neck, PrimitiveMesh.Sphere, new Vector3(0, 0.2f, 0.01f), new Vector3(0.28f, 0.18f, 0.3f), look.Helmet);
        Primitives.Part("HelmetRim", neck, PrimitiveMesh.Cylinder, new Vector3(0, 0.19f, 0.01f), new Vector3(0.31f, 0.012f, 0.33f), Primitives.Shade(look.Helmet, 0.85f));
        Primitives.Box("Visor", neck, new Vector3(0, 0.15f, -0.115f), new Vector3(0.17f, 0.04f, 0.03f), new Color(25, 25, 28));

        var leftShoulder = Primitives.Pivot("LeftShoulder", chest, new Vector3(-0.27f, 0.5f, 0));
        var rightShoulder = Primitives.Pivot("RightShoulder", chest, new Vector3(0.27f, 0.5f, 0));
        Limb(locations, owner, "LeftArm", leftShoulder, new Vector3(0, -0.28f, 0), new Vector3(0.12f, 0.58f, 0.13f), look.Uniform, look.ArmMultiplier, false);
        Limb(locations, owner, "RightArm", rightShoulder, new Vector3(0, -0.28f, 0), new Vector3(0.12f, 0.58f, 0.13f), look.Uniform, look.ArmMultiplier, false);
        Primitives.Part("LeftHand", leftShoulder, PrimitiveMesh.Sphere, new Vector3(0, -0.6f, 0), new Vector3(0.1f), look.Skin);
        Primitives.Part("RightHand", rightShoulder, PrimitiveMesh.Sphere, new Vector3(0, -0.6f, 0), new Vector3(0.1f), look.Skin);

        // The rifle hangs from the right hand and points along the arm, so raising the arm aims it.
        var gun = Primitives.Pivot("Gun", rightShoulder, new Vector3(-0.05f, -0.58f, 0));
        Primitives.Box("Receiver", gun, new Vector3(0, -0.2f, -0.02f), new Vector3(0.06f, 0.5f, 0.09f), look.Gun);
        Primitives.Box("Barrel", gun, new Vector3(0, -0.58f, -0.02f), new Vector3(0.03f, 0.3f, 0.03f), look.Gun);
        Primitives.Box("Stock", gun, new Vector3(0, 0.12f, 0.0f), new Vector3(0.05f, 0.2f, 0.11f), Primitives.Shade(look.Gun, 1.6f));
        // Under the rifle once the arm is raised to aim.
        Primitives.Box("Magazine", gun, new Vector3(0, -0.26f, 0.1f), new Vector3(0.045f, 0.1f, 0.14f), look.Gun, Primitives.Pitch(15));
        var muzzle = Primitives.Pivot("Muzzle", gun, new Vector3(0, -0.75f, -0.02f));
        var flash = new GameObject("MuzzleFlash", muzzle) { Layer = root.GameObject.Layer };
        Primitives.Part("Glow", flash.Transform, PrimitiveMesh.Sphere, new Vector3(0, -0.05f, 0), new Vector3(0.12f, 0.2f, 0.12f), new Color(255, 210, 110), unlit: true);
        flash.SetActive(false);

        var leftHip = Primitives.Pivot("LeftHip", hips, new Vector3(-0.11f, 0, 0));
        var rightHip = Primitives.Pivot("RightHip", hips, new Vector3(0.11f, 0, 0));
        // On the root, not the body: it stays on the ground while the body falls.
        root.GameObject.AddComponent(new BlobShadow { Radius = 0.5f });

        var leftKnee = Leg(locations, owner, "Left", leftHip, look);
        var rightKnee = Leg(locations, owner, "Right", rightHip, look);

        return new HumanoidParts(body, hips, chest, neck, leftShoulder, rightShoulder, leftHip, rightHip, muzzle, flash, locations, leftKnee, rightKnee);
    }

    /// <summary>Thigh, knee joint, shin and boot down from a hip, each leg part a hit location; returns the knee.</summary>
    private static Transform Leg(List<HitLocation> locations, EnemyDamage owner, string side, Transform hip, HumanoidLook look)
    {
        Limb(locations, owner, side + "Leg", hip, new Vector3(0, -0.23f, 0), new Vector3(0.16f, 0.46f, 0.17f), look.Uniform, look.LegMultiplier, false);
        var knee = Primitives.Pivot(side + "Knee", hip, new Vector3(0, -0.46f, 0));
        Limb(locations, owner, side + "Shin", knee, new Vector3(0, -0.21f, 0), new Vector3(0.15f, 0.42f, 0.16f), look.Uniform, look.LegMultiplier, false);
        Primitives.Box(side + "Boot", knee, new Vector3(0, -0.39f, -0.035f), new Vector3(0.17f, 0.18f, 0.27f), look.Boots);
        return knee;
    }

    private static void Limb(List<HitLocation> locations, EnemyDamage owner, string name, Transform joint, Vector3 position, Vector3 size, Color color, float multiplier, bool head)
    {
        var part = Primitives.Box(name, joint, position, size, color);
        AddLocation(locations, part, owner, multiplier, head, sphere: false);
    }

    private static void AddLocation(List<HitLocation> locations, GameObject part, EnemyDamage owner, float multiplier, bool head, bool sphere)
    {
        part.Layer = KitLayers.Enemy;
        if (sphere) part.AddComponent(new SphereCollider());
        else part.AddComponent(new BoxCollider());
        locations.Add(part.AddComponent(new HitLocation { Owner = owner, DamageMultiplier = multiplier, IsHead = head }));
    }
}
