namespace Engine.Threading;

/// <summary>Work on the thread pool, as a platform's own worker threads would run it.</summary>
public sealed class ThreadPoolDispatcher : IWorkDispatcher
{
    public static ThreadPoolDispatcher Instance { get; } = new();

    private ThreadPoolDispatcher() { }

    public void Dispatch(Action work) => ThreadPool.UnsafeQueueUserWorkItem(static w => w(), work, preferLocal: false);
}
