namespace Engine.Coroutines;

/// <summary>Yield from a coroutine to wait this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
