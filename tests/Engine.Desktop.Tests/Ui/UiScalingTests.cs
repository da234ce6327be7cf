/*
 * Checks that UiScaling.ToRaylib measures a rectangle's top from the top of the screen, as in 720
 * - 48 - 64 = 608, and leaves x and size alone.
 */
using Engine.Desktop.Ui;

namespace Engine.Desktop.Tests.Ui;

public class UiScalingTests
{
    [Theory]
    [InlineData(40, 48, 200, 64, 720, 608)]
    [InlineData(0, 0, 1280, 720, 720, 0)]
    [InlineData(0, 700, 10, 20, 720, 0)]
    public void Rectangles_flip_from_lower_left_to_raylib_top_left(float x, float y, float w, float h, float screenHeight, float top)
    {
        var r = UiScaling.ToRaylib(new Rect(x, y, w, h), screenHeight);
        Assert.Equal((x, top, w, h), (r.X, r.Y, r.Width, r.Height));
    }
}
