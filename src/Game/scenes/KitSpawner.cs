/*
 * Builds the player, enemies and pickups from kit components, each under a root object placed in
 * the world and returned to the caller. SpawnPlayer takes the starting weapon from the menu's
 * static choice, so that must be set beforehand. SpawnEnemy passes its damage component to
 * EnemyBody, which links the body's hit locations to it. The two pickup methods get their root
 * from Item and their visible boxes from Part.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Content;
using Game.State;
using ShooterKit;
using ShooterKit.Enemies;
using ShooterKit.Pickups;
using ShooterKit.Player;
using ShooterKit.Weapons;

namespace Game.Scenes;

/// <summary>
/// The one place where the scenes make the shooter kit's objects: the player rig, enemies and pickups. Scene builders
/// say what goes where; how the kit assembles it stays here.
/// </summary>
public static class KitSpawner
{
    /// <summary>Weapons the player owns without buying them.</summary>
    public static readonly int[] FreeWeapons = [1, 2, 3, 10];

    /// <summary>
    /// Height of the camera above the player's root; the head object is offset by this amount.
    /// </summary>
    public const float EyeHeight = 1.62f;

    /// <summary>
    /// Makes the rig as a chain of player, head and weapons, so the camera and guns follow the
    /// player's position and rotation. The menu's weapon choice is read once, here; changing it
    /// later does not alter a rig already made.
    /// </summary>
    public static GameObject SpawnPlayer(Placement at)
    {
        var player = new GameObject("Player") { Tag = "Player", Layer = KitLayers.Player };
        player.Transform.Position = at.Position;
        player.Transform.Rotation = at.Rotation;
        player.AddComponent(new CharacterController());
        player.AddComponent(new PlayerController());
        var set = new WeaponSet();

        var head = new GameObject("Head", player.Transform) { Layer = KitLayers.Player };
        head.Transform.LocalPosition = new Vector3(0, EyeHeight, 0);
        head.AddComponent(new Camera { FieldOfView = 65f, Near = 0.05f, Far = 400f });
        var weapons = new GameObject("Weapons", head.Transform) { Layer = KitLayers.Player };
        // An object is made for each weapon number, carried or not, in ascending order, so weapon
        // n sits at place n - 1 in the list.
        for (int n = 1; n <= SavedKeys.WeaponCount; n++)
        {
            var w = new GameObject($"Weapon {n:00}", weapons.Transform) { Layer = KitLayers.Player };
            // IndexOf gives -1 for a number not in the free list: weapon 10 is found at index 3
            // and is carried, weapon 4 is not. Purchases are not consulted here.
            set.Weapons.Add(w.AddComponent(new Weapon { Number = n, Carried = Array.IndexOf(FreeWeapons, n) >= 0 }));
        }
        // The choice is 0 until the menu has started, so a scene opened directly falls back to 1,
        // as does a number above 14.
        set.StartIndex = MainMenuManager.WeaponNo is >= 1 and <= SavedKeys.WeaponCount ? MainMenuManager.WeaponNo : 1;
        // The set is attached last, once its list is filled and its start index is chosen.
        player.AddComponent(set);
        return player;
    }

    /// <summary>An enemy standing at <paramref name="at"/>: damage, movement, and a body whose head is flagged for headshots.</summary>
    public static GameObject SpawnEnemy(EnemyType type, Placement at, Transform parent)
    {
        // The layer is given at creation because EnemyBody copies it from this root to each body
        // part.
        var root = new GameObject($"Enemy ({type.Name})", parent) { Layer = KitLayers.Enemy, Tag = "Enemy" };
        root.Transform.Position = at.Position;
        root.Transform.Rotation = at.Rotation;
        // The factor maps full hit points to 1: with 200 it is 0.005, and 50 remaining points
        // scale to 0.25. The type's hit points must not be zero, or the factor becomes infinite.
        var damage = root.AddComponent(new EnemyDamage
        {
            HitPoints = type.HitPoints,
            StartingHitPoints = type.HitPoints,
            HealthBarFactor = 1f / type.HitPoints,
        });
        root.AddComponent(new EnemyMovement { RunSpeed = type.RunSpeed, WalkSpeed = type.WalkSpeed });
        EnemyBody.Build(root.Transform, type, damage);
        return root;
    }

    /// <summary>
    /// The weapon number and ammunition are stored as given, with no range check here.
    /// </summary>
    public static GameObject SpawnWeaponItem(int weapon, int ammo, Placement at, Transform parent)
    {
        var item = Item($"Weapon item {weapon:00}", at, parent);
        item.AddComponent(new WeaponItem { WeaponNumber = weapon, Ammo = ammo });
        // Centred at 0.6 and 1.2 high, the trigger spans 0 to 1.2 above the item's root, well
        // beyond the visible crate.
        item.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.2f, 1.2f, 1.2f), Center = new Vector3(0, 0.6f, 0) });
        var crate = new Color(70, 84, 60);
        Part(item.Transform, "case", PrimitiveMesh.Cube, new Vector3(0, 0.18f, 0), new Vector3(1.1f, 0.3f, 0.45f), crate);
        // The case's top is at 0.33 and the stripe reaches 0.345, so it stands clear of the lid
        // instead of sharing its surface.
        Part(item.Transform, "lid stripe", PrimitiveMesh.Cube, new Vector3(0, 0.335f, 0), new Vector3(1.12f, 0.02f, 0.12f), new Color(230, 190, 60));
        Part(item.Transform, "gun", PrimitiveMesh.Cube, new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.1f, 0.12f), new Color(40, 40, 42));
        return item;
    }

    public static GameObject SpawnHealthItem(float amount, Placement at, Transform parent)
    {
        var item = Item("Health item", at, parent);
        item.AddComponent(new HealthItem { Amount = amount });
        item.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.2f, 1.2f, 1.2f), Center = new Vector3(0, 0.6f, 0) });
        Part(item.Transform, "kit", PrimitiveMesh.Cube, new Vector3(0, 0.2f, 0), new Vector3(0.6f, 0.4f, 0.4f), new Color(236, 236, 232));
        // The kit's front face is at z = -0.2 and this bar fills -0.21 to -0.2, so it lies on the
        // face. The next bar swaps width and height to complete the cross.
        Part(item.Transform, "cross", PrimitiveMesh.Cube, new Vector3(0, 0.2f, -0.205f), new Vector3(0.3f, 0.09f, 0.01f), new Color(210, 30, 30), unlit: true);
        Part(item.Transform, "cross", PrimitiveMesh.Cube, new Vector3(0, 0.2f, -0.205f), new Vector3(0.09f, 0.3f, 0.01f), new Color(210, 30, 30), unlit: true);
        return item;
    }

    private static GameObject Item(string name, Placement at, Transform parent)
    {
        // Tagged so the player's pickup step collects it on contact.
        var item = new GameObject(name, parent) { Tag = "Usable", Layer = KitLayers.Pickup };
        item.Transform.Position = at.Position;
        item.Transform.Rotation = at.Rotation;
        return item;
    }

    /// <summary>
    /// Adds a drawn shape without a collider, so a pickup's trigger box stays its only collider.
    /// The layer is copied from the parent, which must have it set already.
    /// </summary>
    internal static GameObject Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color, bool unlit = false)
    {
        var go = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Color = color, Unlit = unlit });
        return go;
    }
}
