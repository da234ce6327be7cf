using AdNetworks.Core;
using Engine;
using AdNetworks.Overlay;
using AdNetworks.Server;
using Engine.Objects;
using Engine.Testing;

namespace AdNetworks.Tests;

/// <summary>A harness with the ad server configured, and a log of the events the test subscribed to, in order.</summary>
internal sealed class AdTestbed : IDisposable
{
    private readonly List<string> _events = new();
    private readonly Lock _lock = new();

    public AdTestbed(AdServerSettings? settings = null, int width = 1280, int height = 720, int seed = 1)
    {
        Harness = new Harness(width, height, seed);
        AdServer.Configure(settings ?? AdServerSettings.Default);
        AdServer.UseWorkers(Harness.Runtime, Workers);
    }

    public Harness Harness { get; }

    /// <summary>The native loader's worker thread, run by the test between frames.</summary>
    public QueuedWorkers Workers { get; } = new();

    public AdNetworkHost Host => AdNetworkHost.For(Harness.Runtime);
    public OverlayLayer Overlay => Host.Overlay;

    public IReadOnlyList<string> Events
    {
        get { lock (_lock) return _events.ToArray(); }
    }

    public void Record(string e)
    {
        lock (_lock) _events.Add(e);
    }

    public void Step(int frames = 1) => Harness.Step(frames);
    public void RunFor(double seconds) => Harness.RunFor(seconds);

    /// <summary>Steps until <paramref name="e"/> happens once more than it had when called.</summary>
    public void RunUntilEvent(string e, double maxSeconds = 30)
    {
        int before = Events.Count(x => x == e);
        Assert.True(Harness.RunUntil(() => Events.Count(x => x == e) > before, maxSeconds), $"no \"{e}\" within {maxSeconds} s; got [{string.Join(", ", Events)}]");
    }

    /// <summary>For events raised on worker threads: steps, running what was handed to the workers before each frame.</summary>
    public bool RunUntilDelivered(Func<bool> condition, double maxSeconds = 30) =>
        Harness.RunUntil(() =>
        {
            Workers.RunAll();
            return condition();
        }, maxSeconds);

    public bool Logged(string fragment) => Harness.LogLines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Where an element is on screen, in pixels (origin lower left), as the UI system lays it out.</summary>
    public Rect ScreenRect(GameObject element) => Harness.Runtime.Ui.ScreenRect(element.RectTransform!);

    /// <summary>Clicks the middle of an element through the event system, then lets the posted events arrive.</summary>
    public void Click(GameObject element)
    {
        Harness.Click(ScreenRect(element).Center);
        Step();
    }

    public void Dispose() => Harness.Dispose();
}
