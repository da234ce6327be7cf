using BenchmarkDotNet.Attributes;

namespace ShooterKit.Bench;

/// <summary>One logic frame of a mission in full swing: 40 enemies with behaviour and sight checks, the player firing.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class MissionFrameBenchmark
{
    private MissionSetup _kitOnly = null!;
    private MissionSetup _withHud = null!;

    [GlobalSetup]
    public void Setup()
    {
        _kitOnly = Warm(new MissionSetup(hud: false));
        _withHud = Warm(new MissionSetup(hud: true));
    }

    private static MissionSetup Warm(MissionSetup setup)
    {
        // Long enough for every enemy to have found the player and several reloads to have passed.
        for (int i = 0; i < 1200; i++) setup.Step();
        return setup;
    }

    [Benchmark(Baseline = true, Description = "kit logic frame")]
    public void KitFrame()
    {
        _kitOnly.Runtime.MakeCurrent();
        _kitOnly.Step();
    }

    [Benchmark(Description = "kit logic frame with the HUD")]
    public void KitFrameWithHud()
    {
        _withHud.Runtime.MakeCurrent();
        _withHud.Step();
    }
}
