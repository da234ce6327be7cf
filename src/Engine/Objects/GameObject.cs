using Engine.Runtime;

namespace Engine.Objects;

/// <summary>
/// A node of a scene: name, tag, layer, activity, a transform and components.
/// Build objects with <c>new GameObject(...)</c>; they join the scene being built, or the active scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private int _layer;
    private bool _activeSelf = true;

    public GameObject(string name, Transform? parent = null, bool isUi = false)
        : this(GameRuntime.Current, name, parent, isUi)
    {
    }

    public GameObject(GameRuntime runtime, string name, Transform? parent = null, bool isUi = false)
    {
        Runtime = runtime;
        Name = name;
        Transform = isUi ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Owner = parent?.GameObject.Owner ?? runtime.SceneForNewObjects;
        runtime.RegisterObject(this, parent);
    }

    public GameRuntime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The scene this object belongs to; the runtime's persistent holder once marked to survive loads.</summary>
    public SceneManagement.Scene Owner { get; internal set; }

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active and it is not destroyed.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }
    public bool IsDestroyPending { get; internal set; }
    public bool IsPersistent => Owner.IsPersistentHolder;

    /// <summary>The object's components in the order they were added; they are added and destroyed through the object.</summary>
    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Runtime.OnActiveSelfChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component that was configured before it was added, so its creation step sees its fields.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        component.Attach(this);
        _components.Add(component);
        Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed) return;
        if (includeInactive || ActiveInHierarchy)
            foreach (var c in _components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Runtime.Destroy(this);

    /// <summary>Keeps this object's root alive across scene loads.</summary>
    public void MarkPersistent() => Runtime.MarkPersistent(this);

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
