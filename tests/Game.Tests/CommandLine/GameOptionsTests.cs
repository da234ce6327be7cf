/*
 * Parses whole command lines with the game's options added to the host's, and checks the options,
 * error messages and help text that result. Parse hands GameOptions.All to the host's parser; the
 * plain parser without them serves as the yardstick for what the host options should be. A level
 * option also has a side effect, leaving its number in MainMenuManager.levelNo, where 0 means that
 * no level was asked for.
 */
using Engine.Desktop.CommandLine;
using Game.CommandLine;
using Game.State;

namespace Game.Tests.CommandLine;

public sealed class GameOptionsTests : GameTest
{
    private static ParseResult Parse(string[] args) => CommandLineParser.Parse(args, GameOptions.All);

    [Theory]
    [InlineData(new[] { "--scene", "3", "--level", "5", "--frames", "10" }, new[] { "--scene", "3", "--frames", "10" })]
    [InlineData(new[] { "--level=7", "--scene=4" }, new[] { "--scene=4" })]
    public void The_level_is_read_beside_the_host_options_and_prepares_the_start(string[] args, string[] rest)
    {
        var parsed = Parse(args);
        Assert.Null(parsed.Error);
        // The expected options come from the host's parser reading the same line without the
        // level, so the game option must leave no trace in them.
        Assert.Equal(CommandLineParser.Parse(rest).Options, parsed.Options);
        // The first row stores 5 and the second 7, whether the level comes before or after the
        // scene.
        Assert.True(MainMenuManager.levelNo is 5 or 7);
    }

    [Fact]
    public void Without_the_option_the_host_options_are_as_the_host_alone_reads_them()
    {
        string[] args = ["--scene", "1", "--seed", "4"];
        var parsed = Parse(args);
        Assert.Null(parsed.Error);
        Assert.Equal(CommandLineParser.Parse(args).Options, parsed.Options);
        Assert.Equal(0, MainMenuManager.levelNo);
    }

    [Theory]
    [InlineData(new[] { "--level", "3" }, "--level needs --scene 2, 3 or 4 to say which mode")]
    [InlineData(new[] { "--scene", "2", "--level" }, "--level needs a level number")]
    [InlineData(new[] { "--scene", "2", "--level", "two" }, "--level needs a level number, not two")]
    [InlineData(new[] { "--scene", "2", "--level", "12" }, "--level 12: the underground mode has levels 1 to 10")]
    [InlineData(new[] { "--scene", "2", "--level", "3\u001b[31m" }, "--level needs a level number, not 3?[31m")]
    [InlineData(new[] { "--scene", "abc", "--level", "3" }, "--scene needs a scene number, not abc")]
    [InlineData(new[] { "--content", "/no/such/folder", "--scene", "2" }, "--content /no/such/folder: no levels folder there")]
    [InlineData(new[] { "--scene", "2", "--content" }, "--content needs a folder")]
    [InlineData(new[] { "--content=", "--scene", "2" }, "--content needs a folder")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--headless", "--autoplay", "--scene", "99" }, "--autoplay starts at the splash, the menu or a mission: --scene 0 to 4")]
    [InlineData(new[] { "--headless", "--bench" }, "--bench measures drawing in a window, so it cannot run with --headless")]
    public void A_bad_level_option_says_what_is_wrong(string[] args, string message) =>
        Assert.Equal(message, Parse(args).Error);

    [Fact]
    public void The_help_lists_the_game_options_after_the_host_options()
    {
        var usage = CommandLineParser.Usage(GameInfo.Identity, GameOptions.All);
        // The host's own usage must come first and unchanged, with the game options only appended.
        Assert.StartsWith(CommandLineParser.Usage(GameInfo.Identity), usage);
        Assert.Contains("\n\nGame options:\n  --level L               with --scene 2, 3 or 4: play that mode's level L (underground 1-10, industrial and desert 1-20)\n"
            + "  --content DIR           read the levels and weapons from DIR (laid out as the game's content folder) instead\n"
            + "  --headless              no window, sound or drawing: frames as fast as the machine allows, each 1/60 s of game time\n"
            + "  --autoplay              the bot plays, in the window or headless: with --scene and --level that level, else from the splash on; a line a result\n", usage);
        // The last three entries are taken from the options' own usage lines, so rewording one
        // needs no change here, but changing their order does.
        Assert.EndsWith(DebugEndOption.Option.UsageLine + "\n" + Game.Replays.ReplayOption.Replay.UsageLine + "\n" + Game.Replays.ReplayOption.Frames.UsageLine + "\n", usage);
    }
}
