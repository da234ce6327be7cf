using Engine.Runtime;

namespace Engine.Objects;

/// <summary>Something attached to a game object. Behaviours add the lifecycle; plain components are data.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => GameObject.Transform;
    public GameRuntime Runtime => GameObject.Runtime;
    public bool IsAttached => _gameObject != null;

    /// <summary>The object, or null before it is attached: for hot paths that would otherwise ask twice.</summary>
    internal GameObject? AttachedObject => _gameObject;
    public bool IsDestroyed { get; internal set; }

    internal virtual void Attach(GameObject owner)
    {
        if (_gameObject != null) throw new InvalidOperationException($"{GetType().Name} is already on '{_gameObject.Name}'");
        _gameObject = owner;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Runtime.Destroy(this);
}
