/*
 * Checks that TextCache lays a label out again when its text changes and otherwise hands back the
 * stored lines. One cache and one label go through all the steps, so lines left over from the step
 * before would show.
 */
using Engine.Desktop.Ui;
using Engine.UI;

namespace Engine.Desktop.Tests.Ui;

public class TextCacheTests
{
    // Ten pixels a character, so widths are easy to follow.
    private static float Measure(string s) => s.Length * 10;

    [Fact]
    public void A_label_changing_between_one_line_and_several_is_laid_out_afresh_each_time()
    {
        var cache = new TextCache();
        var label = new Text();
        var steps = new (string Value, float Width, string[] Lines)[]
        {
            ("00:01", 100, new[] { "00:01" }),
            ("00:02", 100, new[] { "00:02" }),
            ("wave one\nbegins", 100, new[] { "wave one", "begins" }),
            ("much too long here", 100, new[] { "much too", "long here" }),
            ("done", 100, new[] { "done" }),
        };
        foreach (var (value, width, expected) in steps)
        {
            // "much too long here" measures 180 against a width of 100, so it breaks into lines of
            // 80 and 90.
            var lines = cache.Layout(label, value, 20, width, false, false, Measure);
            Assert.Equal(expected, lines.Select(l => l.Text));
            Assert.Equal(expected.Select(Measure), lines.Select(l => l.Width));
            Assert.True(cache.TryGet(label, value, 20, width, false, false, out var again));
            // The same object, not just equal lines, shows that TryGet found the stored layout.
            Assert.Same(lines, again);
        }
    }
}
