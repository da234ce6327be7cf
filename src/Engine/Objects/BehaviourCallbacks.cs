/*
 * Works out by reflection which of six callbacks a behaviour type overrides and returns them as
 * flags. Behaviour.Attach asks for them through For, which caches the answer per type, so later
 * instances skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

/// <summary>Which lifecycle callbacks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    /// <summary>
    /// Each value is its own bit, so flags combine with |: PhysicsStep and Frame together are 3.
    /// </summary>
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
    TriggerEnter = 8,
    ApplicationFocus = 16,
    LowMemory = 32,
}

internal static class BehaviourCallbackTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    /// <summary>
    /// Racing threads may both run Find for one type; that is harmless, since both get the same
    /// flags.
    /// </summary>
    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, Find);

    private static BehaviourCallbacks Find(Type type)
    {
        var result = BehaviourCallbacks.None;
        if (Overrides(type, nameof(Behaviour.OnPhysicsStep))) result |= BehaviourCallbacks.PhysicsStep;
        if (Overrides(type, nameof(Behaviour.OnFrame))) result |= BehaviourCallbacks.Frame;
        if (Overrides(type, nameof(Behaviour.OnLateFrame))) result |= BehaviourCallbacks.LateFrame;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter))) result |= BehaviourCallbacks.TriggerEnter;
        if (Overrides(type, nameof(Behaviour.OnApplicationFocus))) result |= BehaviourCallbacks.ApplicationFocus;
        if (Overrides(type, nameof(Behaviour.OnLowMemory))) result |= BehaviourCallbacks.LowMemory;
        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An inherited empty callback is its own base definition, so the declaring types match. An
        // override, even in an intermediate base class, differs from Behaviour and counts.
        return method != null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
