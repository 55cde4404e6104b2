using System.Collections.Concurrent;
using System.Reflection;

namespace Keylot.Platform;

/// <summary>
/// Creation, first-frame, every-frame, physics-step, after-frame and destroy steps of components, each in
/// execution order (<see cref="ExecutionOrderAttribute"/>), then creation order.
/// </summary>
public sealed class Lifecycle
{
    readonly Engine _engine;
    readonly List<Component> _pendingAwake = new();
    readonly List<Behaviour> _pendingStart = new();
    readonly List<Behaviour> _update = new();
    readonly List<Behaviour> _fixedUpdate = new();
    readonly List<Behaviour> _lateUpdate = new();
    readonly List<SceneObject> _pendingDestroy = new();
    int _deferDepth;
    long _sequence;
    bool _needsCompaction;

    static readonly ConcurrentDictionary<Type, TypeInfo> Types = new();

    internal Lifecycle(Engine engine) => _engine = engine;

    sealed record TypeInfo(int Order, bool Update, bool FixedUpdate, bool LateUpdate);

    static TypeInfo Info(Type t) => Types.GetOrAdd(t, static type =>
    {
        bool Overrides(string method) =>
            type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
                ?.DeclaringType != typeof(Behaviour);
        var order = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
        bool isBehaviour = typeof(Behaviour).IsAssignableFrom(type);
        return new TypeInfo(order, isBehaviour && Overrides("Update"), isBehaviour && Overrides("FixedUpdate"),
            isBehaviour && Overrides("LateUpdate"));
    });

    public static int OrderOf(Type t) => Info(t).Order;

    /// <summary>Holds back creation steps until the scope ends; then they run sorted by execution order.</summary>
    public CreationScope DeferCreation()
    {
        _deferDepth++;
        return new CreationScope(this);
    }

    public readonly struct CreationScope(Lifecycle owner) : IDisposable
    {
        public void Dispose() => owner.EndDeferral();
    }

    void EndDeferral()
    {
        if (--_deferDepth > 0) return;
        while (_pendingAwake.Count > 0)
        {
            var batch = _pendingAwake.ToArray();
            _pendingAwake.Clear();
            var sorted = batch.OrderBy(c => Info(c.GetType()).Order).ThenBy(c => c.sequence).ToArray();
            foreach (var c in sorted)
                if (c.IsAlive && !c.awoken && c.sceneObject.activeInHierarchy) Awaken(c);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        c.sequence = ++_sequence;
        if (_deferDepth > 0) _pendingAwake.Add(c);
        else if (c.sceneObject.activeInHierarchy) Awaken(c);
    }

    internal void OnActivationChanged(Component c, bool active)
    {
        if (!c.IsAlive) return;
        if (active && !c.awoken)
        {
            if (_deferDepth > 0) { if (!_pendingAwake.Contains(c)) _pendingAwake.Add(c); }
            else Awaken(c);
            return;
        }
        if (c.awoken) SyncEnabledCallbacks(c);
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (b.awoken) SyncEnabledCallbacks(b);
    }

    void Awaken(Component c)
    {
        c.awoken = true;
        Guard(c, static x => x.Awake());
        if (!c.IsAlive) return;
        if (c is Behaviour b)
        {
            var info = Info(b.GetType());
            _pendingStart.Add(b);
            if (info.Update) Insert(_update, b, info.Order);
            if (info.FixedUpdate) Insert(_fixedUpdate, b, info.Order);
            if (info.LateUpdate) Insert(_lateUpdate, b, info.Order);
        }
        SyncEnabledCallbacks(c);
    }

    void SyncEnabledCallbacks(Component c)
    {
        bool on = c.isActiveAndEnabled;
        if (on == c.enabledCallbacksOn) return;
        c.enabledCallbacksOn = on;
        if (on) Guard(c, static x => x.OnEnable());
        else Guard(c, static x => x.OnDisable());
    }

    static void Insert(List<Behaviour> list, Behaviour b, int order)
    {
        int i = list.Count;
        while (i > 0 && Info(list[i - 1].GetType()).Order > order) i--;
        list.Insert(i, b);
    }

    // ----- per-frame steps -----

    internal void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Starts may create components with starts of their own: those run in the same pass.
        for (int pass = 0; pass < 8 && _pendingStart.Count > 0; pass++)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            Array.Sort(batch, static (a, b) =>
            {
                int o = Info(a.GetType()).Order.CompareTo(Info(b.GetType()).Order);
                return o != 0 ? o : a.sequence.CompareTo(b.sequence);
            });
            foreach (var b in batch)
            {
                if (!b.IsAlive || b.started) continue;
                if (!b.isActiveAndEnabled) { _pendingStart.Add(b); continue; }
                b.started = true;
                Guard(b, static x => ((Behaviour)x).Start());
            }
            if (batch.Length == _pendingStart.Count) break; // only waiting (inactive) ones are left
        }
    }

    internal void RunUpdate() => Run(_update, 0);
    internal void RunFixedUpdate() => Run(_fixedUpdate, 1);
    internal void RunLateUpdate() => Run(_lateUpdate, 2);

    void Run(List<Behaviour> list, int step)
    {
        int count = list.Count; // components added during the step join next frame
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (!b.started || !b.isActiveAndEnabled) continue;
            try
            {
                switch (step)
                {
                    case 0: b.Update(); break;
                    case 1: b.FixedUpdate(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception e) { _engine.Fault(e, b); }
        }
    }

    // ----- destruction -----

    internal void RequestDestroy(SceneObject obj)
    {
        if (obj.destroyPending) return;
        obj.destroyPending = true;
        _pendingDestroy.Add(obj);
    }

    internal bool HasPendingDestroys => _pendingDestroy.Count > 0;

    internal void ProcessDestroys()
    {
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var obj in batch) DestroyTree(obj);
        }
    }

    /// <summary>Destroys an object and its descendants now (scene unloads and end-of-frame destroys).</summary>
    internal void DestroyTree(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        foreach (var child in obj.transform.children.ToArray()) DestroyTree(child.sceneObject);
        foreach (var c in obj.components.ToArray())
        {
            Teardown(c);
            c.MarkDestroyed();
        }
        obj.transform.DetachFromParentForDestroy();
        obj.MarkDestroyed();
        _engine.Scenes.Untrack(obj);
    }

    internal void Teardown(Component c)
    {
        if (c.enabledCallbacksOn)
        {
            c.enabledCallbacksOn = false;
            Guard(c, static x => x.OnDisable());
        }
        if (c.awoken) Guard(c, static x => x.OnDestroy());
        if (c is Behaviour b)
        {
            _engine.Routines.StopAll(b);
            _engine.Timers.Cancel(b);
        }
        _pendingAwake.Remove(c);
        _needsCompaction = true;
    }

    internal void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _update.RemoveAll(static b => !b.IsAlive);
        _fixedUpdate.RemoveAll(static b => !b.IsAlive);
        _lateUpdate.RemoveAll(static b => !b.IsAlive);
        _pendingStart.RemoveAll(static b => !b.IsAlive);
    }

    void Guard(Component c, Action<Component> step)
    {
        try { step(c); }
        catch (Exception e) { _engine.Fault(e, c); }
    }
}
