/*
 * Checks how LookScaling turns mouse pixels and stick deflection into look axes, and how it
 * removes the stick's dead zone.
 */
using System.Numerics;
using Engine.Desktop.Input;

namespace Engine.Desktop.Tests.Input;

public class LookScalingTests
{
    /// <summary>
    /// Ten pixels at sensitivity 1 make one axis unit, so -20 at 0.5 gives -1; mouse y grows
    /// downwards, hence the sign change unless inverted.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 1f, false, 1f, 0f)]
    [InlineData(0, 10, 1f, false, 0f, -1f)]
    [InlineData(0, -10, 1f, true, 0f, -1f)]
    [InlineData(-20, 0, 0.5f, false, -1f, 0f)]
    public void Mouse_motion_becomes_look_axes_with_y_up(float dx, float dy, float sensitivity, bool invert, float x, float y)
    {
        var axes = LookScaling.Axes(new Vector2(dx, dy), Vector2.Zero, 1 / 60f, sensitivity, invert);
        Assert.Equal(x, axes.X, 4);
        Assert.Equal(y, axes.Y, 4);
    }

    [Fact]
    public void A_full_right_stick_turns_like_a_steady_mouse()
    {
        // The stick sets a speed, so it is multiplied by the 0.5 s frame time.
        var axes = LookScaling.Axes(Vector2.Zero, new Vector2(1, 0), 0.5f, 1f, false);
        Assert.Equal(LookScaling.StickPixelsPerSecond * 0.5f * LookScaling.AxisPerPixel, axes.X, 3);
    }

    /// <summary>
    /// With a dead zone of 0.15, 0.575 becomes (0.575 - 0.15) / (1 - 0.15) = 0.5, so the output
    /// starts from 0 without a jump.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.575f, 0.5f)]
    public void The_dead_zone_is_cut_out_and_the_rest_rescaled(float raw, float expected) =>
        Assert.Equal(expected, LookScaling.DeadZone(raw), 3);
}
