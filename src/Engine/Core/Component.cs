namespace Rickshaw.Engine.Core;

/// <summary>A piece of data or behaviour attached to one game object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to; throws if it was never attached. Still returned after destruction.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");
    /// <summary>The owning object's transform.</summary>
    public Transform transform => gameObject.transform;
    /// <summary>The owning object's name.</summary>
    public string name => gameObject.name;
    /// <summary>The owning object's tag.</summary>
    public string tag => gameObject.tag;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>First live component of type <typeparamref name="T"/> on the same object; null when none. The transform is not among them.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Called when the component is attached and its object is (or becomes) alive in a scene.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called by the engine when the component is removed for good.</summary>
    internal virtual void OnDetached() { }

    /// <summary>The object's active-in-hierarchy state changed (or the component was attached to an active object).</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Type and owner name, for logs.</summary>
    public override string ToString() => $"{GetType().Name} on '{_gameObject?.name}'";
}
