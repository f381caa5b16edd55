namespace Rickshaw.Engine.Core;

/// <summary>A piece of data or behaviour attached to one game object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Called when the component is attached and its object is (or becomes) alive in a scene.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called by the engine when the component is removed for good.</summary>
    internal virtual void OnDetached() { }

    /// <summary>The object's active-in-hierarchy state changed (or the component was attached to an active object).</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    public override string ToString() => $"{GetType().Name} on '{_gameObject?.name}'";
}
