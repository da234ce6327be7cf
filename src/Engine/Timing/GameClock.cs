namespace Engine.Timing;

/// <summary>
/// Game time of one runtime: the global time scale, scaled and unscaled frame time and the fixed physics step.
/// Moved only by the runtime's <c>Step(realSeconds)</c>; nothing here reads a real clock.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>Seconds of game time per physics step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A real frame longer than this counts as this long, so a hitch does not fast-forward the game.</summary>
    public float MaxFrameTime { get; set; } = 0.1f;

    /// <summary>At most this many physics steps in one frame; time beyond that is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 5;

    /// <summary>Global speed of game time: 1 normal, 0.1 slow motion, 0 stopped. Negative values count as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>Scaled duration of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the runtime started.</summary>
    public double Time { get; private set; }

    /// <summary>Real (clamped) seconds since the runtime started.</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    internal double PhysicsAccumulator { get; set; }

    public ClockState State => new(Time, UnscaledTime, FrameDeltaTime, UnscaledDeltaTime, _timeScale, PhysicsAccumulator);

    /// <summary>Puts the clock back to <paramref name="state"/> (a replay's mission starting where the recorded one did).</summary>
    public void Restore(ClockState state)
    {
        Time = state.Time;
        UnscaledTime = state.UnscaledTime;
        FrameDeltaTime = state.FrameDeltaTime;
        UnscaledDeltaTime = state.UnscaledDeltaTime;
        TimeScale = state.TimeScale;
        PhysicsAccumulator = state.PhysicsAccumulator;
    }

    internal void BeginFrame(double realSeconds)
    {
        var clamped = (float)Math.Clamp(realSeconds, 0, MaxFrameTime);
        FrameCount++;
        UnscaledDeltaTime = clamped;
        FrameDeltaTime = clamped * _timeScale;
        UnscaledTime += clamped;
        Time += FrameDeltaTime;
        PhysicsAccumulator += FrameDeltaTime;
    }

    /// <summary>How many physics steps this frame owes, after the catch-up cap.</summary>
    internal int TakePhysicsSteps()
    {
        int steps = 0;
        // Small tolerance so that 0.02 s of float time still counts as one step.
        while (PhysicsAccumulator >= FixedStep - 1e-6 && steps < MaxPhysicsStepsPerFrame)
        {
            PhysicsAccumulator -= FixedStep;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame && PhysicsAccumulator > FixedStep)
            PhysicsAccumulator = 0;
        if (PhysicsAccumulator < 0) PhysicsAccumulator = 0;
        return steps;
    }
}
