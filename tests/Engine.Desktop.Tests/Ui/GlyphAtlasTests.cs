/*
 * Checks the layout GlyphAtlas.Pack returns for several glyph sets: each padded glyph lies inside
 * the atlas, no two overlap, and the atlas is not much larger than its contents.
 */
using Engine.Desktop.Ui;

namespace Engine.Desktop.Tests.Ui;

public class GlyphAtlasTests
{
    /// <summary>
    /// The title set has 210 glyphs, with widths running from 30 to 89 and heights from 90 to 129.
    /// </summary>
    public static TheoryData<string, (int Width, int Height)[]> GlyphSets => new()
    {
        { "one glyph", new[] { (40, 60) } },
        { "empty glyphs among others", new[] { (0, 0), (12, 20), (0, 0), (9, 14) } },
        { "a title size", Enumerable.Range(0, 210).Select(i => (30 + i * 7 % 60, 90 + i * 13 % 40)).ToArray() },
        { "one glyph wider than all the rest", new[] { (300, 20), (5, 5), (6, 7), (8, 9) } },
    };

    [Theory]
    [MemberData(nameof(GlyphSets))]
    public void Every_glyph_lies_inside_with_its_padding_clear_of_the_others(string name, (int Width, int Height)[] glyphs)
    {
        const int padding = 4;
        var (width, height, at) = GlyphAtlas.Pack(glyphs, padding);

        // Pack gives the corner of the glyph itself, so the padding is added on each side. An
        // empty glyph still takes up 8 by 8.
        var boxes = glyphs.Select((g, i) => (X0: at[i].X - padding, Y0: at[i].Y - padding, X1: at[i].X + g.Width + padding, Y1: at[i].Y + g.Height + padding)).ToArray();
        foreach (var b in boxes) Assert.True(b.X0 >= 0 && b.Y0 >= 0 && b.X1 <= width && b.Y1 <= height, $"{name}: a glyph leaves the {width}x{height} atlas");
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Boxes that only share an edge count as apart.
                bool apart = a.X1 <= b.X0 || b.X1 <= a.X0 || a.Y1 <= b.Y0 || b.Y1 <= a.Y0;
                Assert.True(apart, $"{name}: glyphs {i} and {j} overlap");
            }
        // Shelves waste some room, but nowhere near a power of two's.
        long used = boxes.Sum(b => (long)(b.X1 - b.X0) * (b.Y1 - b.Y0));
        // For the single 40 by 60 glyph, used is 48 * 68 = 3264, so the limit is 6528 plus four
        // rows.
        Assert.True(width * (long)height <= used * 2 + 4L * width, $"{name}: {width}x{height} for {used} pixels of glyphs");
    }
}
