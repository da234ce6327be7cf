using Engine.Logging;

namespace Engine.Runtime;

/// <summary>How a runtime is set up.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Folder of the preference file; null keeps preferences in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// Why this run must not save (another game holds the data folder, or the player asked): the store only reads its
    /// files. Null saves as usual.
    /// </summary>
    public string? SavingOff { get; init; }

    /// <summary>Where the log goes from the first line on, so that what the store finds while loading is kept.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>The random source's seed. The drivers pick one from the clock when the player gives none.</summary>
    public int Seed { get; init; }

    /// <summary>Tests want a failing callback to fail the test; the game logs it and carries on.</summary>
    public bool RethrowExceptions { get; init; }
}
