/*
 * Looks up the current runtime on each call and keeps no values itself, so a change of runtime
 * redirects the next call.
 */
using Engine.Runtime;

namespace Engine;

/// <summary>The current runtime's preference store.</summary>
public static class Prefs
{
    public static int GetInt(string key) => GameRuntime.Current.Prefs.GetInt(key);
    public static float GetFloat(string key) => GameRuntime.Current.Prefs.GetFloat(key);
    public static string GetString(string key) => GameRuntime.Current.Prefs.GetString(key);
    public static void SetInt(string key, int value) => GameRuntime.Current.Prefs.SetInt(key, value);
    /// <summary>
    /// A key holds one type at a time: after SetInt("a", 3), SetFloat("a", 1.5f) makes GetInt("a")
    /// return 0.
    /// </summary>
    public static void SetFloat(string key, float value) => GameRuntime.Current.Prefs.SetFloat(key, value);
    public static void SetString(string key, string value) => GameRuntime.Current.Prefs.SetString(key, value);
}
