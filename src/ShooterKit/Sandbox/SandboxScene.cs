/*
 * Assembles the sandbox level from code: light and fog, yard, player, enemies, pickups, HUD and
 * round rules. Build calls its helpers in dependency order, because the enemies need the player's
 * controller and camera, the HUD needs the player, and the director needs the enemies and the
 * labels. The class keeps no state of its own; everything it makes lives on in game objects and
 * their components. After building, SandboxDirector runs the round from the enemies' Died events
 * and the player's death.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.SceneManagement;
using Engine.UI;
using ShooterKit.Enemies;
using ShooterKit.Hud;
using ShooterKit.Input;
using ShooterKit.Models;
using ShooterKit.Pickups;
using ShooterKit.Player;
using ShooterKit.Weapons;

namespace ShooterKit.Sandbox;

/// <summary>
/// A walled yard to try the kit in: a floor, cover, five soldiers that patrol or stand guard and fight back, weapon
/// and health items, and the player with weapons 1, 2, 3 and 10. Walk, switch weapons, shoot, pick things up, die.
/// </summary>
public static class SandboxScene
{
    public const int DefaultBuildIndex = 100;
    public const string Name = "Sandbox";

    private const string Hint = "WASD move | mouse look | left click fire | right click zoom | R reload | 1-9, Q/E, wheel switch | Space jump | Ctrl crouch | Shift sprint | Esc free cursor";

    public static void Build(Scene scene) => Build(scene, WeaponCatalog.LoadDefault());

    /// <summary>
    /// Takes the catalogue from the caller, so the level can be built with a shorter one: the loops
    /// that hand out weapons skip numbers it doesn't hold.
    /// </summary>
    public static void Build(Scene scene, WeaponCatalog catalog)
    {
        scene.Lighting = new Lighting(new Color(150, 185, 225), new Color(105, 105, 115), Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f)), new Color(255, 244, 225));
        scene.Fog = new Fog(new Color(170, 190, 215), 35f, 90f);

        BuildYard();
        // Yaw 0 faces -Z, so from z = 18 near the south wall the player looks across the yard
        // towards the enemies.
        var player = PlayerFactory.Build(catalog, new Vector3(0, 0, 18), 0f);
        // The index into the set is the weapon number itself. The bounds and null checks pass over
        // a number with no weapon behind it.
        foreach (var n in new[] { 1, 2, 3, 10 })
            if (n < player.Weapons.Weapons.Count && player.Weapons.Weapons[n] is { } w) w.Carried = true;
        // The start weapon has to be one of those marked as carried above.
        player.Weapons.StartIndex = 10;
        player.Root.AddComponent(new UsableItemCollector());

        var enemies = BuildEnemies(player);
        BuildItems(catalog);

        var hud = HudFactory.Build(player);
        // Starts empty because the director writes the count in its first late frame: its last
        // shown value begins at -1, which no real count matches.
        var enemiesText = HudParts.Label("EnemiesLeft", hud.Root.Transform, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(300, 30), "", 24);
        var message = HudParts.Label("Message", hud.Root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(900, 44), "", 34, color: new Color(255, 235, 160));
        var hint = HudParts.Label("Hint", hud.Root.Transform, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(1240, 24), Hint, 15, color: new Color(235, 235, 235, 210));

        var director = new GameObject("Director");
        var look = director.AddComponent(new LookMode { Player = player.Controller, Input = player.Input });
        var rules = new SandboxDirector { Player = player.Controller, Look = look, EnemiesText = enemiesText, MessageText = message, HintText = hint };
        // The list must be filled before the director's OnCreate runs, since that takes the total
        // and subscribes to Died once. An enemy added later would not be counted.
        rules.Enemies.AddRange(enemies);
        director.AddComponent(rules);
    }

    private static void BuildYard()
    {
        var yard = new GameObject("Yard");
        var t = yard.Transform;
        // Centred at -0.1 and 0.2 thick, the floor has its top at exactly y = 0, the ground level
        // every spawn point and item position relies on.
        Block(t, "Floor", new Vector3(0, -0.1f, 0), new Vector3(52, 0.2f, 52), new Color(112, 116, 104));
        // Tiles give the eye something to judge motion by; the floor block underneath is what the feet stand on.
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 10; z++)
                if ((x + z) % 2 == 0)
                    Primitives.Box("Tile", t, new Vector3(-22.5f + x * 5, 0.005f, -22.5f + z * 5), new Vector3(5, 0.01f, 5), new Color(100, 104, 93));

        var wall = new Color(156, 146, 128);
        // Walls are 1 thick and centred 26 out, so their inner faces stand at 25.5. The length of
        // 53 reaches 26.5 each way, which closes the corners.
        Block(t, "WallNorth", new Vector3(0, 1.5f, -26), new Vector3(53, 3, 1), wall);
        Block(t, "WallSouth", new Vector3(0, 1.5f, 26), new Vector3(53, 3, 1), wall);
        Block(t, "WallWest", new Vector3(-26, 1.5f, 0), new Vector3(1, 3, 53), wall);
        Block(t, "WallEast", new Vector3(26, 1.5f, 0), new Vector3(1, 3, 53), wall);

        var crate = new Color(150, 110, 62);
        var concrete = new Color(170, 170, 165);
        var steel = new Color(84, 98, 112);
        Block(t, "Crate", new Vector3(-3, 0.6f, 6), new Vector3(1.2f, 1.2f, 1.2f), crate);
        Block(t, "Crate", new Vector3(-1.7f, 0.6f, 6.3f), new Vector3(1.2f, 1.2f, 1.2f), Primitives.Shade(crate, 0.85f));
        // The two crates below end at y = 1.2, so a centre at 1.8 (1.2 + 0.6) rests this one on
        // both, bridging the 0.1 gap between them.
        Block(t, "Crate", new Vector3(-2.4f, 1.8f, 6.1f), new Vector3(1.2f, 1.2f, 1.2f), Primitives.Shade(crate, 1.1f));
        Block(t, "Barrier", new Vector3(6, 0.55f, 4), new Vector3(4, 1.1f, 0.5f), concrete);
        Block(t, "Barrier", new Vector3(-9, 0.55f, -3), new Vector3(4, 1.1f, 0.5f), concrete);
        Block(t, "Barrier", new Vector3(3, 0.55f, -8), new Vector3(0.5f, 1.1f, 4), concrete);
        Block(t, "Pillar", new Vector3(-12, 1.5f, 10), new Vector3(2, 3, 2), steel);
        Block(t, "Pillar", new Vector3(12, 1.5f, -8), new Vector3(2, 3, 2), steel);
        Block(t, "Container", new Vector3(-16, 1.3f, -10), new Vector3(2.6f, 2.6f, 6), new Color(160, 70, 52));
        Block(t, "Container", new Vector3(17, 1.3f, 14), new Vector3(6, 2.6f, 2.6f), new Color(58, 104, 140));
        Block(t, "Crate", new Vector3(9, 0.6f, -18), new Vector3(1.2f, 1.2f, 1.2f), crate);
        Block(t, "Crate", new Vector3(-5, 0.6f, -20), new Vector3(1.2f, 1.2f, 1.2f), crate);
        Block(t, "LowWall", new Vector3(0, 0.5f, -13), new Vector3(6, 1, 0.6f), concrete);
    }

    /// <summary>
    /// Position is the centre of the box, so a block stands on the floor when y is half its height,
    /// as 0.6 for a crate 1.2 high. Unlike the tiles, it gets a BoxCollider here.
    /// </summary>
    private static GameObject Block(Transform parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var block = Primitives.Box(name, parent, position, size, color);
        block.AddComponent(new BoxCollider());
        return block;
    }

    private static List<EnemyDamage> BuildEnemies(PlayerRig player)
    {
        var looks = new[]
        {
            HumanoidLook.Default,
            HumanoidLook.Default with { Uniform = new Color(120, 100, 70), Helmet = new Color(96, 80, 56), Vest = new Color(80, 68, 50) },
            HumanoidLook.Default with { Uniform = new Color(60, 66, 80), Helmet = new Color(40, 44, 54), Vest = new Color(34, 36, 44) },
        };
        // An empty patrol array makes a guard that stays at its spot. The first patroller starts
        // midway between its two points, the other on its first one.
        var spots = new (Vector3 Position, float Yaw, Vector3[] Patrol)[]
        {
            (new Vector3(-6, 0, -6), 90f, [new Vector3(-10, 0, -6), new Vector3(-2, 0, -6)]),
            (new Vector3(7, 0, -12), 180f, []),
            (new Vector3(0, 0, -18), 180f, []),
            (new Vector3(-14, 0, -18), 0f, [new Vector3(-14, 0, -18), new Vector3(-20, 0, -2)]),
            (new Vector3(15, 0, 0), -90f, []),
        };
        var result = new List<EnemyDamage>();
        for (int i = 0; i < spots.Length; i++)
        {
            var (position, yaw, patrol) = spots[i];
            // Looks repeat through the remainder: with three looks, enemies 1 to 5 get looks 0, 1,
            // 2, 0, 1.
            var rig = EnemyFactory.Build($"Enemy {i + 1}", position, yaw, look: looks[i % looks.Length]);
            rig.Ai.Target = player.Controller;
            // The nearest enemy to the player's start is the guard at (15, 0, 0), about 23.4 away:
            // inside this view range but beyond the attack range of 18. Moving either start point
            // or range changes how the round opens.
            rig.Ai.ViewRange = 28;
            rig.Ai.AttackRange = 18;
            rig.Ai.Accuracy = 0.3f;
            rig.Ai.DamagePerShot = 4;
            rig.Ai.ShotInterval = 1.1f;
            rig.Ai.PatrolPoints.AddRange(patrol);
            rig.Movement.WalkSpeed = 1.4f;
            rig.Movement.RunSpeed = 3.6f;
            rig.HealthBar.Viewer = player.Camera;
            result.Add(rig.Damage);
        }
        return result;
    }

    private static void BuildItems(WeaponCatalog catalog)
    {
        // None of these numbers is among the weapons the player starts with, so each pickup offers
        // a new one.
        var weapons = new (int Number, Vector3 Position)[]
        {
            (5, new Vector3(-4, 0, 12)), (8, new Vector3(6, 0, 11)), (12, new Vector3(-19, 0, 6)),
            (7, new Vector3(19, 0, 6)), (11, new Vector3(-2, 0, -2)), (4, new Vector3(10, 0, -4)),
        };
        // Weapon numbers count from 1, so a number equal to Count is still valid; with 11 weapons
        // only number 12 is left out.
        foreach (var (number, position) in weapons)
            if (number <= catalog.Count) PickupFactory.Weapon(catalog.Get(number), position).GameObject.Tag = UsableItemCollector.UsableTag;
        foreach (var position in new[] { new Vector3(8, 0, 16), new Vector3(-10, 0, 1), new Vector3(13, 0, -14), new Vector3(-20, 0, -20) })
            PickupFactory.Health(position, 30f).GameObject.Tag = UsableItemCollector.UsableTag;
    }
}
