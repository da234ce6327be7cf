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

        label.ShowNumber(12.31f, "00.0");
        Assert.Same(shown, label.Value);

        label.ShowNumber(12.36f, "00.0");
        Assert.Equal("12.4", label.Value);
        label.ShowNumber(7f, "00.0");
        Assert.Equal("07.0", label.Value);
    }
}
