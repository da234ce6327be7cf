/*
 * Steps iterator routines through a stack held by each coroutine, so a routine that yields another
 * iterator pauses until that one ends. Start registers a coroutine and hands it to Advance, which
 * runs it up to its next wait and records that wait on the coroutine; ResumeAll later tests the
 * wait and calls Advance again. Stopping clears IsRunning and drops the coroutine from its owner's
 * list, while its entry in the running list stays until ResumeAll sweeps it out.
 */
using System.Collections;
using Engine.Objects;
using Engine.Runtime;

namespace Engine.Coroutines;

/// <summary>Runs the coroutines of one runtime: first step at once, the rest at the resume phase of later frames.</summary>
public sealed class CoroutineScheduler
{
    // Waits count as done this close to their end, so float frame times add up to whole seconds.
    private const double Tolerance = 1e-6;

    private readonly GameRuntime _runtime;
    private readonly List<Coroutine> _running = new();
    private readonly Dictionary<Behaviour, List<Coroutine>> _byOwner = new();

    internal CoroutineScheduler(GameRuntime runtime) => _runtime = runtime;

    public int RunningCount
    {
        get
        {
            // Stopped coroutines linger in the list until the next sweep, so the list's own count
            // could be too high.
            int n = 0;
            foreach (var c in _running) if (c.IsRunning) n++;
            return n;
        }
    }

    public Coroutine? Start(Behaviour owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy || owner.GameObject.IsDestroyed)
        {
            _runtime.Log.Warning($"Coroutine '{routine.GetType().Name}' couldn't be started because the game object '{owner.GameObject.Name}' is inactive");
            return null;
        }
        var co = new Coroutine(owner, routine);
        _running.Add(co);
        if (!_byOwner.TryGetValue(owner, out var list)) _byOwner[owner] = list = new List<Coroutine>();
        list.Add(co);
        // Both lists must hold the coroutine before this first step, so that a StopAll made from
        // inside the routine finds it. A routine that ends without waiting comes back with
        // IsRunning already false.
        Advance(co);
        return co;
    }

    public void Stop(Coroutine? coroutine)
    {
        if (coroutine == null || !coroutine.IsRunning) return;
        // Only the flag changes here: removing the entry from _running would shift the indexes
        // under a ResumeAll loop in progress.
        coroutine.IsRunning = false;
        if (_byOwner.TryGetValue(coroutine.Owner, out var list)) list.Remove(coroutine);
    }

    public void StopAll(Behaviour owner)
    {
        if (!_byOwner.TryGetValue(owner, out var list)) return;
        foreach (var c in list) c.IsRunning = false;
        list.Clear();
    }

    internal void StopAllOn(GameObject obj)
    {
        // By index: a foreach over the read-only list would box its enumerator on every deactivation.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) StopAll(b);
    }

    internal void Forget(Behaviour owner)
    {
        StopAll(owner);
        _byOwner.Remove(owner);
    }

    /// <summary>The resume phase: every coroutine whose wait is over takes its next step.</summary>
    internal void ResumeAll()
    {
        var clock = _runtime.Clock;
        // The count is taken once, so coroutines started during this pass, which are appended
        // behind it, are left for a later one.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            // A coroutine that yielded in frame 7 is skipped while FrameCount is 7 and tested from
            // frame 8 on, even if its wait is zero seconds.
            if (!co.IsRunning || clock.FrameCount <= co.ResumeAfterFrame) continue;
            bool ready = co.Wait switch
            {
                WaitKind.NextFrame => true,
                WaitKind.GameTime => clock.Time >= co.WaitUntilTime - Tolerance,
                WaitKind.RealTime => clock.UnscaledTime >= co.WaitUntilTime - Tolerance,
                WaitKind.Condition => co.Condition!(),
                _ => true,
            };
            if (ready) Advance(co);
        }
        _running.RemoveAll(static c => !c.IsRunning);
    }

    private void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            var top = co.Routines.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Stop(co);
                _runtime.ReportException(e, $"coroutine of {co.Owner.GetType().Name} on '{co.Owner.GameObject.Name}'");
                return;
            }
            // The routine may have stopped its own coroutine during MoveNext; what it yielded is
            // then ignored.
            if (!co.IsRunning) return;
            if (!more)
            {
                co.Routines.Pop();
                if (co.Routines.Count == 0) { Stop(co); return; }
                continue; // the parent routine goes on at once
            }
            var clock = _runtime.Clock;
            co.ResumeAfterFrame = clock.FrameCount;
            switch (top.Current)
            {
                case IEnumerator nested:
                    // The loop goes on with the nested routine at once, so entering it costs no
                    // frame.
                    co.Routines.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.Wait = WaitKind.GameTime;
                    // At Time 10 a wait of 0.5 gives 10.5, met by the first later frame whose Time
                    // is at least 10.499999.
                    co.WaitUntilTime = clock.Time + w.Seconds;
                    return;
                case WaitForRealSeconds w:
                    co.Wait = WaitKind.RealTime;
                    co.WaitUntilTime = clock.UnscaledTime + w.Seconds;
                    return;
                case WaitUntil w:
                    co.Wait = WaitKind.Condition;
                    co.Condition = w.Condition;
                    return;
                default:
                    co.Wait = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
