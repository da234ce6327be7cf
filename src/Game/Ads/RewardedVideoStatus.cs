using AdNetworks.Video;
using Engine.Objects;
using Engine.Services;
using Engine.UI;

namespace Game.Ads;

/// <summary>
/// What the two "watch a video" buttons tell the player. A press asks the ad manager as the buttons always have; when
/// no video is at hand yet, a spinner and "Loading a video…" show until one is, and then it plays; offline, or when
/// loading, showing or playing fails, "No video available right now" shows for two seconds. Times are real time: a
/// full-screen ad stops game time.
/// </summary>
public sealed class RewardedVideoStatus : Behaviour
{
    public const string Loading = "Loading a video\u2026";
    public const string NoVideo = "No video available right now";
    public const float MessageSeconds = 2f;

    /// <summary>How long a video may take to arrive before the wait is given up.</summary>
    public const float WaitSeconds = 12f;

    public required Text text;
    public required GameObject spinner;

    private enum Waiting { Nothing, Primary, VideoNetwork }

    private Waiting _waiting;
    private float _waited;
    private float _messageLeft;
    private KAVO_ADS_PLUGIN? _listening;

    /// <summary>True while a press waits for its video.</summary>
    public bool IsLoading => _waiting != Waiting.Nothing;

    public string Line => text.Value;

    // A press of the other button while one waits asks for that one instead.
    public void WatchPrimary()
    {
        if (_waiting == Waiting.Primary) return;
        _waiting = Waiting.Nothing;
        if (Manager() is not { } m)
        {
            Unavailable();
            return;
        }
        var ad = m.rewardedAd;
        // One that exists but has not loaded is still loading (a failed load asks again at once): wait for it
        // rather than show it half-loaded, which only fails and loads again.
        if (ad != null && !ad.IsLoaded && KAVO_ADS_PLUGIN.condition && m.checkCondition())
        {
            Wait(Waiting.Primary);
            return;
        }
        m.ShowAdmobRewardedAd();
        if (!KAVO_ADS_PLUGIN.condition) Unavailable();
        else if (ad == null) Wait(Waiting.Primary);
    }

    public void WatchVideoNetwork()
    {
        if (_waiting == Waiting.VideoNetwork) return;
        _waiting = Waiting.Nothing;
        if (Manager() is not { } m)
        {
            Unavailable();
            return;
        }
        bool ready = VideoAds.IsReady(m.videoNetworkPlacementId);
        m.ShowVideoNetworkRewardedAd();
        if (ready) return;
        if (Offline || !VideoAds.IsInitialized && !KAVO_ADS_PLUGIN.condition) Unavailable();
        else Wait(Waiting.VideoNetwork);
    }

    private bool Offline => Runtime.Services.Device.InternetReachability == NetworkReachability.NotReachable;

    private KAVO_ADS_PLUGIN? Manager()
    {
        var m = KAVO_ADS_PLUGIN.Instance;
        if (m == null || m.IsDestroyed) return null;
        if (_listening != m)
        {
            Unlisten();
            _listening = m;
            m.RewardedAdLoaded += OnLoaded;
            m.RewardedAdFailed += OnFailed;
            m.RewardedVideoFailed += Unavailable;
        }
        return m;
    }

    private void Unlisten()
    {
        if (_listening == null) return;
        _listening.RewardedAdLoaded -= OnLoaded;
        _listening.RewardedAdFailed -= OnFailed;
        _listening.RewardedVideoFailed -= Unavailable;
        _listening = null;
    }

    private void OnLoaded()
    {
        if (_waiting != Waiting.Primary) return;
        Show("");
        _waiting = Waiting.Nothing;
        _listening?.ShowAdmobRewardedAd();
    }

    // Only the wait's own failure: once an ad exists, the manager loads again after each failure, for ever.
    private void OnFailed()
    {
        if (_waiting == Waiting.Primary) Unavailable();
    }

    private void Wait(Waiting what)
    {
        _waiting = what;
        _waited = 0;
        _messageLeft = 0;
        Show(Loading);
        spinner.SetActive(true);
        Runtime.Log.Info("video button: loading a video");
    }

    private void Unavailable()
    {
        _waiting = Waiting.Nothing;
        _messageLeft = MessageSeconds;
        Show(NoVideo);
        Runtime.Log.Info("video button: no video available right now");
    }

    private void Show(string line)
    {
        text.Value = line;
        spinner.SetActive(line == Loading);
    }

    protected override void OnFrame()
    {
        float dt = Runtime.Clock.UnscaledDeltaTime;
        if (_messageLeft > 0)
        {
            _messageLeft -= dt;
            if (_messageLeft <= 0) Show("");
        }
        if (_waiting == Waiting.Nothing) return;
        _waited += dt;
        if (_waiting == Waiting.VideoNetwork && _listening is { } m && VideoAds.IsReady(m.videoNetworkPlacementId))
        {
            _waiting = Waiting.Nothing;
            Show("");
            m.ShowVideoNetworkRewardedAd();
            return;
        }
        if (Offline || _waited >= WaitSeconds || _listening is not { IsDestroyed: false }) Unavailable();
    }

    protected override void OnDisable()
    {
        // Leaving the screen drops the wait: a video must not start over a screen the player has left.
        _waiting = Waiting.Nothing;
        _messageLeft = 0;
        Show("");
    }

    protected override void OnDestroy() => Unlisten();
}
