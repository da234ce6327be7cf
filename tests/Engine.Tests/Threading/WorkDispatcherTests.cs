using Engine.Threading;

namespace Engine.Tests.Threading;

public class WorkDispatcherTests
{
    [Fact]
    public async Task The_thread_pool_dispatcher_runs_work_off_the_calling_thread()
    {
        int caller = Environment.CurrentManagedThreadId;
        var ran = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        ThreadPoolDispatcher.Instance.Dispatch(() => ran.SetResult(Environment.CurrentManagedThreadId));
        Assert.NotEqual(caller, await ran.Task);
    }
}
