using System.Collections.Concurrent;
using Engine.Threading;

namespace Engine.Testing;

/// <summary>Worker-thread work held until the test runs it, on the test's thread, so that no test waits on a clock.</summary>
public sealed class QueuedWorkers : IWorkDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int Pending => _queue.Count;

    public void Dispatch(Action work) => _queue.Enqueue(work);

    /// <summary>Runs everything handed over so far, and what that hands over in turn; returns how many ran.</summary>
    public int RunAll()
    {
        int ran = 0;
        while (_queue.TryDequeue(out var work))
        {
            work();
            ran++;
        }
        return ran;
    }
}
