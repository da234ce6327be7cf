using System.Collections;
using Engine.Coroutines;
using Engine.Physics;

namespace Engine.Objects;

/// <summary>
/// A component with an enabled flag and lifecycle callbacks. The runtime calls them, never game code, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, the first time the object is active in the hierarchy (at once when added to an active
/// object; for an inactive one at its first activation; never for an object that is never activated). During a scene build
/// or a template copy it waits until the whole tree is built.</item>
/// <item><see cref="OnEnable"/>: right after creation when enabled, and each time it becomes enabled and active again.</item>
/// <item><see cref="OnStart"/>: once, at the start phase of the next frame after it is first enabled and active, before its
/// first <see cref="OnPhysicsStep"/> or <see cref="OnFrame"/>.</item>
/// <item><see cref="OnPhysicsStep"/>: zero or more times a frame, at steps of 0.02 s of game time (none at time scale 0).</item>
/// <item><see cref="OnFrame"/>, then <see cref="OnLateFrame"/>: once a frame while enabled and active.</item>
/// <item><see cref="OnDisable"/>: each time it stops being enabled and active, and before destroy.</item>
/// <item><see cref="OnDestroy"/>: once, when it or its object is destroyed (end of frame).</item>
/// </list>
/// Event callbacks: <see cref="OnTriggerEnter"/>, <see cref="OnApplicationFocus"/>, <see cref="OnLowMemory"/>.
/// Only overridden callbacks are called. Coroutines stop when the object becomes inactive or is destroyed, not when
/// only the behaviour is disabled. Everything runs on the main thread.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public BehaviourState State { get; internal set; } = BehaviourState.Uncreated;

    /// <summary>True between an enable call and the matching disable call.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    internal BehaviourCallbacks Callbacks { get; private set; }
    internal bool StartQueued { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached && !IsDestroyed) Runtime.OnBehaviourEnabledChanged(this);
        }
    }

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        Callbacks = BehaviourCallbackTable.For(GetType());
    }

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnLowMemory() { }

    /// <summary>
    /// Runs the routine's first step now, up to its first wait. Yield null for one frame, a <see cref="WaitForSeconds"/>
    /// for game time, a <see cref="WaitForRealSeconds"/> for real time, or another IEnumerator to run it to its end.
    /// On an inactive object it logs a warning and returns null.
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => Runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => Runtime.Coroutines.Stop(coroutine);

    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);
}
