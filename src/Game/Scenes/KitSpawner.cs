using Engine;
using Engine.Objects;
using Game.Levels;
using Game.Mission;
using Game.State;
using ShooterKit.Hud;
using ShooterKit.Input;
using ShooterKit.Models;
using ShooterKit.Pickups;
using ShooterKit.Player;
using ShooterKit.Weapons;

namespace Game.Scenes;

/// <summary>
/// The one place where the scenes make the shooter kit's objects: the player rig with its HUD, enemies and pickups.
/// Scene builders say what goes where; how the kit assembles it stays here. Make the player first: enemies hunt them.
/// </summary>
public sealed class KitSpawner(WeaponCatalog catalog)
{
    /// <summary>Weapons the player owns without buying them.</summary>
    public static readonly int[] FreeWeapons = [1, 2, 3, 10];

    /// <summary>Items the player collects on contact carry this tag.</summary>
    public const string UsableTag = weapon_Health_Pick.UsableTag;

    // Enemies open fire a little inside the distance they see. Far less (it was 0.6) left desert soldiers, who see
    // across open sand, watching a player at 25 m without ever shooting.
    public const float AttackRangeShare = 0.9f;

    public WeaponCatalog Catalog { get; } = catalog;

    public PlayerRig? Player { get; private set; }

    /// <summary>The player's HUD, which the panels hide while they are open.</summary>
    public HudRig? Hud { get; private set; }

    /// <summary>The cursor capture of the player's view, with the pause key.</summary>
    public LookMode? Look { get; private set; }

    public PlayerRig SpawnPlayer(Placement at)
    {
        var rig = PlayerFactory.Build(Catalog, at.Position, at.Facing);
        foreach (var n in FreeWeapons)
            if (n < rig.Weapons.Weapons.Count && rig.Weapons.Weapons[n] is { } weapon) weapon.Carried = true;
        rig.Weapons.StartIndex = MainMenuManager.WeaponNo is >= 1 and <= SavedKeys.WeaponCount ? MainMenuManager.WeaponNo : 1;
        Hud = HudFactory.Build(rig);
        Game.Hud.PlayerCrosshair.Attach(Hud.Crosshair, Game.FrontEnd.FrontEndServices.Options.Current.Crosshair);
        // Items are collected on contact.
        rig.Root.AddComponent(new weapon_Health_Pick());
        // The mouse turns the view while playing.
        Look = new GameObject("Look mode").AddComponent(new LookMode { Player = rig.Controller, Input = rig.Input });
        Look.GameObject.AddComponent(new Controls.FollowControls { Input = rig.Input, Look = Look, Weapons = rig.Weapons });
        Player = rig;
        return rig;
    }

    /// <summary>An enemy standing at <paramref name="at"/>: the kit's soldier with the type's numbers and colours.</summary>
    public GameObject SpawnEnemy(EnemyType type, Placement at, Transform parent)
    {
        var look = HumanoidLook.Default with
        {
            Uniform = type.Uniform,
            Vest = type.Gear,
            Helmet = Lighter(type.Gear),
            HeadMultiplier = type.HeadMultiplier,
        };
        var rig = ShooterKit.Enemies.EnemyFactory.Build($"Enemy ({type.Name})", at.Position, at.Facing, parent, look);
        rig.Damage.HitPoints = type.HitPoints;
        rig.Damage.StartingHitPoints = type.HitPoints;
        rig.Damage.HealthBarFactor = 1f / type.HitPoints;
        rig.Movement.RunSpeed = type.RunSpeed;
        rig.Movement.WalkSpeed = type.WalkSpeed;
        rig.Ai.Accuracy = type.Accuracy;
        rig.Ai.DamagePerShot = type.Damage;
        rig.Ai.ShotInterval = type.FireInterval;
        rig.Ai.ViewRange = type.SightRange;
        rig.Ai.AttackRange = type.SightRange * AttackRangeShare;
        if (Player != null)
        {
            rig.Ai.Target = Player.Controller;
            rig.HealthBar.Viewer = Player.Camera;
        }
        return rig.Root;
    }

    public GameObject SpawnWeaponItem(int weapon, int ammo, Placement at, Transform parent)
    {
        var item = PickupFactory.Weapon(Catalog.Get(weapon), at.Position, ammo, parent);
        if (Player != null) item.Target = Player.Weapons;
        item.GameObject.Tag = UsableTag;
        return item.GameObject;
    }

    public GameObject SpawnHealthItem(float amount, Placement at, Transform parent)
    {
        var item = PickupFactory.Health(at.Position, amount, parent);
        item.PickingUp += (_, _) => GameManager.Instance?.loadMessage();
        item.GameObject.Tag = UsableTag;
        return item.GameObject;
    }

    private static Color Lighter(Color c) => new((byte)Math.Min(255, c.R * 1.15f), (byte)Math.Min(255, c.G * 1.15f), (byte)Math.Min(255, c.B * 1.15f));
}
