/*
 * Builds weapon data, weapons, enemies and hits with known numbers, so that tests can work out
 * their results by hand. Data feeds Weapon; Enemy returns its pieces as EnemyParts, and HitOn
 * turns one of its locations into the hit a weapon would report. The objects are live engine
 * objects, and tests make their Harness before calling in here.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using ShooterKit.Enemies;
using ShooterKit.Weapons;

namespace ShooterKit.Tests.Fixtures;

/// <summary>Small hand-built pieces for the tests; each test builds only what shows its fault.</summary>
internal static class Make
{
    public static WeaponData Data(int number = 1, float interval = 0.1f, bool automatic = true, int magazine = 10, int reserve = 20,
        float reload = 1f, float damage = 10f, int pellets = 1, bool unlimited = false, float zoom = 1f) => new()
        {
            Number = number,
            Name = $"test weapon {number}",
            Damage = damage,
            FireInterval = interval,
            Automatic = automatic,
            Magazine = magazine,
            ReserveAmmo = reserve,
            UnlimitedReserve = unlimited,
            ReloadTime = reload,
            Pellets = pellets,
            Range = 100,
            Zoom = zoom,
        };

    /// <summary>
    /// No draw time and no automatic reload, so neither adds a delay or a refill the test did not
    /// ask for.
    /// </summary>
    public static Weapon Weapon(WeaponData data, Transform? parent = null, bool carried = true) =>
        new GameObject($"weapon {data.Number}", parent).AddComponent(new Weapon { Data = data, Carried = carried, DrawTime = 0, AutoReload = false });

    /// <summary>An enemy with a body collider and head, torso and limb locations (multipliers 3, 1, 0.5).</summary>
    public static EnemyParts Enemy(float hitPoints = 100f, Vector3 position = default)
    {
        var root = new GameObject("enemy") { Layer = KitLayers.Enemy };
        root.Transform.Position = position;
        // Both values are set so that the enemy starts at full hit points whatever number the test
        // picks.
        var damage = root.AddComponent(new EnemyDamage { HitPoints = hitPoints, StartingHitPoints = hitPoints });
        return new EnemyParts(root, damage, Part(root, "head", damage, 3f, true), Part(root, "torso", damage, 1f, false), Part(root, "arm", damage, 0.5f, false));
    }

    private static HitLocation Part(GameObject root, string name, EnemyDamage owner, float multiplier, bool head)
    {
        var part = new GameObject(name, root.Transform) { Layer = KitLayers.Enemy };
        // HitOn looks for a collider on the same object as the location, so each part needs its
        // own.
        part.AddComponent(new BoxCollider());
        return part.AddComponent(new HitLocation { Owner = owner, DamageMultiplier = multiplier, IsHead = head });
    }

    /// <summary>A hit on the collider of a location (what a ray cast would report).</summary>
    public static HitInfo HitOn(Component part) =>
        new(part.GameObject.GetComponent<Collider>()!, part.Transform.Position, Vector3.UnitZ, 5f, -Vector3.UnitZ);
}

/// <summary>
/// Make.Enemy gives the three locations this same Damage as their Owner.
/// </summary>
internal sealed record EnemyParts(GameObject Root, EnemyDamage Damage, HitLocation Head, HitLocation Torso, HitLocation Arm);
