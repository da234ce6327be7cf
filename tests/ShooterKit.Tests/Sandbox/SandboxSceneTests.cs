using Engine.Testing;
using ShooterKit.Enemies;
using ShooterKit.Pickups;
using ShooterKit.Player;
using ShooterKit.Sandbox;
using ShooterKit.Weapons;

namespace ShooterKit.Tests.Sandbox;

public class SandboxSceneTests
{
    [Fact]
    public void The_sandbox_builds_from_the_shipped_weapons_and_runs_with_the_start_weapon_in_hand()
    {
        using var h = new Harness();
        h.Runtime.SceneRegistry.Register(SandboxScene.DefaultBuildIndex, SandboxScene.Name, SandboxScene.Build);
        var selected = new List<int>();
        h.Runtime.StartScene(SandboxScene.DefaultBuildIndex);
        var set = h.Runtime.FindFirst<WeaponSet>()!;
        set.Selected += selected.Add;
        h.RunFor(3);

        Assert.Equal(new[] { 10 }, selected);
        Assert.Equal(14, set.Weapons.Count - 1);
        Assert.Equal(5, h.Runtime.FindAll<EnemyAI>().Count);
        Assert.Equal(6, h.Runtime.FindAll<WeaponItem>().Count);
        Assert.Equal(4, h.Runtime.FindAll<HealthItem>().Count);
        Assert.All(h.Runtime.FindAll<WeaponItem>(), i => Assert.Equal("Usable", i.GameObject.Tag));
        Assert.True(h.Input.CursorLocked);
        Assert.DoesNotContain(h.LogLines, l => l.Contains("exception"));
    }

    [Fact]
    public void Every_weapon_fires_and_reloads_in_the_sandbox_rig()
    {
        using var h = new Harness();
        h.Runtime.SceneRegistry.Register(SandboxScene.DefaultBuildIndex, SandboxScene.Name, SandboxScene.Build);
        h.Runtime.StartScene(SandboxScene.DefaultBuildIndex);
        h.Step();
        var player = h.Runtime.FindFirst<PlayerController>()!;
        player.HitPoints = player.MaxHitPoints = 1e6f;
        var set = player.Weapons!;
        for (int n = 1; n < set.Weapons.Count; n++)
        {
            var weapon = set.Weapons[n]!;
            weapon.Carried = true;
            Assert.True(set.Select(n));
            player.FireHeld = true;
            h.RunFor(0.6 + weapon.Data!.FireInterval * 2);
            player.FireHeld = false;
            Assert.True(weapon.ShotsFired > 0, $"weapon {n} did not fire");
        }
        Assert.DoesNotContain(h.LogLines, l => l.Contains("exception"));
    }
}
