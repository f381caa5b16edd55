namespace Rickshaw.Engine.Core;

/// <summary>
/// A named, tagged object of a scene: an active flag, ordered children (through its
/// <see cref="Transform"/>) and a list of components.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }

    /// <summary>The scene the object belongs to; kept objects belong to <see cref="Scenes.Scene.Kept"/>.</summary>
    public Scenes.Scene scene { get; internal set; }

    /// <summary>Creates an active object in the scene being built or running; under a parent it starts at the parent's origin.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        var runtime = EngineRuntime.Current;
        scene = runtime.Scenes.ActiveScene;
        transform = new Transform();
        transform.Attach(this);
        runtime.Register(this);
        if (parent is not null) transform.SetParent(parent, keepWorldPose: false);
    }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool activeInHierarchy => _activeSelf && (transform.parent?.gameObject.activeInHierarchy ?? true);

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive) return;
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) PropagateActive(nowActive);
    }

    /// <summary>Tells every component in this subtree whose effective state changed.</summary>
    internal void PropagateActive(bool active)
    {
        foreach (var c in _components.ToArray()) c.OnHierarchyActiveChanged(active);
        foreach (var child in transform.Children.ToArray())
            if (child.gameObject._activeSelf) child.gameObject.PropagateActive(active);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches an already-constructed component (lets scene code set fields before attaching).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to destroyed '{name}'.");
        if (component is Transform) throw new ArgumentException("An object has exactly one transform.", nameof(component));
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) yield return t;
    }

    /// <summary>Components of this object and its descendants, depth first, in child order.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) yield break;
        foreach (var c in GetComponents<T>()) yield return c;
        foreach (var child in transform.Children)
            foreach (var c in child.gameObject.GetComponentsInChildren<T>(includeInactive))
                yield return c;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>Finds an active object by name in the loaded scenes; null when none.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.FindActive(name);

    public override string ToString() => $"GameObject '{name}'";
}
