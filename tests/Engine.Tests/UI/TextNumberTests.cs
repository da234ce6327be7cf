/*
 * Checks that number labels show correctly formatted text and reuse a string while the text stays
 * the same.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class TextNumberTests
{
    [Fact]
    public void A_number_label_keeps_its_string_while_the_shown_text_is_unchanged_and_follows_each_change()
    {
        var label = new Text();
        label.ShowNumber(12.34f, "00.0");
        Assert.Equal("12.3", label.Value);
        var shown = label.Value;

        // 12.31 also rounds to "12.3", so the label must keep the very same string object and not
        // an equal copy.
        label.ShowNumber(12.31f, "00.0");
        Assert.Same(shown, label.Value);

        label.ShowNumber(12.36f, "00.0");
        Assert.Equal("12.4", label.Value);
        label.ShowNumber(7f, "00.0");
        Assert.Equal("07.0", label.Value);
    }

    [Fact]
    public void A_label_on_number_strings_shows_what_the_format_shows_and_takes_the_made_strings()
    {
        // A hundred strings in steps of 0.1 from 0 cover "00.0" to "09.9".
        var strings = new NumberStrings("00.0", 0f, 0.1f, 100);
        var label = new Text();
        // 9.96 rounds to "10.0", just past the made strings, and 57.25 and -1 lie well outside
        // them, so these must be formatted instead.
        foreach (float d in new[] { 0f, 0.04f, 0.06f, 3.35f, 9.94f, 9.96f, 57.25f, -1f })
        {
            label.ShowNumber(d, strings);
            Assert.Equal(d.ToString("00.0", System.Globalization.CultureInfo.InvariantCulture), label.Value);
        }

        label.ShowNumber(4.2f, strings);
        Assert.Same(strings.Get("04.2"), label.Value);
        // Beyond the range made up front: a string of its own, the same text.
        Assert.Equal("12.5", strings.Get("12.5"));
    }
}
