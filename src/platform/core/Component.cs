namespace Keylot.Platform.Core;

/// <summary>
/// Something attached to a scene object. Its creation step (<see cref="Awake"/>) runs when it is added to an
/// active object, or once the object first becomes active; inside a scene build or a template
/// instantiation it waits until the whole tree exists and then runs in execution order.
/// </summary>
public abstract class Component
{
    SceneObject? _sceneObject;
    bool _destroyed;

    public SceneObject sceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform transform => sceneObject.transform;
    public string name => _sceneObject?.name ?? GetType().Name;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !_destroyed && _sceneObject is not null && _sceneObject.IsAlive;

    internal bool awoken;
    internal bool enabledCallbacksOn;
    internal long sequence;
    internal int order;
    /// <summary>The manager place this component holds in its engine's registry, if any.</summary>
    internal Type? managerPlace;

    internal void Attach(SceneObject owner) => _sceneObject = owner;
    internal bool IsAttached => _sceneObject is not null;

    /// <summary>True while the component takes part in the frame: alive, enabled and its object active.</summary>
    public virtual bool isActiveAndEnabled => IsAlive && sceneObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    internal void DestroyNow()
    {
        if (_destroyed) return;
        sceneObject.engine.Lifecycle.Teardown(this);
        _destroyed = true;
        sceneObject.RemoveComponent(this);
    }

    internal void MarkDestroyed() => _destroyed = true;

    /// <summary>After the copier has taken the original's fields: undo what must not be shared with it.</summary>
    internal virtual void CopiedFrom(Component original) { }

    /// <summary>The liveness test games use for references that may point into an unloaded scene.</summary>
    public static bool IsLive(Component? c) => c is not null && c.IsAlive;

    public override string ToString() => $"{name} ({GetType().Name})";
}
