using AdNetworks.Core;
using AdNetworks.Server;

namespace AdNetworks.Primary;

/// <summary>The primary network of one runtime: its start-up, and the round trip of every load to the simulated server.</summary>
internal sealed class PrimaryNetworkState(AdNetworkHost host)
{
    public const string Offline = "No network connection.";

    private readonly List<Action<InitStatus>> _waiting = new();
    private InitStatus? _status;
    private bool _starting;
    private double _readyAt;

    public bool IsInitialized => _status != null;

    public void Initialize(Action<InitStatus>? onComplete)
    {
        if (_status != null)
        {
            if (onComplete != null) host.Post(() => onComplete(_status));
            return;
        }
        if (onComplete != null) _waiting.Add(onComplete);
        if (_starting) return;
        _starting = true;
        double latency = host.Server.Settings.InitLatency;
        _readyAt = host.Now + latency;
        host.Info("Primary ads: initialising");
        host.After(latency, Complete);
    }

    private void Complete()
    {
        _status = new InitStatus(true, "Simulated primary ad network ready");
        host.Info("Primary ads: initialised");
        // Already on the main thread, and before any load that waited for the start.
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var callback in waiting) callback(_status);
    }

    /// <summary>
    /// Sends a load for <paramref name="unitId"/> and answers on the main thread through exactly one of the two
    /// callbacks, after the server's latency (and not before the network has started).
    /// </summary>
    public void Request(AdKind kind, string unitId, AdRequest request, Action<Creative> filled, Action<string> failed)
    {
        string? refusal = Refusal(kind, unitId);
        var decision = host.Server.Decide(kind, unitId, alwaysFill: TestAdUnits.KindOf(unitId) == kind);
        var creative = decision.Filled ? host.Server.PickCreative(request.Keywords) : null;
        double wait = refusal != null ? 0 : Math.Max(decision.Latency, _readyAt - host.Now);
        host.After(wait, () =>
        {
            if (refusal != null) failed(refusal);
            else if (host.Offline) failed(Offline);
            else if (creative != null) filled(creative);
            else failed(decision.FailureMessage);
        });
    }

    private string? Refusal(AdKind kind, string unitId)
    {
        if (!_starting) return "The primary ad network is not initialised; call PrimaryAds.Initialize first.";
        if (string.IsNullOrWhiteSpace(unitId)) return "Invalid ad unit identifier: it is empty.";
        var testKind = TestAdUnits.KindOf(unitId);
        if (testKind != null && testKind != kind)
            return $"Ad unit \"{unitId}\" is the test unit for {Describe(testKind.Value)}, not for {Describe(kind)}.";
        return null;
    }

    private static string Describe(AdKind kind) => kind switch
    {
        AdKind.Banner => "banner ads",
        AdKind.Interstitial => "interstitial ads",
        AdKind.Rewarded => "rewarded ads",
        _ => "native ads",
    };
}
