using Engine.Desktop.Ui;

namespace Engine.Desktop.Tests.Ui;

public class UiClipTests
{
    // A scroll view's strip: 100 to 500 across, 200 to 300 up.
    private static readonly Rect Strip = new(100, 200, 400, 100);

    [Theory]
    [InlineData(120, 210, 50, 50, ClipResult.Inside)]      // a card in the middle
    [InlineData(100, 200, 400, 100, ClipResult.Inside)]    // exactly the strip
    [InlineData(450, 210, 50, 50, ClipResult.Inside)]      // flush with the right edge
    [InlineData(480, 210, 50, 50, ClipResult.Across)]      // half out on the right
    [InlineData(70, 210, 50, 50, ClipResult.Across)]       // half out on the left
    [InlineData(120, 280, 50, 50, ClipResult.Across)]      // over the top edge
    [InlineData(50, 150, 500, 200, ClipResult.Across)]     // larger than the strip all round
    [InlineData(500, 210, 50, 50, ClipResult.Outside)]     // touching the right edge from outside
    [InlineData(600, 210, 50, 50, ClipResult.Outside)]     // scrolled well out
    [InlineData(120, 100, 50, 50, ClipResult.Outside)]     // below
    [InlineData(20, 210, 80, 50, ClipResult.Outside)]      // touching the left edge from outside
    public void A_graphic_is_drawn_whole_cut_or_not_at_all(float x, float y, float w, float h, ClipResult expected) =>
        Assert.Equal(expected, UiClip.Classify(new Rect(x, y, w, h), Strip));

    [Theory]
    [InlineData(100, 200, 400, 100, 720, 100, 420, 400, 100)]
    [InlineData(100.4f, 200.6f, 399.2f, 99.2f, 720, 100, 420, 400, 99)]
    [InlineData(0, 0, 1280, 720, 720, 0, 0, 1280, 720)]
    public void The_scissor_is_in_whole_window_pixels_from_the_top(float x, float y, float w, float h, float screenHeight, int sx, int sy, int sw, int sh) =>
        Assert.Equal((sx, sy, sw, sh), UiClip.Scissor(new Rect(x, y, w, h), screenHeight));
}
