/*
 * Checks that the thread pool dispatcher does not run work inside the Dispatch call.
 */
using Engine.Threading;

namespace Engine.Tests.Threading;

public class WorkDispatcherTests
{
    [Fact]
    public async Task The_thread_pool_dispatcher_queues_the_work_rather_than_running_it_in_the_call()
    {
        int caller = Environment.CurrentManagedThreadId;
        bool dispatching = true;
        var ranInline = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        // The thread id alone proves nothing, since a pool thread freed by the await may run the
        // work; the flag limits it to the call.
        ThreadPoolDispatcher.Instance.Dispatch(() => ranInline.SetResult(Volatile.Read(ref dispatching) && Environment.CurrentManagedThreadId == caller));
        Volatile.Write(ref dispatching, false);
        Assert.False(await ranInline.Task);
    }
}
