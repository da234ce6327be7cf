/*
 * Kills one of two factory-built enemies and follows the body through its stages: fallen and
 * darkened after 2 seconds, still lying there at StaySeconds, inactive once FadeSeconds have
 * passed too. The other enemy is the control: its torso colour and its active state must not
 * change.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Testing;
using ShooterKit.Enemies;

namespace ShooterKit.Tests.Enemies;

public class CorpseFadeTests
{
    [Fact]
    public void A_dead_enemy_falls_darkens_stays_down_then_fades_out_while_the_living_keep_their_look()
    {
        using var h = new Harness();
        var dead = EnemyFactory.Build("dead", new Vector3(0, 0, -5), 0);
        var alive = EnemyFactory.Build("alive", new Vector3(5, 0, -5), 0);
        dead.Movement.RunSpeed = dead.Movement.WalkSpeed = alive.Movement.RunSpeed = alive.Movement.WalkSpeed = 0;
        var fade = dead.Root.GetComponent<CorpseFade>()!;
        var torso = dead.Root.GetComponentsInChildren<MeshRenderer>().First(m => m.GameObject.Name == "Torso");
        var livingTorso = alive.Root.GetComponentsInChildren<MeshRenderer>().First(m => m.GameObject.Name == "Torso");
        var before = torso.Color;
        h.Step(10);

        dead.Damage.Kill();
        h.RunFor(2);
        Assert.Equal(1f, dead.Animator.FallProgress);
        Assert.Equal(1f, fade.Darkened);
        Assert.True(torso.Color.R < before.R && torso.Color.G < before.G && torso.Color.A == 255);
        Assert.False(dead.HealthBar.GameObject.ActiveSelf);
        Assert.Equal(before, livingTorso.Color);

        // Two seconds have already run since the kill, so this ends at StaySeconds counted from
        // death; the fade below gets a second of slack.
        h.RunFor(fade.StaySeconds - 2);
        Assert.True(dead.Root.ActiveSelf);
        Assert.Equal(1f, dead.Animator.FallProgress);
        h.RunFor(fade.FadeSeconds + 1);
        Assert.False(dead.Root.ActiveSelf);
        Assert.True(alive.Root.ActiveSelf);
    }
}
