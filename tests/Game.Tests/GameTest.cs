using Engine.Testing;
using Engine.UI;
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

    /// <summary>Clicks an ad overlay's button with the pointer, once it has appeared: a captured cursor misses it.</summary>
    protected void ClickAdButton(string label, double seconds = 30)
    {
        Button? Find() => H.Runtime.FindAll<Button>().FirstOrDefault(b => b.Label == label && b.IsActiveAndEnabled);
        Assert.True(H.RunUntil(() => Find() != null, seconds), $"no \"{label}\" button within {seconds} s");
        H.Click(H.Runtime.Ui.ScreenRect(Find()!.Rect).Center);
        H.Step();
    }

    public virtual void Dispose()
    {
        H.Dispose();
        GameState.ResetToApplicationStart();
        GC.SuppressFinalize(this);
    }
}
