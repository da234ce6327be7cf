using AdNetworks.Core;
using AdNetworks.Overlay;
using AdNetworks.Server;

namespace AdNetworks.Primary;

/// <summary>
/// A full-screen video that grants a reward when it has played to its end. Load it, then <see cref="Show"/> it once;
/// showing one that has not loaded raises <see cref="OnAdFailedToShow"/>. The video cannot be skipped; the player
/// closes it once the reward is granted. A shown ad is used up; make a new one. Every event is raised on the main
/// thread at the start of a frame; no call throws.
/// </summary>
public sealed class RewardedAd(string unitId) : FullScreenAd(unitId, AdKind.Rewarded, "rewarded ad")
{
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    /// <summary>The video played to its end; raised while the ad is still on screen, before <see cref="FullScreenAd.OnAdClosed"/>.</summary>
    public event EventHandler<Reward>? OnUserEarnedReward;

    internal VideoOverlay? Overlay => CurrentOverlay as VideoOverlay;

    public void Show()
    {
        string? refusal = State switch
        {
            AdState.Loaded when Host.FullScreenAd != null => "Another full-screen ad is on screen.",
            AdState.Loaded => null,
            AdState.Loading => "The rewarded ad has not finished loading.",
            AdState.Showing => "The rewarded ad is already on screen.",
            AdState.Used => "The rewarded ad was already shown; load a new one.",
            AdState.FailedToLoad => "The rewarded ad failed to load; load it again.",
            AdState.Destroyed => "The rewarded ad was destroyed.",
            _ => "The rewarded ad has not been loaded.",
        };
        if (refusal != null)
        {
            Log($"cannot be shown: {refusal}");
            if (State != AdState.Destroyed) Host.Post(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(refusal)));
            return;
        }
        var settings = Host.Server.Settings;
        var reward = new Reward(settings.RewardType, settings.RewardAmount);
        Open(VideoOverlay.Attach(Host, "Rewarded ad", Creative!, new VideoOverlay
        {
            Duration = settings.RewardedDuration,
            SkipAfter = null,
            FailAt = null,
            CountdownPrefix = "Video ends in",
            CompletedLine = "Thanks for watching",
            Completed = () => Host.Post(() => OnUserEarnedReward?.Invoke(this, reward)),
            Closed = Close,
        }));
    }
}
