/*
 * Presses the two rewarded-video buttons and follows the status line and spinner beside them.
 * Buttons builds both on a fresh canvas after the manager has started, and a frame is stepped
 * after each click before the status is read.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Ads;

namespace Game.Tests.Ads;

public sealed class RewardedVideoButtonsTests : AdManagerTest
{
    /// <summary>
    /// The status component is not returned by Build, so it is looked up among the canvas's
    /// children.
    /// </summary>
    private (Button Primary, Button Video, RewardedVideoStatus Status) Buttons()
    {
        var canvas = new GameObject("Canvas", null, isUi: true);
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        canvas.RectTransform!.Stretch();
        var (primary, video) = RewardedVideoButtons.Build(canvas.Transform, new Vector2(0.5f, 0.5f));
        return (primary, video, canvas.GetComponentInChildren<RewardedVideoStatus>()!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Offline_a_press_says_no_video_is_available_for_two_seconds(bool primary)
    {
        StartManager();
        var (watch, watchSkippable, status) = Buttons();
        // The connection goes only once the manager runs and the buttons exist, so it is the press
        // that meets the missing network.
        Offline();
        H.Step();

        (primary ? watch : watchSkippable).Click();
        H.Step();
        Assert.Equal(RewardedVideoStatus.NoVideo, status.Line);
        Assert.False(status.spinner.ActiveSelf);
        H.RunFor(1.8);
        Assert.Equal(RewardedVideoStatus.NoVideo, status.Line);
        // 1.8 s and 0.4 s make 2.2 s, so the two checks lie on either side of the 2 s limit.
        H.RunFor(0.4);
        Assert.Equal("", status.Line);
    }

    [Fact]
    public void Online_the_first_press_loads_with_a_spinner_and_then_plays_the_video_paying_nothing()
    {
        StartManager();
        var (watch, _, status) = Buttons();
        // Comparing with the count before the press leaves out whatever was stored earlier.
        int stored = H.Runtime.Prefs.Count;

        watch.Click();
        H.Step();
        Assert.Equal((RewardedVideoStatus.Loading, true), (status.Line, status.spinner.ActiveSelf));
        RunUntilLogged("HandleRewardedAdOpening event received");
        Assert.Equal((false, ""), (status.spinner.ActiveSelf, status.Line));
        Press("Close");
        Assert.True(Logged("HandleRewardedAdClosed event received"));
        Assert.Equal(stored, H.Runtime.Prefs.Count);
    }
}
