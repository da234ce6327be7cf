/*
 * Tests the --debug-end option from the command line to its effect in a mission. Parsing leaves
 * the request in the static DebugEndOption.Requested, and a mission started afterwards ends itself
 * as that request says.
 */
using Engine.Desktop.CommandLine;
using Game.CommandLine;
using Game.Tests.Mission;

namespace Game.Tests.CommandLine;

public sealed class DebugEndOptionTests : GameTest
{
    private static ParseResult Parse(params string[] args) => CommandLineParser.Parse(args, GameOptions.All);

    [Theory]
    [InlineData(new[] { "--scene", "4", "--debug-end", "win", "--frames", "9" }, DebugEndOption.Outcome.Win, 2f)]
    [InlineData(new[] { "--debug-end=fail:0.5", "--scene", "2" }, DebugEndOption.Outcome.Fail, 0.5f)]
    public void Reads_the_outcome_beside_the_host_options(string[] args, DebugEndOption.Outcome outcome, float seconds)
    {
        // Parsing fills Requested, so it has to run before the next line. A bare "win" gets 2
        // seconds, while "fail:0.5" brings its own.
        Assert.Null(Parse(args).Error);
        Assert.Equal(new DebugEndOption.Request(outcome, seconds), DebugEndOption.Requested);
    }

    [Theory]
    [InlineData("draw")]
    [InlineData("win:soon")]
    [InlineData("fail:-1")]
    public void A_bad_outcome_is_refused_with_what_it_takes(string value)
    {
        // The rows are an unknown outcome, a time that is no number and a negative time; each
        // leaves no request behind.
        Assert.StartsWith("--debug-end needs win or fail", Parse("--scene", "2", "--debug-end", value).Error);
        Assert.Null(DebugEndOption.Requested);
    }

    [Fact]
    public void A_mission_started_with_it_ends_as_asked_through_the_kit()
    {
        // Must be set before the mission starts. The delay is 1 s, so the 1.1 s run below passes
        // it by a few frames.
        DebugEndOption.Requested = new(DebugEndOption.Outcome.Win, 1);
        var m = MissionScene.Start(H, 2, 1);
        H.RunFor(1.1);
        Assert.Equal(0, m.Counter.Counter);
        Assert.All(m.Enemies, e => Assert.True(e.IsDead));
        Assert.Contains(H.LogLines, l => l.EndsWith("every enemy is down"));
    }
}
