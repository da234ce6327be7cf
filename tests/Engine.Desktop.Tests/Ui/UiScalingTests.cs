using System.Numerics;
using Engine.Desktop.Ui;

namespace Engine.Desktop.Tests.Ui;

public class UiScalingTests
{
    private static readonly Vector2 Reference = new(1280, 720);

    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(640, 360, 0.5f, 0.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(1280, 1440, 7f, 2f)]
    public void Scale_blends_the_width_and_height_ratios_on_a_log_scale(float w, float h, float match, float expected) =>
        Assert.Equal(expected, UiScaling.ScaleFactor(w, h, Reference, match), 4);

    [Fact]
    public void A_degenerate_window_or_reference_scales_by_one()
    {
        Assert.Equal(1f, UiScaling.ScaleFactor(0, 720, Reference, 0.5f));
        Assert.Equal(1f, UiScaling.ScaleFactor(1280, 720, Vector2.Zero, 0.5f));
    }

    [Fact]
    public void Rectangles_flip_from_lower_left_to_raylib_top_left()
    {
        var r = UiScaling.ToRaylib(new Rect(40, 48, 200, 64), 720);
        Assert.Equal((40f, 608f, 200f, 64f), (r.X, r.Y, r.Width, r.Height));
    }
}
