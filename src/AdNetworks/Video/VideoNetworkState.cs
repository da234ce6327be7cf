/*
 * Runs each video placement through a cycle of fetching, ready and showing, then back to fetching
 * once a show ends. Initialize schedules Started, which creates the placements and calls Fetch on
 * each; until then no placement exists. Show claims the host's single FullScreenAd slot and
 * attaches an overlay whose endings all lead to Finish, which releases the slot and fetches again.
 * Listener calls go through Notify, which posts them on the host instead of making them inline.
 */
using AdNetworks.Core;
using AdNetworks.Overlay;
using AdNetworks.Server;

namespace AdNetworks.Video;

/// <summary>The video network of one runtime: its start, its placements and their ads, and its listeners.</summary>
internal sealed class VideoNetworkState(AdNetworkHost host)
{
    public const string Offline = "No network connection.";

    private readonly List<IVideoAdsListener> _listeners = new();
    private readonly Dictionary<string, VideoPlacement> _placements = new(StringComparer.Ordinal);
    /// <summary>
    /// Set by the first accepted Initialize and not cleared afterwards. With IsInitialized it tells
    /// three phases apart: not asked to start, starting, started.
    /// </summary>
    private bool _starting;
    private bool _testMode;
    private string _gameId = "";

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// A null id is looked up as an empty one, because a Dictionary throws on a null key; an
    /// unknown id gives null.
    /// </summary>
    internal VideoPlacement? Placement(string id) => _placements.GetValueOrDefault(id ?? "");

    public void Initialize(string gameId, bool testMode)
    {
        if (_starting)
        {
            host.Info($"Video ads: Initialize ignored: already started for game \"{_gameId}\"");
            return;
        }
        // Checked before _starting is set, so a refused call leaves the network free to be
        // initialised later.
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Refuse("Initialize", "Invalid game identifier: it is empty.");
            return;
        }
        _starting = true;
        _gameId = gameId;
        _testMode = testMode;
        host.Info($"Video ads: initialising for game \"{gameId}\"{(testMode ? " in test mode" : "")}");
        host.After(host.Server.Settings.InitLatency, Started);
    }

    private void Started()
    {
        IsInitialized = true;
        host.Info("Video ads: initialised");
        foreach (var id in host.Server.Settings.VideoPlacements)
        {
            var placement = new VideoPlacement(id);
            _placements[id] = placement;
            Fetch(placement);
        }
    }

    private void Fetch(VideoPlacement p)
    {
        p.State = PlacementState.Fetching;
        // The number identifies this request. The callbacks below capture it, so an answer
        // carrying 3 is dropped once p.Fetch has reached 4.
        int fetch = ++p.Fetch;
        var decision = host.Server.Decide(AdKind.Video, p.Id, alwaysFill: _testMode);
        var creative = decision.Filled ? host.Server.PickCreative([]) : null;
        host.After(decision.Latency, () =>
        {
            if (fetch != p.Fetch || p.State != PlacementState.Fetching) return;
            // Connectivity is tested when the answer arrives, not when it was requested, so an ad
            // already picked is still lost if the host is offline by then.
            if (host.Offline || creative == null)
            {
                p.State = PlacementState.Waiting;
                string message = $"Placement \"{p.Id}\" has no ad: {(host.Offline ? Offline : decision.FailureMessage)}";
                host.Info($"Video ads: {message}");
                Notify(l => l.OnVideoAdsDidError(message));
                // A failed retry schedules another, with no limit on attempts. The check inside
                // drops the retry if a newer fetch has begun meanwhile.
                host.After(host.Server.Settings.VideoRetryDelay, () =>
                {
                    if (fetch == p.Fetch && p.State == PlacementState.Waiting) Fetch(p);
                });
                return;
            }
            p.Creative = creative;
            p.State = PlacementState.Ready;
            Notify(l => l.OnVideoAdsReady(p.Id));
        });
    }

    public void AddListener(IVideoAdsListener listener)
    {
        if (listener == null || _listeners.Contains(listener)) return;
        _listeners.Add(listener);
    }

    public void RemoveListener(IVideoAdsListener listener) => _listeners.Remove(listener);

    public bool IsReady(string placementId) => IsInitialized && Placement(placementId)?.State == PlacementState.Ready;

    public void Show(string placementId)
    {
        var p = Placement(placementId);
        // The first match wins, so order matters: the start checks precede the lookup result
        // because no placement exists before Started, and the null check must precede every read
        // of p.State.
        string? refusal =
            !_starting ? "The video network is not initialised." :
            !IsInitialized ? "The video network is still starting." :
            p == null ? $"There is no placement \"{placementId}\"." :
            p.State == PlacementState.Showing ? $"Placement \"{p.Id}\" is already on screen." :
            p.State != PlacementState.Ready ? $"Placement \"{p.Id}\" is not ready." :
            host.FullScreenAd != null ? "Another full-screen ad is on screen." :
            null;
        if (refusal != null)
        {
            Refuse("Show", refusal);
            return;
        }

        var settings = host.Server.Settings;
        // Both draws every time, so that the failure rate does not shift the rest of the sequence.
        double failRoll = host.Server.Roll();
        double failPoint = host.Server.Roll();
        // A failure point rolled from 0 to 1 lands between 20% and 80% of the video: with 0.5 and
        // a 30-second video, 30 * (0.2 + 0.3) = 15 seconds. Null means playback is not made to
        // fail.
        double? failAt = failRoll < settings.VideoPlaybackFailureRate ? settings.VideoDuration * (0.2 + 0.6 * failPoint) : null;

        var placement = p!;
        placement.State = PlacementState.Showing;
        host.FullScreenAd = placement;
        placement.Overlay = VideoOverlay.Attach(host, $"Video ad {placement.Id}", placement.Creative!, new VideoOverlay
        {
            Duration = settings.VideoDuration,
            SkipAfter = settings.VideoSkipAfter,
            FailAt = failAt,
            CountdownPrefix = "Ad ends in",
            CompletedLine = "Thanks for watching",
            Skipped = () => Finish(placement, ShowResult.Skipped),
            Failed = () => Finish(placement, ShowResult.Failed),
            Closed = () => Finish(placement, ShowResult.Finished),
        });
        host.Info($"Video ads: showing placement \"{placement.Id}\"");
        Notify(l => l.OnVideoAdsDidStart(placement.Id));
    }

    private void Finish(VideoPlacement p, ShowResult result)
    {
        // Only the first ending counts; Fetch below moves the state out of Showing, so a later
        // overlay callback stops here.
        if (p.State != PlacementState.Showing) return;
        if (p.Overlay != null) p.Overlay.GameObject.Destroy();
        p.Overlay = null;
        p.Creative = null;
        if (host.FullScreenAd == p) host.FullScreenAd = null;
        host.Info($"Video ads: placement \"{p.Id}\" ended: {result}");
        Notify(l => l.OnVideoAdsDidFinish(p.Id, result));
        Fetch(p);
    }

    private void Refuse(string call, string message)
    {
        host.Info($"Video ads: {call} ignored: {message}");
        Notify(l => l.OnVideoAdsDidError(message));
    }

    /// <summary>Each listener's call is posted on its own, so one failing listener does not silence the others.</summary>
    private void Notify(Action<IVideoAdsListener> call)
    {
        // The copy fixes the recipients at the moment of the event; a listener added afterwards
        // does not hear of it.
        foreach (var listener in _listeners.ToArray())
            host.Post(() =>
            {
                // Checked again on delivery, so a listener removed after the post is not called.
                if (_listeners.Contains(listener)) call(listener);
            });
    }
}
