using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Runtime;
using Engine.Services;
using Engine.Testing;
using ShooterKit.Enemies;
using ShooterKit.Hud;
using ShooterKit.Player;
using ShooterKit.Weapons;

namespace ShooterKit.Bench;

/// <summary>
/// A mission-sized yard: floor, walls and cover, 40 enemies (half patrolling, all looking for the player, many in
/// range and shooting), and the player holding the fire of an automatic rifle that never runs dry, aimed into them.
/// Enemies and player cannot die, so the load stays the same however long it runs.
/// </summary>
internal sealed class MissionSetup
{
    public const int Enemies = 40;

    public MissionSetup(bool hud)
    {
        var services = new RuntimeServices(new FakeInput(), new FakeScreen(1280, 720), new FakeDevice(), new SilentAudio(), new FakeShell());
        Runtime = new GameRuntime(services, new RuntimeOptions { Seed = 7 });
        var catalog = WeaponCatalog.LoadDefault();

        Box(new Vector3(0, -0.5f, 0), new Vector3(120, 1, 120));
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI / 2;
            Box(new Vector3(MathF.Cos(angle) * 60, 1.5f, MathF.Sin(angle) * 60), i % 2 == 0 ? new Vector3(1, 3, 120) : new Vector3(120, 3, 1));
        }
        for (int i = 0; i < 24; i++)
        {
            float angle = i * MathF.Tau / 24 + 0.13f;
            float r = 8 + i % 3 * 6;
            Box(new Vector3(MathF.Cos(angle) * r, 0.6f, MathF.Sin(angle) * r), new Vector3(1.5f, 1.2f, 1.5f));
        }

        Player = PlayerFactory.Build(catalog, Vector3.Zero, 0f);
        Player.Controller.MaxHitPoints = Player.Controller.HitPoints = 1e12f;
        Rifle = Player.Weapons.Weapons[10]!;
        Rifle.Carried = true;
        Rifle.Data = Rifle.Data! with { UnlimitedReserve = true };
        Player.Weapons.StartIndex = 10;
        Player.Controller.FireHeld = true;
        if (hud) HudFactory.Build(Player);

        for (int i = 0; i < Enemies; i++)
        {
            float angle = i * MathF.Tau / Enemies;
            float r = 12 + i % 4 * 4;
            var position = new Vector3(MathF.Cos(angle) * r, 0, MathF.Sin(angle) * r);
            var rig = EnemyFactory.Build($"Enemy {i}", position, angle * 57.3f + 90);
            rig.Damage.HitPoints = rig.Damage.StartingHitPoints = 1e12f;
            rig.Ai.Target = Player.Controller;
            rig.Ai.AttackRange = 14;
            rig.HealthBar.Viewer = Player.Camera;
            if (i % 2 == 0)
            {
                rig.Ai.PatrolPoints.Add(position + new Vector3(3, 0, 0));
                rig.Ai.PatrolPoints.Add(position - new Vector3(3, 0, 0));
            }
        }
        // Aim down and into the ring, so shots land on bodies and cover as well as in the distance.
        Player.Motor.Look(new Vector2(0, -2));
    }

    public GameRuntime Runtime { get; }
    public PlayerRig Player { get; }
    public Weapon Rifle { get; }

    public void Step()
    {
        // Sweep the aim slowly round so the shots keep meeting different targets.
        Player.Motor.Look(new Vector2(0.6f, 0));
        Runtime.Step(1.0 / 60);
    }

    private void Box(Vector3 center, Vector3 size)
    {
        var box = new GameObject(Runtime, "box");
        box.Transform.Position = center;
        box.Transform.LocalScale = size;
        box.AddComponent(new BoxCollider());
    }
}
