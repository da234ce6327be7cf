using Engine.Runtime;

namespace ShooterKit;

/// <summary>Raises events so that one failing subscriber neither stops the others nor the kit's own step.</summary>
internal static class KitEvents
{
    public static void Raise<T>(Action<T>? handler, T arg, GameRuntime runtime, string what)
    {
        if (handler == null) return;
        foreach (var d in handler.GetInvocationList())
        {
            try { ((Action<T>)d)(arg); }
            catch (Exception e) { runtime.Log.Error($"a handler of {what} failed: {e}"); }
        }
    }
}
