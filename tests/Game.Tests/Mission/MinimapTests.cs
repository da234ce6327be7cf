/*
 * Checks the minimap by reading its count of visible dots and the position of one dot. With one
 * enemy left alive, the player is moved and turned around it, and a frame runs after each change
 * so that the map has caught up before it is read.
 */
using System.Numerics;
using Game.Mission;

namespace Game.Tests.Mission;

public sealed class MinimapTests : GameTest
{
    [Fact]
    public void The_map_turns_with_the_player_and_shows_only_living_enemies_in_range()
    {
        var m = MissionScene.Start(H, 4, 1);
        var map = H.Runtime.FindFirst<Minimap>()!;
        var enemies = m.Counter.enemies;
        // The two lists share one order, since the damage list is projected from the counter's, so
        // an index found in one is valid in the other.
        foreach (var other in enemies.Skip(1)) m.Enemies[enemies.IndexOf(other)].Kill();
        var target = enemies[0].Transform.Position;

        // Ten metres south of the enemy, facing north: the dot is straight up the map.
        m.Player.Transform.Position = target + new Vector3(0, 0, 10);
        m.Player.Transform.Rotation = Quaternion.Identity;
        H.Step();
        Assert.Equal(1, map.VisibleDots);
        var dot = map.Area!.Transform.Find("Enemy dot 0")!.GameObject.RectTransform!.AnchoredPosition;
        Assert.True(MathF.Abs(dot.X) < 0.5f && dot.Y > 10, $"dot at {dot}");

        // Facing east now, the enemy to the north is on the left.
        m.Player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
        H.Step();
        dot = map.Area.Transform.Find("Enemy dot 0")!.GameObject.RectTransform!.AnchoredPosition;
        Assert.True(dot.X < -10 && MathF.Abs(dot.Y) < 0.5f, $"dot at {dot}");

        // Five metres beyond the range hides the dot. Returning to ten metres, where it showed
        // before, leaves the kill as the reason for the second zero.
        m.Player.Transform.Position = target + new Vector3(0, 0, map.Range + 5);
        H.Step();
        Assert.Equal(0, map.VisibleDots);
        m.Player.Transform.Position = target + new Vector3(0, 0, 10);
        m.Enemies[0].Kill();
        H.Step();
        Assert.Equal(0, map.VisibleDots);
    }
}
