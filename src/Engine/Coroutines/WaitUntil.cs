namespace Engine.Coroutines;

/// <summary>Yield from a coroutine to resume on the first later frame at which the condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
