/*
 * Turns lifecycle callbacks into lines such as "r.create" in a list owned by the test, so one
 * comparison checks which calls came and in what order. Recorders that share a list are told apart
 * by Id.
 */
using Engine.Objects;

namespace Engine.Tests.Lifecycle;

/// <summary>A behaviour that writes every lifecycle call it gets into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public required List<string> Journal { get; init; }
    public string Id { get; init; } = "r";

    protected internal override void OnCreate() => Journal.Add($"{Id}.create");
    protected internal override void OnEnable() => Journal.Add($"{Id}.enable");
    protected internal override void OnStart() => Journal.Add($"{Id}.start");
    /// <summary>
    /// LifecycleTests filters on the ending ".physics", so the two must change together.
    /// </summary>
    protected internal override void OnPhysicsStep() => Journal.Add($"{Id}.physics");
    protected internal override void OnFrame() => Journal.Add($"{Id}.frame");
    protected internal override void OnLateFrame() => Journal.Add($"{Id}.late");
    protected internal override void OnDisable() => Journal.Add($"{Id}.disable");
    protected internal override void OnDestroy() => Journal.Add($"{Id}.destroy");
}
