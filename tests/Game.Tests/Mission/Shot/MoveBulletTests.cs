/*
 * Checks two rules of the finishing shot's bullet: without a destination it keeps its place and
 * the action camera stays off while the clock runs at the slow-motion scale, and the level
 * counter's check switches it off at exactly zero.
 */
using System.Numerics;
using Engine.Objects;
using Game.Mission;
using Game.Mission.Shot;

namespace Game.Tests.Mission.Shot;

public sealed class MoveBulletTests : GameTest
{
    private static MoveBullet Bullet(Vector3 at)
    {
        var bullet = new GameObject("Action bullet");
        bullet.Transform.Position = at;
        return bullet.AddComponent(new MoveBullet());
    }

    [Fact]
    public void A_bullet_without_a_destination_stays_where_it_was_made()
    {
        var bullet = Bullet(new Vector3(1, 2, 3));
        H.RunFor(3);
        Assert.Equal(new Vector3(1, 2, 3), bullet.Transform.Position);
        Assert.False(GameManager.isActionCam);
        Assert.Equal(MoveBullet.SlowMotionScale, H.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(0, false, false)]
    [InlineData(-1, true, true)]
    [InlineData(1, true, true)]
    public void CheckCounter_switches_the_bullet_off_only_when_the_counter_is_exactly_zero(int counter, bool withBullet, bool bulletStaysOn)
    {
        var level = new GameObject("Level").AddComponent(new EnemiesCounter());
        var bullet = withBullet ? Bullet(Vector3.Zero) : null;
        H.Step();
        // Set after the first step, so that nothing done on the counter's first frame can replace
        // it.
        level.Counter = counter;

        level.CheckCounter();

        // Without a bullet the case passes as long as the check does not throw.
        if (bullet != null) Assert.Equal(bulletStaysOn, bullet.GameObject.ActiveSelf);
    }
}
