/*
 * Checks the level timer's count and the label it writes as minutes and seconds. The constructor
 * builds a new label and timer for each test, as xUnit creates an instance per test. Tests then
 * move time through the harness or set the timer by hand.
 */
using Engine.Objects;
using Engine.UI;
using Game.Mission;

namespace Game.Tests.Mission;

public sealed class TimerTestTests : GameTest
{
    private readonly TimerTest _timer;
    private readonly Text _label;

    public TimerTestTests()
    {
        var go = new GameObject("Time label", null, isUi: true);
        // The placeholder differs from "00:00", so the first test can tell that the first frame
        // wrote the label.
        _label = go.AddComponent(new Text { Value = "--" });
        _timer = go.AddComponent(new TimerTest { levelTime = _label });
    }

    [Fact]
    public void Registers_on_creation_and_starts_from_zero_at_the_first_frame()
    {
        Assert.Same(_timer, TimerTest.Instance);
        H.Step();
        Assert.Equal("00:00", _label.Value);
        Assert.True(_timer.timer < 0.02f);
    }

    [Theory]
    [InlineData(59.9f, "00:59", 0f, 59f)]
    [InlineData(60.0f, "01:00", 1f, 0f)]
    [InlineData(65.4f, "01:05", 1f, 5f)]
    [InlineData(3599.5f, "59:59", 59f, 59f)]
    [InlineData(3600f, "60:00", 60f, 0f)]
    [InlineData(6000f, "100:00", 100f, 0f)]
    public void Shows_whole_minutes_and_seconds(float seconds, string expected, float minutes, float wholeSeconds)
    {
        // The first frame sets the timer to zero, so a value written before it would be lost.
        H.Step();
        // Time stands still at scale 0, so the frame shows exactly the time that was set.
        H.Runtime.Clock.TimeScale = 0f;
        _timer.timer = seconds;
        H.Step();
        Assert.Equal(expected, _label.Value);
        Assert.Equal((minutes, wholeSeconds), (_timer.timerMinuts, _timer.timerSeconds));
    }

    [Fact]
    public void Follows_game_time_and_stands_still_while_the_game_is_stopped()
    {
        H.RunFor(65.5);
        Assert.Equal("01:05", _label.Value);
        H.Runtime.Clock.TimeScale = 0f;
        H.RunFor(30);
        Assert.Equal("01:05", _label.Value);
        H.Runtime.Clock.TimeScale = 0.1f;
        H.RunFor(10);
        // Ten seconds at scale 0.1 add one: 65.5 becomes 66.5, shown as 01:06.
        Assert.Equal("01:06", _label.Value);
    }
}
