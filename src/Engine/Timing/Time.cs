/*
 * Passes through to the current runtime's clock on each access and holds no time of its own.
 */
using Engine.Runtime;

namespace Engine;

/// <summary>Game time of the current runtime, for code that reads plainly.</summary>
public static class Time
{
    public static float Scale
    {
        get => GameRuntime.Current.Clock.TimeScale;
        // The clock turns negative, NaN and infinite values into 0; this frame's FrameDeltaTime is
        // already computed, so a new scale shows from the next BeginFrame.
        set => GameRuntime.Current.Clock.TimeScale = value;
    }

    public static float DeltaTime => GameRuntime.Current.Clock.DeltaTime;
    public static float UnscaledDeltaTime => GameRuntime.Current.Clock.UnscaledDeltaTime;
    public static double Now => GameRuntime.Current.Clock.Time;
    public static double UnscaledNow => GameRuntime.Current.Clock.UnscaledTime;
    public static long FrameCount => GameRuntime.Current.Clock.FrameCount;
    public const float FixedStep = Timing.GameClock.FixedStep;
}
