using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Mission.Shot;
using ShooterKit;

namespace Game.Tests.Mission.Shot;

public sealed class NearestShootTests : GameTest
{
    [Theory]
    // What the aim rests on, whether automatic fire is still allowed, isFireReady before, and after.
    [InlineData("enemy", true, false, true)]
    [InlineData("enemy", false, false, false)]
    [InlineData("wall", true, true, false)]
    [InlineData("nothing", true, true, true)]
    [InlineData("nothing", true, false, false)]
    public void The_aim_ray_sets_fire_ready_on_an_enemy_clears_it_on_anything_else_and_leaves_it_on_nothing(string target, bool allowed, bool before, bool after)
    {
        // An enemy far north, a wall far east; the aim looks along one of them or straight up.
        Box(new Vector3(0, 0, -500), KitLayers.Enemy);
        Box(new Vector3(500, 0, 0), KitLayers.Default);
        var aim = new GameObject("Aim");
        aim.Transform.LookAt(target switch { "enemy" => new Vector3(0, 0, -1), "wall" => new Vector3(1, 0, 0), _ => new Vector3(0, 1, 0.001f) });
        var shoot = aim.AddComponent(new NearestShoot());
        H.Step();
        Assert.True(shoot.isLastAnim);
        Assert.Same(shoot, NearestShoot.Instance);

        shoot.isLastAnim = allowed;
        shoot.isFireReady = before;
        H.Step();

        Assert.Equal(after, shoot.isFireReady);
    }

    private static void Box(Vector3 at, int layer)
    {
        var box = new GameObject("Box") { Layer = layer };
        box.Transform.Position = at;
        box.Transform.LocalScale = new Vector3(4);
        box.AddComponent(new BoxCollider());
    }
}
