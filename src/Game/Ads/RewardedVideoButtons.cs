using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Game.Ads;

/// <summary>
/// Builds the two buttons that start a rewarded video, one per network, side by side. Watching grants nothing, so
/// the labels promise nothing: they say what the button does.
/// </summary>
public static class RewardedVideoButtons
{
    public const string WatchLabel = "Watch a video";
    public const string WatchSkippableLabel = "Watch a skippable video";

    public static readonly Vector2 ButtonSize = new(250, 48);

    /// <summary>The pair centred on an anchor point of <paramref name="parent"/>, plus an offset.</summary>
    public static (Button Primary, Button VideoNetwork) Build(Transform parent, Vector2 anchor, Vector2 offset = default)
    {
        var row = AdUi.Fixed(parent, "Rewarded video buttons", anchor, new(0.5f, 0.5f), offset, new(ButtonSize.X * 2 + 16, ButtonSize.Y));
        var primary = AdUi.Button(AdUi.Fixed(row.Transform, WatchLabel, new(0, 0.5f), new(0, 0.5f), Vector2.Zero, ButtonSize),
            WatchLabel, 20, AdUi.ButtonFace, () => Call(m => m.ShowAdmobRewardedAd()));
        var video = AdUi.Button(AdUi.Fixed(row.Transform, WatchSkippableLabel, new(1, 0.5f), new(1, 0.5f), Vector2.Zero, ButtonSize),
            WatchSkippableLabel, 20, AdUi.ButtonFace, () => Call(m => m.ShowVideoNetworkRewardedAd()));
        return (primary, video);
    }

    private static void Call(Action<KAVO_ADS_PLUGIN> show)
    {
        if (KAVO_ADS_PLUGIN.Instance is not { } manager) return;
        manager.Btn_Click_Audio();
        show(manager);
    }
}
