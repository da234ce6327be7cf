namespace AdNetworks.Server;

/// <summary>
/// The simulated ad server of one runtime: it decides, for each request, whether it fills, how long it takes and what
/// it reports. Its random draws come from its own seeded generator, so the game's draws are not disturbed.
/// </summary>
internal sealed class AdServerState
{
    private readonly int _runtimeSeed;
    private Random _random;

    public AdServerState(int runtimeSeed)
    {
        _runtimeSeed = runtimeSeed;
        Settings = AdServerSettings.Default;
        _random = new Random(runtimeSeed);
    }

    public AdServerSettings Settings { get; private set; }

    public void Configure(AdServerSettings settings)
    {
        Settings = settings;
        _random = new Random(settings.Seed ?? _runtimeSeed);
    }

    /// <param name="alwaysFill">Test units and test mode always fill; latency still applies.</param>
    public AdDecision Decide(AdKind kind, string unitId, bool alwaysFill)
    {
        var k = Settings.For(kind);
        Settings.Units.TryGetValue(unitId, out var unit);
        double fillRate = unit?.FillRate ?? k.FillRate;
        var latency = unit?.Latency ?? k.Latency;
        var messages = unit?.FailureMessages ?? k.FailureMessages;

        // Every draw happens whatever the outcome, so one setting changing does not shift the others' sequence.
        double waited = latency.Draw(_random);
        double roll = _random.NextDouble();
        string message = messages.Count == 0 ? "No ad to show." : messages[_random.Next(messages.Count)];
        bool filled = alwaysFill || roll < fillRate;
        return new AdDecision(filled, waited, message);
    }

    public double Roll() => _random.NextDouble();

    public Creative PickCreative(IReadOnlyList<string> keywords) => CreativeCatalog.Pick(_random, keywords);
}
