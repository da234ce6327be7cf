/*
 * Forwards each draw to the source of whichever runtime is current at the call, so draws made here
 * advance that source's sequence.
 */
using Engine.Runtime;

namespace Engine;

/// <summary>The current runtime's random source.</summary>
public static class Rng
{
    public static int Range(int minInclusive, int maxExclusive) => GameRuntime.Current.Random.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => GameRuntime.Current.Random.Range(min, max);
    public static float Value => GameRuntime.Current.Random.Value;
}
