namespace Engine.Timing;

/// <summary>What a clock is at one moment, so that a replay can start its mission on the same footing.</summary>
public readonly record struct ClockState(double Time, double UnscaledTime, float FrameDeltaTime, float UnscaledDeltaTime, float TimeScale, double PhysicsAccumulator);
