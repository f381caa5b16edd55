
namespace Rickshaw.Engine.Core;

/// <summary>
/// A named, tagged object of a scene: an active flag, ordered children (through its
/// <see cref="Transform"/>) and a list of components.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    /// <summary>Used by <see cref="Find"/> and <see cref="Transform.Find"/>; not unique.</summary>
    public string name { get => _name; set { MainThread.Ensure("GameObject.name"); _name = value; } }
    private string _name;
    /// <summary>Free-form label for game code; defaults to "Untagged".</summary>
    public string tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            _tag = value ?? "Untagged";
            EngineRuntime.Current.SceneChanged();
        }
    }
    private string _tag = "Untagged";
    /// <summary>This object's one transform; never null, not in <see cref="components"/>.</summary>
    public Transform transform { get; }

    /// <summary>The scene the object belongs to; kept objects belong to <see cref="Scenes.Scene.Kept"/>.</summary>
    public Scenes.Scene scene { get; internal set; }

    /// <summary>Creates an active object in the scene being built or running; under a parent it starts at the parent's origin.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        MainThread.Ensure("new GameObject");
        _name = name;
        var runtime = EngineRuntime.Current;
        scene = runtime.Scenes.ActiveScene;
        transform = new Transform();
        transform.Attach(this);
        runtime.Register(this);
        if (parent is not null) transform.SetParent(parent, keepWorldPose: false);
    }

    /// <summary>The object's own active flag; it also needs every ancestor active to run (see <see cref="activeInHierarchy"/>).</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active; kept up to date as flags and parents change, so reading it is free.</summary>
    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>What <see cref="activeInHierarchy"/> should be, from the own flag and the parent's state.</summary>
    internal bool ComputeActiveInHierarchy() => _activeSelf && (transform.parent?.gameObject._activeInHierarchy ?? true);

    /// <summary>Attached components in attach order, excluding the transform; includes ones queued for destruction until the end of the frame.</summary>
    public IReadOnlyList<Component> components => _components;

    /// <summary>Sets the own active flag; components hear of it at once (OnEnable/OnDisable) only if the effective state changes. Ignored on a destroyed object.</summary>
    public void SetActive(bool value)
    {
        MainThread.Ensure("GameObject.SetActive");
        if (_activeSelf == value || !IsAlive) return;
        bool wasActive = _activeInHierarchy;
        _activeSelf = value;
        bool nowActive = ComputeActiveInHierarchy();
        if (wasActive != nowActive) PropagateActive(nowActive);
    }

    /// <summary>
    /// The effective state of this subtree changed: first every cached flag is set, so handlers
    /// see the whole subtree in its new state, then the components hear of it.
    /// </summary>
    internal void PropagateActive(bool active)
    {
        EngineRuntime.Current.SceneChanged();
        SetHierarchyFlag(active);
        Notify(active);
    }

    private void SetHierarchyFlag(bool active)
    {
        _activeInHierarchy = active;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject._activeSelf) children[i].gameObject.SetHierarchyFlag(active);
    }

    private void Notify(bool active)
    {
        if (_activeInHierarchy != active) return; // a handler above already changed it again, and told this subtree
        // Handlers may add, remove or re-parent, so both lists are copied first, into reused arrays:
        // a checkpoint shown mid-drive makes no garbage.
        int componentCount = _components.Count;
        var components = SnapshotArrays<Component>.Current.Rent(componentCount);
        _components.CopyTo(components);
        try
        {
            for (int i = 0; i < componentCount; i++) components[i].OnHierarchyActiveChanged(active);
        }
        finally { Release(components, componentCount); }

        var children = transform.children;
        int childCount = children.Count;
        if (childCount == 0) return;
        var snapshot = SnapshotArrays<Transform>.Current.Rent(childCount);
        for (int i = 0; i < childCount; i++) snapshot[i] = children[i];
        try
        {
            for (int i = 0; i < childCount; i++)
                if (snapshot[i].gameObject._activeSelf) snapshot[i].gameObject.Notify(active);
        }
        finally { Release(snapshot, childCount); }
    }

    /// <summary>Returns a pooled snapshot cleared, so the pool keeps no destroyed object reachable.</summary>
    private static void Release<T>(T[] snapshot, int used) where T : class => SnapshotArrays<T>.Current.Return(snapshot, used);

    /// <summary>Creates and attaches a component; a behaviour's Awake and OnEnable run at once if the object is active (deferred while a scene is being built).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches an already-constructed component (lets scene code set fields before attaching).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        MainThread.Ensure("GameObject.AddComponent");
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to destroyed '{name}'.");
        if (component is Transform) throw new ArgumentException("An object has exactly one transform.", nameof(component));
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        return component;
    }

    /// <summary>First live component of type <typeparamref name="T"/> (class or interface); null when none. Never finds the transform.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    /// <summary>Live components of type <typeparamref name="T"/> in attach order; lazy, so copy it before adding or removing components.</summary>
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
        foreach (var child in transform.children)
            foreach (var c in child.gameObject.GetComponentsInChildren<T>(includeInactive))
                yield return c;
    }

    /// <summary>The same as <see cref="GetComponentsInChildren{T}(bool)"/>, added to a list the caller reuses: no garbage, for code that runs mid-game.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && c.IsAlive) into.Add(t);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.GetComponentsInChildren(into, includeInactive);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>Finds an active object by name in the loaded scenes; null when none.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.FindActive(name);

    /// <summary>
    /// The active objects tagged <paramref name="tag"/>, in creation order. The list is the engine's own, kept
    /// until an object is made, destroyed, shown, hidden or re-tagged, so asking every frame makes no garbage;
    /// copy it before changing the scene while walking it.
    /// </summary>
    public static IReadOnlyList<GameObject> FindGameObjectsWithTag(string tag) => EngineRuntime.Current.Tags.Find(EngineRuntime.Current, tag);

    /// <summary>Object name, for logs.</summary>
    public override string ToString() => $"GameObject '{name}'";
}
