/*
 * Checks that each built-in icon is a white texture whose shape lies in its alpha alone, and that
 * an unknown name gives null.
 */
using Engine.Desktop.Ui;

namespace Engine.Desktop.Tests.Ui;

public class ProceduralTexturesTests
{
    [Fact]
    public void Every_built_in_icon_has_drawn_and_empty_parts()
    {
        foreach (var name in ProceduralTextures.Names)
        {
            var t = ProceduralTextures.Create(name);
            Assert.NotNull(t);
            Assert.True(t!.Version > 0, $"{name} was not applied");
            // Asking for both full and zero alpha rules out a blank texture as well as a solid
            // square.
            Assert.Contains(t.Pixels, p => p.A == 255);
            Assert.Contains(t.Pixels, p => p.A == 0);
            Assert.All(t.Pixels, p => Assert.Equal((255, 255, 255), (p.R, p.G, p.B)));
        }
    }

    [Fact]
    public void A_circle_is_filled_in_the_middle_and_empty_in_the_corners()
    {
        var t = ProceduralTextures.Create("circle")!;
        // Samples the middle and two opposite corners of a 64-pixel square.
        Assert.Equal(255, t[32, 32].A);
        Assert.Equal(0, t[0, 0].A);
        Assert.Equal(0, t[63, 63].A);
    }

    [Fact]
    public void Unknown_names_are_not_invented() => Assert.Null(ProceduralTextures.Create("no-such-icon"));
}
