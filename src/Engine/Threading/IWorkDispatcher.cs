namespace Engine.Threading;

/// <summary>Where work meant for a thread other than the main one runs: the thread pool, unless a test runs it itself.</summary>
public interface IWorkDispatcher
{
    void Dispatch(Action work);
}
