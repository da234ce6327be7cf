using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Physics;
using Game.Levels;
using Game.Mission;
using Game.Mission.Shot;
using Game.Scenes;
using Game.State;
using ShooterKit.Enemies;
using ShooterKit.Player;
using ShooterKit.Weapons;

namespace Game.Tests.Mission.Shot;

/// <summary>
/// A flat range with the finishing shot wired in as in a mission: the player with the pistol at the origin facing north,
/// the first enemy straight ahead, any others off to the side, and a level counter that counts each death.
/// </summary>
internal sealed class ShotRange
{
    private static readonly EnemyType Grunt = new("grunt", 80, 3.6f, 1.4f, 0f, 5, 1.1f, 30, 3, Color.Gray, Color.Black);

    public required PlayerRig Player { get; init; }
    public required EnemiesCounter Counter { get; init; }
    public required List<EnemyDamage> Enemies { get; init; }
    public List<HitInfo> Applied { get; } = new();

    public Weapon Pistol => Player.Weapons.Weapons[1]!;
    public EnemyDamage Target => Enemies[0];

    public static ShotRange Build(int enemies, float distance)
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.Transform.LocalScale = new Vector3(200, 1, 200);
        floor.AddComponent(new BoxCollider());

        MainMenuManager.WeaponNo = 1;
        var kit = new KitSpawner(WeaponCatalog.LoadDefault());
        var player = kit.SpawnPlayer(new Placement(Vector3.Zero, 0));

        var level = new GameObject("Level");
        level.SetActive(false);
        var counter = new EnemiesCounter();
        for (int i = 0; i < enemies; i++)
        {
            var at = i == 0 ? new Vector3(0, 0, -distance) : new Vector3(8 + 2 * i, 0, -distance);
            counter.enemies.Add(kit.SpawnEnemy(Grunt, new Placement(at, 180), level.Transform));
        }
        level.AddComponent(counter);
        FinishingShot.Attach(player, [level]);
        level.SetActive(true);

        var damage = counter.enemies.Select(e => e.GetComponent<EnemyDamage>()!).ToList();
        // As the mission controller counts deaths.
        foreach (var d in damage)
            d.Died += _ =>
            {
                counter.Counter--;
                counter.CheckCounter();
            };
        // The enemies hold their fire: this range is about the player's shot.
        foreach (var e in counter.enemies) e.GetComponent<EnemyAI>()!.Enabled = false;
        var range = new ShotRange { Player = player, Counter = counter, Enemies = damage };
        player.Weapons.WeaponHit += (_, hit) => range.Applied.Add(hit);
        return range;
    }
}
