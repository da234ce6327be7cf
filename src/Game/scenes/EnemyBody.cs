/*
 * Assembles an enemy's body from scaled cubes and spheres under a root that the caller has already
 * made. Build lists the parts: Look makes one that is only drawn, while Piece calls Look and then
 * adds a collider and a hit location. The root's layer must be set before Build runs, because each
 * part copies it on creation.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Content;
using ShooterKit.Enemies;

namespace Game.Scenes;

/// <summary>
/// A soldier made of primitives on the enemy layer, feet at the root: legs, torso, arms, head and a rifle. The torso,
/// legs and head carry hit locations; the head is flagged so that kills through it count as headshots.
/// </summary>
internal static class EnemyBody
{
    public static void Build(Transform root, EnemyType type, EnemyDamage owner)
    {
        // The measurements below are for a height of 1.8, so 1.8 gives a factor of 1 and 2.16
        // gives 1.2, which moves the head centre from 1.64 to 1.968. Both offsets and sizes are
        // multiplied, so the parts keep touching. A leg centred at 0.45 and 0.9 tall reaches down
        // to 0, the root.
        float s = type.Height / 1.8f;
        var skin = new Color(196, 150, 118);
        var boots = new Color(40, 34, 30);
        Piece(root, "leg", new Vector3(-0.13f, 0.45f, 0) * s, new Vector3(0.2f, 0.9f, 0.24f) * s, type.Uniform, owner, 0.75f, false);
        Piece(root, "leg", new Vector3(0.13f, 0.45f, 0) * s, new Vector3(0.2f, 0.9f, 0.24f) * s, type.Uniform, owner, 0.75f, false);
        Look(root, "boot", new Vector3(-0.13f, 0.06f, -0.04f) * s, new Vector3(0.22f, 0.12f, 0.32f) * s, boots);
        Look(root, "boot", new Vector3(0.13f, 0.06f, -0.04f) * s, new Vector3(0.22f, 0.12f, 0.32f) * s, boots);
        Piece(root, "torso", new Vector3(0, 1.2f, 0) * s, new Vector3(0.5f, 0.62f, 0.3f) * s, type.Uniform, owner, 1f, false);
        Look(root, "vest", new Vector3(0, 1.2f, -0.01f) * s, new Vector3(0.52f, 0.46f, 0.34f) * s, type.Gear);
        Look(root, "belt", new Vector3(0, 0.92f, 0) * s, new Vector3(0.5f, 0.08f, 0.31f) * s, boots);
        // Positive turns about X swing the lower end of each arm towards negative Z, the side
        // where the rifle and eyes are.
        Look(root, "arm", new Vector3(-0.31f, 1.18f, -0.12f) * s, new Vector3(0.13f, 0.55f, 0.15f) * s, type.Uniform, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f));
        Look(root, "arm", new Vector3(0.31f, 1.18f, -0.12f) * s, new Vector3(0.13f, 0.55f, 0.15f) * s, type.Uniform, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f));
        Look(root, "rifle", new Vector3(0.08f, 1.1f, -0.42f) * s, new Vector3(0.07f, 0.1f, 0.8f) * s, new Color(34, 34, 36));
        Piece(root, "head", new Vector3(0, 1.64f, 0) * s, new Vector3(0.24f, 0.26f, 0.26f) * s, skin, owner, type.HeadMultiplier, true, sphere: true);
        Look(root, "helmet", new Vector3(0, 1.72f, 0.01f) * s, new Vector3(0.3f, 0.16f, 0.32f) * s, type.Gear, sphere: true);
        Look(root, "eyes", new Vector3(0, 1.66f, -0.125f) * s, new Vector3(0.16f, 0.04f, 0.02f) * s, new Color(20, 20, 20));
    }

    private static GameObject Piece(Transform root, string name, Vector3 centre, Vector3 size, Color color, EnemyDamage owner, float multiplier, bool isHead, bool sphere = false)
    {
        var part = Look(root, name, centre, size, color, sphere: sphere);
        if (sphere) part.AddComponent(new SphereCollider());
        else part.AddComponent(new BoxCollider());
        // Legs, torso and head share one owner, so hits on different parts reach the same
        // EnemyDamage.
        part.AddComponent(new HitLocation { Owner = owner, DamageMultiplier = multiplier, IsHead = isHead });
        return part;
    }

    private static GameObject Look(Transform root, string name, Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null, bool sphere = false)
    {
        var go = new GameObject(name, root) { Layer = root.GameObject.Layer };
        go.Transform.LocalPosition = centre;
        // A nullable parameter is used because a default Quaternion is all zeros, which is not a
        // rotation.
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        go.Transform.LocalScale = size;
        go.AddComponent(new MeshRenderer { Mesh = sphere ? PrimitiveMesh.Sphere : PrimitiveMesh.Cube, Color = color });
        return go;
    }
}
