/*
 * Drags the pointer across a slider and checks the values it raises and the one it keeps.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class SliderTests
{
    // The bar spans x 540 to 740 on screen; 0 to 10 in whole numbers.
    [Theory]
    [InlineData(560f, 700f, new float[] { 1, 2, 4, 5, 7, 8 })]
    [InlineData(560f, 900f, new float[] { 1, 4, 8, 10 })]
    [InlineData(700f, 400f, new float[] { 8, 5, 2, 0 })]
    public void Pressing_and_dragging_set_the_value_from_the_pointer(float fromX, float toX, float[] raised)
    {
        using var h = new Harness(1280, 720);
        var slider = UiFixture.Element<Slider>(UiFixture.Canvas(), "volume", new(640, 360), new(200, 20));
        slider.Max = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        // Five moves from 560 to 700 are 28 pixels each, and 20 pixels are worth 1. The pointer at
        // 588 gives 2.4, which rounds to 2, and at 616 gives 3.8, which rounds to 4. Past either
        // end the value is clamped, and a move that leaves it unchanged raises nothing.
        h.Drag(new(fromX, 360), new(toX, 360), moves: 5);

        Assert.Equal(raised, values);
        Assert.Equal(raised[^1], slider.Value);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_keeps_its_value()
    {
        using var h = new Harness(1280, 720);
        var slider = UiFixture.Element<Slider>(UiFixture.Canvas(), "volume", new(640, 360), new(200, 20));
        slider.Interactable = false;
        // Code can still set the value; only the pointer is refused.
        slider.Value = 0.5f;

        h.Drag(new(560, 360), new(740, 360));

        Assert.Equal(0.5f, slider.Value);
    }
}
