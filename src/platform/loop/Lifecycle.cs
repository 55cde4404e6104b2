using System.Collections.Concurrent;
using System.Reflection;

namespace Keylot.Platform.Loop;

/// <summary>
/// Creation, first-frame, every-frame, physics-step, after-frame and destroy steps of components, each in
/// execution order (<see cref="ExecutionOrderAttribute"/>), then creation order.
/// </summary>
public sealed class Lifecycle
{
    /// <summary>
    /// Start passes one start step runs at most. Each pass starts what the one before created; a chain that
    /// never ends (a start that always creates another behaviour with a start) would hold the frame forever.
    /// What is still queued after the last pass starts at the next start step, later in the frame or the next.
    /// </summary>
    public const int MaxStartPasses = 8;

    readonly Engine _engine;
    readonly List<Component> _pendingAwake = new();
    // Two start queues, swapped per pass, so starts queued by a start land in the other one.
    List<Behaviour> _pendingStart = new();
    List<Behaviour> _startBatch = new();
    readonly List<Behaviour> _update = new();
    readonly List<Behaviour> _fixedUpdate = new();
    readonly List<Behaviour> _lateUpdate = new();
    readonly List<SceneObject> _pendingDestroy = new();
    // Scratch for activation changes, used as stacks: a change made from inside another's callbacks
    // works past the end of the outer one's range and cuts back to where it began.
    internal readonly List<SceneObject> activationChanged = new();
    internal readonly List<Component> activationComponents = new();
    int _deferDepth;
    long _sequence;
    bool _needsCompaction;

    static readonly ConcurrentDictionary<Type, TypeInfo> Types = new();
    static readonly Comparison<Component> CreationOrder = static (a, b) =>
        a.order != b.order ? a.order.CompareTo(b.order) : a.sequence.CompareTo(b.sequence);
    static readonly IComparer<Behaviour> ByCreationOrder = Comparer<Behaviour>.Create(CreationOrder);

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
            // A copy: a creation step may open and close a deferral of its own, which drains the list.
            var batch = _pendingAwake.ToArray();
            _pendingAwake.Clear();
            Array.Sort(batch, CreationOrder);
            foreach (var c in batch)
                if (c.IsAlive && !c.awoken && c.sceneObject.activeInHierarchy) Awaken(c);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        c.sequence = ++_sequence;
        c.order = Info(c.GetType()).Order;
        if (_deferDepth > 0) _pendingAwake.Add(c);
        else if (c.sceneObject.activeInHierarchy) Awaken(c);
    }

    internal void OnActivationChanged(Component c)
    {
        if (!c.IsAlive) return;
        // The state as it is now: an earlier callback of the same change may have switched it back.
        if (c.sceneObject.activeInHierarchy && !c.awoken)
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
        if (c.IsAlive) SyncEnabledCallbacks(c);
    }

    void SyncEnabledCallbacks(Component c)
    {
        bool on = c.isActiveAndEnabled;
        if (on == c.enabledCallbacksOn) return;
        c.enabledCallbacksOn = on;
        if (on)
        {
            if (c is Behaviour { started: false, queuedForStart: false } b)
            {
                b.queuedForStart = true;
                _pendingStart.Add(b);
            }
            Guard(c, static x => x.OnEnable());
        }
        else Guard(c, static x => x.OnDisable());
    }

    // ----- per-frame steps -----

    /// <summary>
    /// First-frame steps of every behaviour queued since the last pass that is active and enabled. A
    /// behaviour joins the every-frame and physics-step lists only here, so its first-frame step always
    /// comes first, and those lists never change while they are being run.
    /// </summary>
    internal void RunStarts()
    {
        // Starts may create components with starts of their own: those run in a further pass.
        for (int pass = 0; pass < MaxStartPasses && _pendingStart.Count > 0; pass++)
        {
            (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
            _startBatch.Sort(CreationOrder);
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var b = _startBatch[i];
                b.queuedForStart = false;
                // One that is disabled or inactive now is queued again when it next becomes active and enabled.
                if (b.started || !b.isActiveAndEnabled) continue;
                b.started = true;
                Register(b);
                Guard(b, static x => ((Behaviour)x).Start());
            }
            _startBatch.Clear();
        }
        if (_pendingStart.Count > 0)
            _engine.Log.Warning($"{_pendingStart.Count} behaviour(s) created by starts still wait after {MaxStartPasses} start passes " +
                                $"(first: {_pendingStart[0]}); they start at the next start step");
    }

    void Register(Behaviour b)
    {
        var info = Info(b.GetType());
        if (info.Update) Insert(_update, b);
        if (info.FixedUpdate) Insert(_fixedUpdate, b);
        if (info.LateUpdate) Insert(_lateUpdate, b);
    }

    static void Insert(List<Behaviour> list, Behaviour b)
    {
        int i = list.BinarySearch(b, ByCreationOrder);
        list.Insert(i < 0 ? ~i : i, b);
    }

    internal void RunUpdate() => Run(_update, 0);
    internal void RunFixedUpdate() => Run(_fixedUpdate, 1);
    internal void RunLateUpdate() => Run(_lateUpdate, 2);

    void Run(List<Behaviour> list, int step)
    {
        // Entries join only in RunStarts and leave only in Compact, neither of which can happen in here.
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.isActiveAndEnabled) continue;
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
        _engine.Managers.Leave(c);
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
