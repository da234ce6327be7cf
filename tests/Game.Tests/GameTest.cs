using Engine.Testing;
using Game.State;

namespace Game.Tests;

/// <summary>Every game test starts as a fresh application would: a new headless runtime and the game's statics at start.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        GameState.ResetToApplicationStart();
        H = new Harness();
    }

    protected Harness H { get; }

    public virtual void Dispose()
    {
        H.Dispose();
        GameState.ResetToApplicationStart();
        GC.SuppressFinalize(this);
    }
}
