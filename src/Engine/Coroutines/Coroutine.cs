using System.Collections;
using Engine.Objects;

namespace Engine.Coroutines;

/// <summary>A running timed sequence of a behaviour. Ends when its routine ends, when stopped, or with its object.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Routines = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routines.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal WaitKind Wait { get; set; }
    internal double WaitUntilTime { get; set; }
    internal long ResumeAfterFrame { get; set; }
    internal Func<bool>? Condition { get; set; }
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Condition,
}
