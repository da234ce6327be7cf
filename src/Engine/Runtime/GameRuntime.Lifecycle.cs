/*
 * Takes objects and behaviours from registration through creation, enabling, start and disabling
 * to destruction, and searches the live ones. Changes of parent or active state go through
 * Propagate, which works out each object's ActiveInHierarchy and creates, enables or disables its
 * behaviours. While a build scope is open, objects are pended instead, and EndBuild creates their
 * behaviours when the outermost scope closes. Enabling a created behaviour queues it for
 * RunStarts, and Destroy only queues, leaving the work to RunDestroys; Step calls both once a
 * frame. User callbacks may change the tree or these lists while they are being walked, so loops
 * re-read counts, walk copies or swap lists.
 */
using Engine.Objects;
using Engine.Physics;
using Engine.SceneManagement;

namespace Engine.Runtime;

// Objects and behaviours: registration, activation, creation, enabling and destroying.
public sealed partial class GameRuntime
{
    private readonly List<Behaviour> _physicsCallbacks = new();
    private readonly List<Behaviour> _frameCallbacks = new();
    private readonly List<Behaviour> _lateFrameCallbacks = new();
    private readonly List<Behaviour> _eventCallbacks = new();
    /// <summary>
    /// The two lists trade places in RunStarts: one collects newly enabled behaviours while the
    /// other is being walked.
    /// </summary>
    private List<Behaviour> _startQueue = new();
    private List<Behaviour> _startQueueSpare = new();
    private readonly List<GameObject> _pendingCreation = new();
    // What is in the list above: a mission's build makes thousands of objects, too many to search the list for each.
    private readonly HashSet<GameObject> _pending = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private Scene? _sceneBeingBuilt;
    private int _buildDepth;
    /// <summary>
    /// Set when a behaviour is destroyed, so the four callback lists are filtered once at the end
    /// of RunDestroys and not at each destruction.
    /// </summary>
    private bool _callbackListsDirty;

    internal Scene SceneForNewObjects => _sceneBeingBuilt ?? ActiveScene;

    public bool IsBuilding => _buildDepth > 0;

    /// <summary>
    /// While a build scope is open, creation steps wait; when the outermost scope closes, every behaviour of the objects
    /// built or activated meanwhile is created, in the order the objects were made.
    /// </summary>
    public IDisposable BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    private sealed class BuildScope(GameRuntime runtime) : IDisposable
    {
        /// <summary>
        /// Disposing a scope twice must not lower the depth twice, or an outer build would close
        /// early.
        /// </summary>
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            runtime.EndBuild();
        }
    }

    private void EndBuild()
    {
        // With two nested scopes the first close takes the depth from 2 to 1 and returns; the
        // second reaches 0 and runs the pass. From then on IsBuilding is false, so a behaviour
        // that a creation step adds to an active object outside a new scope is created at once by
        // OnComponentAdded.
        if (--_buildDepth > 0) return;
        // Creation steps may build more objects; those join the list and are handled in this same pass.
        for (int i = 0; i < _pendingCreation.Count; i++)
        {
            var obj = _pendingCreation[i];
            // An object switched off during the build is dropped from the list with its behaviours
            // still uncreated; Propagate creates them if it is activated later.
            if (!obj.IsDestroyed && obj.ActiveInHierarchy) CreateBehaviours(obj);
        }
        _pendingCreation.Clear();
        _pending.Clear();
    }

    private void Pend(GameObject obj)
    {
        // The set and the list change together: the set refuses duplicates, the list keeps the
        // order in which objects were first pended.
        if (_pending.Add(obj)) _pendingCreation.Add(obj);
    }

    internal void RegisterObject(GameObject obj, Transform? parent)
    {
        if (parent != null)
        {
            obj.Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            obj.Owner.Roots.Add(obj);
            obj.ActiveInHierarchy = true;
            Physics.LivenessChanged();
        }
        if (IsBuilding) Pend(obj);
    }

    /// <summary>
    /// Physics hears of the component even when its object is inactive or a build is open; only the
    /// creation of behaviours waits. On an inactive object the behaviour stays Uncreated until
    /// ActivateBehaviours reaches it.
    /// </summary>
    internal void OnComponentAdded(Component component)
    {
        var obj = component.GameObject;
        if (component is Collider collider) Physics.Register(collider);
        else if (component is Rendering.StaticGeometry) Physics.SceneryChanged();
        else if (component is Rigidbody) Physics.BodiesChanged();
        if (component is not Behaviour behaviour) return;
        if (!obj.ActiveInHierarchy) return;
        if (IsBuilding)
        {
            Pend(obj);
            return;
        }
        Create(behaviour);
    }

    internal void OnActiveSelfChanged(GameObject obj)
    {
        // A root has no parent to hold it back, so it counts as having an active one.
        bool parentActive = obj.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        Propagate(obj, parentActive);
    }

    /// <summary>
    /// Removal from the old owner's roots must come before SetOwner overwrites Owner. It does
    /// nothing if the object was not a root. An object that loses its parent becomes a root of the
    /// scene it already belonged to.
    /// </summary>
    internal void OnParentChanged(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        var newOwner = parent?.GameObject.Owner ?? obj.Owner;
        obj.Owner.Roots.Remove(obj);
        if (parent == null) newOwner.Roots.Add(obj);
        SetOwner(obj, newOwner);
        Propagate(obj, parent?.GameObject.ActiveInHierarchy ?? true);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // Comes before the state check, so physics also learns of a collider switched on or off
        // before its creation.
        if (b is Collider) Physics.LivenessChanged();
        if (b.State is BehaviourState.Uncreated or BehaviourState.Destroyed) return;
        bool shouldRun = b.Enabled && b.GameObject.ActiveInHierarchy;
        if (shouldRun && !b.IsActiveAndEnabled) Enable(b);
        else if (!shouldRun && b.IsActiveAndEnabled) Disable(b);
    }

    /// <summary>
    /// Recomputes ActiveInHierarchy for an object and carries a change down, the object's own
    /// behaviours before its children's. If the value stays the same the branch is left alone,
    /// since the children depend on nothing else above them. For example, switching on a child of
    /// an inactive parent gives false again and stops here.
    /// </summary>
    private void Propagate(GameObject obj, bool parentActive)
    {
        bool now = obj.ActiveSelf && parentActive && !obj.IsDestroyed;
        if (now == obj.ActiveInHierarchy) return;
        obj.ActiveInHierarchy = now;
        Physics.LivenessChanged();
        if (now)
        {
            if (IsBuilding) Pend(obj);
            else ActivateBehaviours(obj);
        }
        else
        {
            DeactivateBehaviours(obj);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (i >= children.Count) break;
            // Reads the flag again rather than using the value computed above, because a callback
            // run meanwhile may have switched the object back.
            Propagate(children[i].GameObject, obj.ActiveInHierarchy);
        }
    }

    private void ActivateBehaviours(GameObject obj)
    {
        var components = obj.Components;
        // A callback may add components or deactivate the object; the condition picks up the
        // former and, on the latter, leaves the remaining behaviours untouched.
        for (int i = 0; i < components.Count && obj.ActiveInHierarchy; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            if (b.State == BehaviourState.Uncreated) Create(b);
            else if (b.Enabled && !b.IsActiveAndEnabled) Enable(b);
        }
    }

    private void CreateBehaviours(GameObject obj) => ActivateBehaviours(obj);

    private void DeactivateBehaviours(GameObject obj)
    {
        // Coroutines on the object stop before its disable callbacks run. Disabling a single
        // behaviour through OnBehaviourEnabledChanged does not come through here.
        Coroutines.StopAllOn(obj);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b) Disable(b);
    }

    private void Create(Behaviour b)
    {
        // Set before OnCreate, so that a change of Enabled inside the callback is acted on and the
        // behaviour cannot be created a second time. It joins the callback lists now, but
        // RunCallbacks passes over it until it is Started.
        b.State = BehaviourState.Created;
        var cb = b.Callbacks;
        if ((cb & BehaviourCallbacks.PhysicsStep) != 0) _physicsCallbacks.Add(b);
        if ((cb & BehaviourCallbacks.Frame) != 0) _frameCallbacks.Add(b);
        if ((cb & BehaviourCallbacks.LateFrame) != 0) _lateFrameCallbacks.Add(b);
        if ((cb & (BehaviourCallbacks.ApplicationFocus | BehaviourCallbacks.LowMemory)) != 0) _eventCallbacks.Add(b);
        try { b.OnCreate(); }
        catch (Exception e) { ReportException(e, Where(b, "creation")); }
        // OnCreate may have disabled, deactivated, destroyed or already enabled the behaviour, so
        // everything is checked again. A creation that threw is reported and still goes on to be
        // enabled.
        if (b.State == BehaviourState.Created && b.Enabled && b.GameObject.ActiveInHierarchy && !b.IsActiveAndEnabled && !b.IsDestroyed)
            Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.IsActiveAndEnabled = true;
        try { b.OnEnable(); }
        catch (Exception e) { ReportException(e, Where(b, "enable")); }
        // StartQueued keeps a behaviour that is enabled, disabled and enabled again before the
        // start phase from entering the queue twice. Once it is Started, later enables queue
        // nothing.
        if (b.State == BehaviourState.Created && !b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        b.IsActiveAndEnabled = false;
        try { b.OnDisable(); }
        catch (Exception e) { ReportException(e, Where(b, "disable")); }
    }

    /// <summary>Start phase: every behaviour that became enabled and active since the last one starts, in that order.</summary>
    private void RunStarts()
    {
        // Swapping first means that behaviours enabled by an OnStart go onto the other list, not
        // the one being enumerated, which would throw. The loop repeats until no more arrive, so
        // they start in this same phase.
        while (_startQueue.Count > 0)
        {
            (_startQueue, _startQueueSpare) = (_startQueueSpare, _startQueue);
            foreach (var b in _startQueueSpare)
            {
                // Cleared before the checks below, so that a behaviour skipped for being disabled
                // can be queued again by its next Enable.
                b.StartQueued = false;
                if (b.State != BehaviourState.Created) continue;
                // Disabled again before its start: it starts when it is next enabled.
                if (!b.IsActiveAndEnabled) continue;
                b.State = BehaviourState.Started;
                try { b.OnStart(); }
                catch (Exception e) { ReportException(e, Where(b, "start")); }
            }
            _startQueueSpare.Clear();
        }
    }

    public void Destroy(GameObject obj)
    {
        // The whole tree is marked but only its top is queued, so a later request for a child of a
        // pending object returns here.
        if (obj.IsDestroyed || obj.IsDestroyPending) return;
        MarkDestroyPending(obj);
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component component)
    {
        // An object cannot lose its transform alone, so this destroys the whole object.
        if (component is Transform) { Destroy(component.GameObject); return; }
        if (component.IsDestroyed || _componentDestroyQueue.Contains(component)) return;
        _componentDestroyQueue.Add(component);
    }

    private static void MarkDestroyPending(GameObject obj)
    {
        obj.IsDestroyPending = true;
        foreach (var child in obj.Transform.Children) MarkDestroyPending(child.GameObject);
    }

    /// <summary>End-of-frame phase: everything asked to be destroyed this frame goes now.</summary>
    private void RunDestroys()
    {
        // Disable and destroy callbacks may ask for more destruction. The inner loops re-read
        // their counts and take additions to their own queue; the outer loop catches a component
        // queued while objects are being destroyed.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
            _componentDestroyQueue.Clear();
            for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
        CompactCallbackLists();
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        // Disable callbacks first, for the whole tree, then destroy callbacks.
        if (obj.ActiveInHierarchy)
        {
            obj.SetActiveSelfSilently(false);
            // With ActiveSelf off the result is false whatever parent state is passed, so the
            // whole active branch is disabled before anything in it is destroyed.
            Propagate(obj, true);
        }
        DestroyTree(obj);
        obj.Owner.Roots.Remove(obj);
        obj.Transform.DetachFromParentForDestroy();
    }

    private void DestroyTree(GameObject obj)
    {
        obj.IsDestroyed = true;
        obj.IsDestroyPending = true;
        Physics.LivenessChanged();
        // Copies are walked because destroy callbacks may change the components or children. Only
        // the top object is taken out of its roots and parent, by DestroyNow.
        foreach (var component in obj.Components.ToArray()) FinishComponent(component);
        foreach (var child in obj.Transform.Children.ToArray()) DestroyTree(child.GameObject);
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed || component.GameObject.IsDestroyed) return;
        if (component is Behaviour { IsActiveAndEnabled: true } b) Disable(b);
        FinishComponent(component);
        component.GameObject.RemoveComponentEntry(component);
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (component is Collider collider) Physics.Unregister(collider);
        else if (component is Rigidbody) Physics.BodiesChanged();
        if (component is Behaviour b)
        {
            Coroutines.Forget(b);
            var wasCreated = b.State != BehaviourState.Uncreated;
            // The state and flags are final before OnDestroy runs, so a change of Enabled or
            // another destroy request inside it is ignored. A behaviour that was never created
            // gets no OnDestroy.
            b.State = BehaviourState.Destroyed;
            b.IsActiveAndEnabled = false;
            _callbackListsDirty = true;
            component.IsDestroyed = true;
            if (wasCreated)
            {
                try { b.OnDestroy(); }
                catch (Exception e) { ReportException(e, Where(b, "destroy")); }
            }
            return;
        }
        component.IsDestroyed = true;
    }

    private void CompactCallbackLists()
    {
        if (!_callbackListsDirty) return;
        _callbackListsDirty = false;
        _physicsCallbacks.RemoveAll(static b => b.State == BehaviourState.Destroyed);
        _frameCallbacks.RemoveAll(static b => b.State == BehaviourState.Destroyed);
        _lateFrameCallbacks.RemoveAll(static b => b.State == BehaviourState.Destroyed);
        _eventCallbacks.RemoveAll(static b => b.State == BehaviourState.Destroyed);
    }

    internal void MarkPersistent(GameObject obj)
    {
        // Persistence applies to whole trees: given a grandchild, its topmost ancestor moves to
        // the persistent scene with everything below it.
        var root = obj.Transform.Root.GameObject;
        if (root.Owner == PersistentScene) return;
        root.Owner.Roots.Remove(root);
        PersistentScene.Roots.Add(root);
        SetOwner(root, PersistentScene);
    }

    private static void SetOwner(GameObject obj, Scene owner)
    {
        obj.Owner = owner;
        foreach (var child in obj.Transform.Children) SetOwner(child.GameObject, owner);
    }

    /// <summary>
    /// Looks only through the behaviours registered for ApplicationFocus or LowMemory, so the flag
    /// passed should be one of those. Unlike the frame callbacks, these also reach behaviours that
    /// are enabled but not yet started.
    /// </summary>
    private void ForEachCreated(BehaviourCallbacks which, Action<Behaviour> call, string what)
    {
        var snapshot = _eventCallbacks.ToArray();
        foreach (var b in snapshot)
        {
            if ((b.Callbacks & which) == 0 || b.State == BehaviourState.Destroyed || !b.IsActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception e) { ReportException(e, Where(b, what)); }
        }
    }

    internal static string Where(Behaviour b, string step) => $"{step} of {b.GetType().Name} on '{b.GameObject.Name}'";

    /// <summary>All live objects of the loaded scenes (active scene first, then the persistent ones), depth first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        // Runs lazily while the caller enumerates; the copies of roots and children let the caller
        // change the tree between objects. Inactive objects are included.
        foreach (var scene in new[] { ActiveScene, PersistentScene })
            foreach (var root in scene.Roots.ToArray())
                foreach (var o in Walk(root))
                    yield return o;
    }

    private static IEnumerable<GameObject> Walk(GameObject obj)
    {
        if (obj.IsDestroyed) yield break;
        yield return obj;
        foreach (var child in obj.Transform.Children.ToArray())
            foreach (var o in Walk(child.GameObject))
                yield return o;
    }

    /// <summary>Components of type T on live objects; only on objects active in the hierarchy unless asked.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        BeginSearch();
        while (NextSearched(activeOnly: !includeInactive) is { } obj)
        {
            foreach (var c in obj.Components)
                if (c is T t && !c.IsDestroyed) result.Add(t);
        }
        return result;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        BeginSearch();
        while (NextSearched(activeOnly: !includeInactive) is { } obj)
        {
            foreach (var c in obj.Components)
                if (c is T t && !c.IsDestroyed)
                {
                    // Leaving early would otherwise keep the unvisited objects referenced until
                    // the next search.
                    _searchStack.Clear();
                    return t;
                }
        }
        return null;
    }

    public GameObject? FindObject(string name)
    {
        BeginSearch();
        while (NextSearched(activeOnly: true) is { } obj)
            if (obj.Name == name)
            {
                _searchStack.Clear();
                return obj;
            }
        return null;
    }

    // The searches walk the objects in the order AllObjects gives them, on one stack and with no enumerator per
    // object: they run while playing. Nothing they do changes the tree under them. Below an object that is not active
    // in the hierarchy nothing is, so a search for active ones leaves out the whole branch (the levels not being
    // played, in a mission).
    private readonly List<GameObject> _searchStack = new();

    /// <summary>
    /// All searches share the one stack, so a search must finish before another begins. Pushing in
    /// reverse makes pops come out in order: with active roots A and B and persistent root P the
    /// stack holds P, B, A, and A comes first, then its children, then B and P.
    /// </summary>
    private void BeginSearch()
    {
        _searchStack.Clear();
        PushReversed(PersistentScene.Roots);
        PushReversed(ActiveScene.Roots);
    }

    private void PushReversed(List<GameObject> objects)
    {
        for (int i = objects.Count - 1; i >= 0; i--) _searchStack.Add(objects[i]);
    }

    private GameObject? NextSearched(bool activeOnly)
    {
        while (_searchStack.Count > 0)
        {
            var obj = _searchStack[^1];
            _searchStack.RemoveAt(_searchStack.Count - 1);
            if (obj.IsDestroyed || (activeOnly && !obj.ActiveInHierarchy)) continue;
            var children = obj.Transform.Children;
            for (int i = children.Count - 1; i >= 0; i--) _searchStack.Add(children[i].GameObject);
            return obj;
        }
        return null;
    }
}
