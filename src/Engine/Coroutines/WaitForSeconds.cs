namespace Engine.Coroutines;

/// <summary>Yield from a coroutine to wait this many seconds of game time (it stands still at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
