using System.Numerics;

namespace Keylot.Platform.Core;

/// <summary>
/// A named node of the scene: a transform, a layer, an activation flag and a list of components.
/// Creating one puts it into the engine's active scene; destroying it is deferred to the end of the frame.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    bool _activeInHierarchy = true;
    bool _destroyed;

    public SceneObject(string name = "Object", bool ui = false)
    {
        this.name = name;
        engine = Engine.Current;
        transform = ui ? new RectTransform(this) : new Transform(this);
        engine.Scenes.Track(this);
    }

    public string name { get; set; }
    public Transform transform { get; }
    public RectTransform? rectTransform => transform as RectTransform;
    public int layer { get; set; }
    public string tag { get; set; } = "";
    internal Engine engine { get; }
    internal long sequence { get; set; }

    /// <summary>The scene of the object's root; none once that root has been marked to survive scene loads.</summary>
    public Scene? scene { get; internal set; }
    public bool survivesLoads => scene is null;

    public IReadOnlyList<Component> components => _components;
    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and under active parents. Kept up to date rather than walked: every step of every frame asks.</summary>
    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>False once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsAlive => !_destroyed;
    internal bool destroyPending { get; set; }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActivation();
    }

    internal void OnParentChanged() => RefreshActivation();

    void RefreshActivation()
    {
        var parent = transform.parent;
        bool now = _activeSelf && (parent is null || parent.sceneObject._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        // The whole subtree reads its new state before any component hears of it. Each object's components
        // are copied before they hear: a callback may add or remove some. Panels show and hide while a level
        // is left alone, so the lists are the lifecycle's scratch rather than new ones each time.
        var lifecycle = engine.Lifecycle;
        var changed = lifecycle.activationChanged;
        var components = lifecycle.activationComponents;
        int first = changed.Count;
        MarkActivation(now, changed);
        int end = changed.Count;
        try
        {
            for (int i = first; i < end; i++)
            {
                int from = components.Count;
                components.AddRange(changed[i]._components);
                int to = components.Count;
                try
                {
                    for (int k = from; k < to; k++) lifecycle.OnActivationChanged(components[k]);
                }
                finally { components.RemoveRange(from, components.Count - from); }
            }
        }
        finally { changed.RemoveRange(first, changed.Count - first); }
    }

    void MarkActivation(bool active, List<SceneObject> changed)
    {
        _activeInHierarchy = active;
        changed.Add(this);
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).sceneObject is { _activeSelf: true } child) child.MarkActivation(active, changed);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.IsAttached)
            throw new InvalidOperationException($"{component.GetType().Name} is already on {component.sceneObject.name}");
        AttachWithoutCreation(component);
        engine.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component and sets its fields before its creation step runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        using (engine.Lifecycle.DeferCreation())
        {
            var c = new T();
            AttachWithoutCreation(c);
            configure(c);
            engine.Lifecycle.OnComponentAdded(c);
            return c;
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class =>
        _components.Where(c => c.IsAlive).OfType<T>().ToArray();

    /// <summary>Depth-first, starting with this object itself.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.sceneObject._activeSelf) continue;
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && c.IsAlive) into.Add(t);
        foreach (var child in transform.children)
            if (includeInactive || child.sceneObject._activeSelf) child.sceneObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>Adds a component without running its creation step: the caller runs it once the component is set up.</summary>
    internal void AttachWithoutCreation(Component c)
    {
        c.Attach(this);
        _components.Add(c);
    }

    internal void MarkDestroyed()
    {
        _destroyed = true;
        destroyPending = false;
    }

    // ----- static helpers, named as a game expects to use them -----

    /// <summary>Destroys the object and its children at the end of the current frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        obj.engine.Lifecycle.RequestDestroy(obj);
    }

    /// <summary>Destroys a single component at once.</summary>
    public static void Destroy(Component? component) => component?.DestroyNow();

    /// <summary>Moves the object's root, with everything under it, out of its scene, so it survives scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => obj.engine.Scenes.MakePersistent(obj.transform.root.sceneObject);

    /// <summary>A live object or component; destroyed ones count as absent.</summary>
    public static bool IsLive(SceneObject? obj) => obj is not null && obj.IsAlive;

    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(parent, worldPositionStays: false);

    public static SceneObject Instantiate(Template template, Transform? parent, bool worldPositionStays) =>
        template.Instantiate(parent, worldPositionStays);

    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>
    /// Copies a live object tree: component settings come along, and references inside the tree point into the
    /// copy. Under <paramref name="parent"/> it takes the original's local values (or, with
    /// <paramref name="worldPositionStays"/>, its world placement); at the root it keeps the world placement.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        if (!original.IsAlive) throw new InvalidOperationException($"cannot copy {original.name}: it has been destroyed");
        return ObjectCopier.Copy(original, parent, worldPositionStays);
    }

    public override string ToString() => $"{name} (SceneObject)";
}
