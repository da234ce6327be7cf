/*
 * Checks how the command line becomes either options to run with, a request for help or an error
 * text. Parse reports bad input through its Outcome and Error and does not throw, so each test
 * looks at the outcome first and then at the part that belongs to it. Usage is checked separately,
 * against the list of options.
 */
using Engine.Desktop.CommandLine;

namespace Engine.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The equals form is what carries the negative seed, and --bench stands last with no value
        // after it.
        var r = CommandLineParser.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--config=/tmp/c.json", "--device", "HANDSET", "--seed=-5", "--frames", "30",
            "--screenshot", "shot.png", "--scene=3", "--windowed", "800x600", "--bench",
        });
        Assert.Equal(ParseOutcome.Run, r.Outcome);
        var o = r.Options;
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("/tmp/c.json", o.ConfigPath);
        Assert.Equal(DeviceMode.Handset, o.Device);
        Assert.Equal(-5, o.Seed);
        Assert.Equal(30, o.Frames);
        Assert.Equal("shot.png", o.ScreenshotPath);
        Assert.Equal(3, o.Scene);
        Assert.Equal((800, 600), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Bench);
    }

    [Fact]
    public void No_arguments_leave_everything_to_the_settings()
    {
        var r = CommandLineParser.Parse(Array.Empty<string>());
        Assert.Equal(ParseOutcome.Run, r.Outcome);
        // Options are compared by value, so any option that parsing sets by itself on an empty
        // command line shows up here.
        Assert.Equal(new HostOptions(), r.Options);
    }

    /// <summary>
    /// Help is chosen even when valid options with values come before it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "3", "--help")]
    public void Help_wins(params string[] args) => Assert.Equal(ParseOutcome.Help, CommandLineParser.Parse(args).Outcome);

    /// <summary>
    /// Each case holds the start of the message, then the arguments. 100x100 is well formed but
    /// still refused as a size, unlike the 800x600 accepted above. In the last case the escape
    /// character comes back as a question mark, so an argument cannot send control codes to the
    /// terminal through the error text.
    /// </summary>
    [Theory]
    [InlineData("unknown option: --fullscreen", "--fullscreen")]
    [InlineData("unexpected argument: level1", "level1")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed needs a whole number, not abc", "--seed", "abc")]
    [InlineData("--frames needs a number of frames of 1 or more, not 0", "--frames", "0")]
    [InlineData("--frames needs a number of frames of 1 or more, not -3", "--frames=-3")]
    [InlineData("--device must be host or handset, not phone", "--device", "phone")]
    [InlineData("--scene needs a scene number, not x", "--scene", "x")]
    [InlineData("--windowed needs a size", "--windowed", "800")]
    [InlineData("--windowed needs a size", "--windowed", "100x100")]
    [InlineData("--windowed needs a size", "--windowed", "800x600x2")]
    [InlineData("--bench takes no value", "--bench=yes")]
    [InlineData("unknown option: --bogus?", "--bogus\u001b")]
    public void Bad_arguments_say_what_is_wrong(string expected, params string[] args)
    {
        var r = CommandLineParser.Parse(args);
        Assert.Equal(ParseOutcome.Error, r.Outcome);
        // Only the start is compared, so a message may go on to explain what is accepted.
        Assert.StartsWith(expected, r.Error);
    }

    [Fact]
    public void Usage_names_every_option()
    {
        var usage = CommandLineParser.Usage(new GameIdentity("Last Bullet", "last-bullet", "LastBullet"));
        foreach (var option in new[] { "--data-dir", "--config", "--device", "--seed", "--frames", "--screenshot", "--scene", "--windowed", "--bench", "--help" })
            Assert.Contains(option, usage);
        // The second name of the identity is the one used as the folder name under the data
        // directory.
        Assert.Contains("$XDG_DATA_HOME/last-bullet", usage);
    }
}
