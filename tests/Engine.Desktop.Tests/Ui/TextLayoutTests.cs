/*
 * Checks how TextLayout wraps text, shortens a one-line label and places lines in a box. The fixed
 * character width stands in for a font, so each expected value can be worked out by hand.
 */
using System.Numerics;
using Engine.Desktop.Ui;
using Engine.UI;

namespace Engine.Desktop.Tests.Ui;

public class TextLayoutTests
{
    // Every character 10 units wide.
    private static float Measure(string s) => s.Length * 10;

    /// <summary>
    /// A line may fill the width exactly, as "three four" does at 100. A width of 0 means no limit,
    /// and empty text still gives one line.
    /// </summary>
    [Theory]
    [InlineData("short", 100, new[] { "short" })]
    [InlineData("one two three four", 100, new[] { "one two", "three four" })]
    [InlineData("first\nsecond line here", 100, new[] { "first", "second", "line here" })]
    [InlineData("abcdefghijklmnop", 50, new[] { "abcde", "fghij", "klmno", "p" })]
    [InlineData("", 100, new[] { "" })]
    [InlineData("no width limit here", 0, new[] { "no width limit here" })]
    public void Lines_break_between_words_and_inside_words_too_long_for_a_line(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextLayout.Wrap(text, width, Measure));

    /// <summary>
    /// The ellipsis counts as one character, so nine others fit in 100. The space before it is
    /// dropped, a surrogate pair is not split, and nothing is left when even the ellipsis is too
    /// wide.
    /// </summary>
    [Theory]
    [InlineData("Ace", 100, "Ace")]
    [InlineData("AceAceAceA", 100, "AceAceAceA")]
    [InlineData("AceAceAceAce", 100, "AceAceAce\u2026")]
    [InlineData("Ace of spades", 80, "Ace of\u2026")]
    [InlineData("two\nlines", 100, "two lines")]
    [InlineData("Ace\ud83d\ude00xyz", 50, "Ace\u2026")]
    [InlineData("Ace", 5, "")]
    public void A_one_line_label_cuts_what_does_not_fit_with_an_ellipsis(string text, float width, string expected) =>
        Assert.Equal(expected, TextLayout.Ellipsize(text, width, Measure));

    /// <summary>
    /// A 60 by 30 line in a 200 by 100 box leaves 140 and 70 to share out; centring takes half of
    /// each.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 70, 35)]
    [InlineData(TextAnchor.LowerRight, 140, 70)]
    [InlineData(TextAnchor.MiddleLeft, 0, 35)]
    public void A_line_sits_in_its_box_by_the_alignment(TextAnchor alignment, float x, float y) =>
        Assert.Equal(new Vector2(x, y), TextLayout.LinePosition(alignment, 0, 0, 200, 100, 60, 30, 0, 1));

    [Fact]
    public void Later_lines_go_down_one_line_height_each()
    {
        // Two lines make a block 60 high that starts at (100 - 60) / 2 = 20, so the second is at
        // 50.
        var second = TextLayout.LinePosition(TextAnchor.MiddleCenter, 0, 0, 200, 100, 60, 30, 1, 2);
        Assert.Equal(new Vector2(70, 50), second);
    }
}
