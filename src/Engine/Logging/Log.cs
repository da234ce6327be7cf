/*
 * Forwards each call to the log of whichever runtime is current at that moment; nothing is cached
 * here.
 */
using Engine.Runtime;

namespace Engine;

/// <summary>The current runtime's log.</summary>
public static class Log
{
    public static void Info(string message) => GameRuntime.Current.Log.Info(message);
    public static void Warning(string message) => GameRuntime.Current.Log.Warning(message);
    public static void Error(string message) => GameRuntime.Current.Log.Error(message);
}
