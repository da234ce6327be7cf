/*
 * Calls LevelOption.Apply directly, without the full command-line parser. Apply returns null or an
 * error message, hands back the arguments without the level through its out parameter, and stores
 * the level in MainMenuManager.levelNo.
 */
using Game.CommandLine;
using Game.Scenes;
using Game.State;

namespace Game.Tests.CommandLine;

public sealed class LevelOptionTests : GameTest
{
    [Theory]
    [InlineData(new[] { "--scene", "3", "--level", "5", "--frames", "10" }, new[] { "--scene", "3", "--frames", "10" })]
    [InlineData(new[] { "--level=7", "--scene=4" }, new[] { "--scene=4" })]
    public void Takes_the_level_out_of_the_arguments_and_prepares_the_start(string[] args, string[] rest)
    {
        // Both spellings are removed completely: "--level 5" takes two elements out of the array,
        // "--level=7" takes one.
        Assert.Null(LevelOption.Apply(args, out var hostArgs));
        Assert.Equal(rest, hostArgs);
        Assert.True(MainMenuManager.levelNo is 5 or 7);
    }

    [Fact]
    public void Without_the_option_the_arguments_pass_untouched()
    {
        string[] args = ["--scene", "1", "--seed", "4"];
        Assert.Null(LevelOption.Apply(args, out var hostArgs));
        Assert.Equal(args, hostArgs);
        Assert.Equal(0, MainMenuManager.levelNo);
    }

    /// <summary>
    /// The range check needs the scene to know the mode, so 3 without a scene and 12 with scene 2
    /// both fail, with different messages. Errors about --content come back through Apply as well.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "3" }, "--level needs --scene 2, 3 or 4 to say which mode")]
    [InlineData(new[] { "--scene", "2", "--level" }, "--level needs a level number")]
    [InlineData(new[] { "--scene", "2", "--level", "two" }, "--level needs a level number, not two")]
    [InlineData(new[] { "--scene", "2", "--level", "12" }, "--level 12: the underground mode has levels 1 to 10")]
    [InlineData(new[] { "--content", "/no/such/folder", "--scene", "2" }, "--content /no/such/folder: no levels folder there")]
    [InlineData(new[] { "--scene", "2", "--content" }, "--content needs a folder")]
    public void A_bad_level_option_says_what_is_wrong(string[] args, string message) =>
        Assert.Equal(message, LevelOption.Apply(args, out _));
}
