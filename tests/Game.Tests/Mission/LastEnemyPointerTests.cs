using System.Numerics;
using Game.Hud.Combat;
using Game.Mission;
using ShooterKit.Enemies;

namespace Game.Tests.Mission;

public sealed class LastEnemyPointerTests : GameTest
{
    [Fact]
    public void The_pointer_shows_the_way_only_with_one_enemy_left_or_after_twenty_quiet_seconds()
    {
        var m = MissionScene.Start(H, 4, 1);
        var pointer = H.Runtime.FindFirst<LastEnemyPointer>()!;
        var map = H.Runtime.FindFirst<Minimap>()!;
        var enemies = m.Enemies;
        Assert.True(enemies.Count >= 3);
        // The fight stands still: nobody moves or shoots, so only the rule decides.
        foreach (var e in enemies) e.GetComponent<EnemyAI>()!.Enabled = false;

        H.Step(5);
        Assert.Null(pointer.Target);
        Assert.False(pointer.Chevron!.Enabled);
        Assert.False(map.TargetMarker!.Enabled);

        // The two that are left stand behind the player, out of sight: after the quiet time the nearer is pointed to.
        foreach (var e in enemies.Skip(2)) e.Kill();
        var player = m.Player.Transform;
        var behind = player.Position - player.Forward * 40;
        enemies[0].Transform.Position = behind + player.Right * 6;
        enemies[1].Transform.Position = behind - player.Forward * 20;
        H.RunFor(LastEnemyRule.QuietSeconds - 2);
        Assert.Null(pointer.Target);
        H.RunFor(3);
        Assert.Same(enemies[0].GameObject, pointer.Target);
        Assert.True(pointer.Chevron.Enabled);
        Assert.True(map.TargetMarker.Enabled);

        // One left: pointed to at once, wherever the player looks, with its distance.
        enemies[0].Kill();
        enemies[1].Transform.Position = player.Position + new Vector3(0, 0, -30);
        H.Step();
        Assert.Same(enemies[1].GameObject, pointer.Target);
        Assert.Equal(30f, pointer.TargetDistance, 1);
        Assert.Equal("30 m", pointer.Distance!.Value);

        enemies[1].Kill();
        H.Step();
        Assert.Null(pointer.Target);
        Assert.False(pointer.Chevron.Enabled);
        Assert.False(map.TargetMarker.Enabled);
    }
}
