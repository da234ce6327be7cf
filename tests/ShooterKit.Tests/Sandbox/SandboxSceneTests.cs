/*
 * Runs the sandbox scene as a whole: its contents, its weapons and the collecting of items by
 * walking. Each test registers the scene's build function and starts it by index, then finds the
 * objects through the runtime. The counts and weapon numbers in the checks are tied to the scene
 * and to the shipped weapons, so they change together.
 */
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
        // The start weapon is selected as the frames run, not while the scene is built, so a
        // handler added here still hears it.
        set.Selected += selected.Add;
        h.RunFor(3);

        Assert.Equal(new[] { 10 }, selected);
        // Weapons is indexed by weapon number and entry 0 is not a weapon, hence the minus one
        // here and loops that start at 1.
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
        // Enemies are in the scene and a dead player cannot fire, so the player gets enough hit
        // points to last the loop. The maximum is assigned first, then the current value.
        player.HitPoints = player.MaxHitPoints = 1e6f;
        var set = player.Weapons!;
        for (int n = 1; n < set.Weapons.Count; n++)
        {
            var weapon = set.Weapons[n]!;
            // Not all weapons are carried from the start, so each is marked as carried before it
            // is selected.
            weapon.Carried = true;
            Assert.True(set.Select(n));
            player.FireHeld = true;
            // The time grows with the weapon's own interval, so slow weapons get a fair chance to
            // fire.
            h.RunFor(0.6 + weapon.Data!.FireInterval * 2);
            player.FireHeld = false;
            Assert.True(weapon.ShotsFired > 0, $"weapon {n} did not fire");
        }
        Assert.DoesNotContain(h.LogLines, l => l.Contains("exception"));
    }

    [Fact]
    public void Walking_onto_items_collects_them_through_the_sandbox_collector()
    {
        using var h = new Harness();
        h.Runtime.SceneRegistry.Register(SandboxScene.DefaultBuildIndex, SandboxScene.Name, SandboxScene.Build);
        h.Runtime.StartScene(SandboxScene.DefaultBuildIndex);
        h.Step(5);
        var player = h.Runtime.FindFirst<PlayerController>()!;
        var set = player.Weapons!;
        Assert.True(player.Motor!.IsGrounded);
        var carbine = h.Runtime.FindAll<WeaponItem>().Single(i => i.WeaponNumber == 5);
        // The player is placed on the item and PickUp is not called here; the scene's collector
        // has to notice the item in the frames that follow.
        player.Transform.Position = carbine.Transform.Position;
        h.Step(3);
        Assert.True(set.Weapons[5]!.Carried);
        Assert.Equal(5, set.CurrentIndex);
        Assert.True(carbine.IsDestroyed);

        player.Damage(50);
        var health = h.Runtime.FindAll<HealthItem>().First();
        player.Transform.Position = health.Transform.Position;
        h.Step(3);
        // 100 - 50 leaves 50 and the item adds 30. The damage comes first because full hit points
        // would hide the healing.
        Assert.Equal(80f, player.HitPoints);
        Assert.True(health.IsDestroyed);
    }
}
