using System.Runtime.CompilerServices;
using AdNetworks.Overlay;
using AdNetworks.Primary;
using AdNetworks.Server;
using AdNetworks.Video;
using Engine.Runtime;
using Engine.Services;
using Engine.Threading;

namespace AdNetworks.Core;

/// <summary>
/// Everything both networks keep for one runtime: the simulated server, the timers, the overlay layer and the
/// networks' state. A new runtime (a new game, or a test's harness) starts with fresh networks.
/// </summary>
internal sealed class AdNetworkHost
{
    private static readonly ConditionalWeakTable<GameRuntime, AdNetworkHost> Hosts = new();
    private OverlayLayer? _overlay;

    private AdNetworkHost(GameRuntime runtime)
    {
        Runtime = runtime;
        Server = new AdServerState(runtime.Random.Seed);
        Primary = new PrimaryNetworkState(this);
        Video = new VideoNetworkState(this);
        Artwork = new AdArtwork();
    }

    /// <summary>
    /// The running game's networks, for the static entry points and the ads a game creates (a banner, an interstitial):
    /// like a real network's kit, they are called with no runtime at hand.
    /// </summary>
    public static AdNetworkHost Current => For(GameRuntime.Current);

    public static AdNetworkHost For(GameRuntime runtime) => Hosts.GetValue(runtime, static r => new AdNetworkHost(r));

    /// <summary>The runtime's networks if anything has used them yet; asking does not start them.</summary>
    public static AdNetworkHost? Existing(GameRuntime runtime) => Hosts.TryGetValue(runtime, out var host) ? host : null;

    public GameRuntime Runtime { get; }
    public AdServerState Server { get; }
    public AdScheduler Scheduler { get; } = new();
    public PrimaryNetworkState Primary { get; }
    public VideoNetworkState Video { get; }
    public AdArtwork Artwork { get; }

    /// <summary>Where the native loader hands its loaded ads to a worker thread.</summary>
    public IWorkDispatcher Workers { get; set; } = ThreadPoolDispatcher.Instance;

    /// <summary>The persistent, top-most layer the ads are drawn on; made the first time anything needs it.</summary>
    public OverlayLayer Overlay
    {
        get
        {
            if (_overlay == null || !_overlay.IsAlive) _overlay = OverlayLayer.Create(this);
            return _overlay;
        }
    }

    /// <summary>The full-screen ad on screen, of either network; there is at most one.</summary>
    public object? FullScreenAd { get; set; }

    /// <summary>Real seconds: latency and countdowns go on while the game's time scale is 0.</summary>
    public double Now => Runtime.Clock.UnscaledTime;

    public bool Offline => Runtime.Services.Device.InternetReachability == NetworkReachability.NotReachable;

    public int ScreenWidth => Runtime.Services.Screen.Width;
    public int ScreenHeight => Runtime.Services.Screen.Height;

    /// <summary>Runs <paramref name="action"/> on the main thread once this many real seconds have passed.</summary>
    public void After(double seconds, Action action)
    {
        _ = Overlay; // the driver that moves the timers lives on it
        Scheduler.At(Now + Math.Max(0, seconds), action);
    }

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame.</summary>
    public void Post(Action action) => Runtime.MainThread.Post(action);

    public void Info(string line) => Runtime.Log.Info(line);
}
