using Engine.Coroutines;
using Engine.Logging;
using Engine.Objects;
using Engine.Physics;
using Engine.Randomness;
using Engine.SceneManagement;
using Engine.Services;
using Engine.Storage;
using Engine.Threading;
using Engine.Timing;
using Engine.UI;

namespace Engine.Runtime;

/// <summary>
/// One running game: its objects and scenes, clock, coroutines, physics, UI, store, log and the host's services.
/// The host calls <see cref="Step"/> once per frame with the real time that passed; nothing here reads a real clock.
/// </summary>
public sealed partial class GameRuntime
{
    // One per thread: a game runs on its main thread, and tests that each make their own runtime can run side by side.
    [ThreadStatic] private static GameRuntime? _current;

    public GameRuntime(RuntimeServices services, RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Services = services;
        Clock = new GameClock();
        Log = new GameLog(() => Clock.FrameCount);
        foreach (var sink in Options.LogSinks) Log.AddSink(sink);
        Random = new RandomSource(Options.Seed);
        Coroutines = new CoroutineScheduler(this);
        MainThread = new MainThreadQueue();
        PersistentScene = new Scene(-1, "Persistent", persistentHolder: true);
        ActiveScene = new Scene(-1, "Untitled");
        Prefs = Options.DataFolder == null ? new PreferenceStore(Log) : new PreferenceStore(Log, Options.DataFolder, Options.SavingOff);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        services.Device.FocusChanged += hasFocus => MainThread.Post(() => DispatchFocus(hasFocus));
        services.Device.LowMemory += () => MainThread.Post(DispatchLowMemory);
        _current = this;
    }

    /// <summary>
    /// The last runtime made, stepped or made current on this thread: for code that creates objects with no runtime at hand, such as
    /// <c>new GameObject(name)</c> in a scene builder, a template's copy, or the ad networks' static entry points.
    /// Code that has a runtime (every behaviour) uses its own.
    /// </summary>
    public static GameRuntime Current => _current ?? throw new InvalidOperationException("no game runtime exists yet");

    public void MakeCurrent() => _current = this;

    public RuntimeOptions Options { get; }
    public RuntimeServices Services { get; private set; }
    public GameClock Clock { get; }
    public GameLog Log { get; }
    public RandomSource Random { get; }
    public PreferenceStore Prefs { get; }
    public CoroutineScheduler Coroutines { get; }
    public MainThreadQueue MainThread { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public SceneRegistry SceneRegistry { get; } = new();

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>Raised on the main thread when the application gains (true) or loses focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised on the main thread when the platform warns that memory is low.</summary>
    public event Action? LowMemory;

    /// <summary>Asks the host to end the application after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Writes what must survive the process; the host calls it once when the application ends.</summary>
    public void Shutdown()
    {
        Prefs.Flush(retry: true);
    }

    internal void ReportException(Exception e, string where)
    {
        if (Options.RethrowExceptions)
            throw new InvalidOperationException($"exception in {where}: {e.Message}", e);
        Log.Error($"exception in {where}: {e}");
    }

    private void DispatchFocus(bool hasFocus)
    {
        FocusChanged?.Invoke(hasFocus);
        ForEachCreated(BehaviourCallbacks.ApplicationFocus, b => b.OnApplicationFocus(hasFocus), "focus");
    }

    private void DispatchLowMemory()
    {
        LowMemory?.Invoke();
        ForEachCreated(BehaviourCallbacks.LowMemory, b => b.OnLowMemory(), "low memory");
    }
}
