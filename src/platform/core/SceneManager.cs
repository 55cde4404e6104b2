namespace Keylot.Platform.Core;

/// <summary>
/// Scenes registered by build index and name, each built by code. Loading one destroys every object that
/// does not survive loads (with its routines), drops pending waits, then builds the new scene with its
/// creation steps in execution order. A load asked for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    /// <summary>
    /// Passes an unload makes over the old scene's roots. A destroy step may create objects in the scene being
    /// unloaded, so it goes round again; a destroy step that always creates another would never let the load end.
    /// What is still there after the last pass is left behind, unloaded, and logged.
    /// </summary>
    public const int MaxUnloadPasses = 8;

    readonly Engine _engine;
    readonly List<(string Name, Action Build)> _registry = new();
    readonly List<SceneObject> _persistent = new();
    int? _pendingLoad;
    bool _loading;
    long _objectSequence;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        ActiveScene = new Scene("(empty)", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Roots that survive scene loads, in the order they were marked.</summary>
    public IReadOnlyList<SceneObject> PersistentObjects => _persistent;

    /// <summary>Raised after a scene has been built and its creation steps have run.</summary>
    public readonly GameEvent<Scene> sceneLoaded = new();

    /// <summary>Registers a scene and returns its build index.</summary>
    public int Register(string name, Action build)
    {
        if (_registry.Any(s => s.Name == name)) throw new ArgumentException($"scene \"{name}\" is already registered");
        _registry.Add((name, build));
        return _registry.Count - 1;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _registry.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene with build index {buildIndex}");
        // A load asked for while one is being built waits for it, as one asked for in a frame waits for the frame.
        if (_engine.InFrame || _loading) _pendingLoad = buildIndex;
        else Load(buildIndex);
    }

    public void LoadScene(string name)
    {
        int index = _registry.FindIndex(s => s.Name == name);
        if (index < 0) throw new ArgumentException($"no scene named \"{name}\"", nameof(name));
        LoadScene(index);
    }

    /// <summary>A load has been asked for and will happen at the end of this frame.</summary>
    public bool LoadPending => _pendingLoad is not null;

    /// <returns>Whether a load ran.</returns>
    internal bool ProcessPendingLoad()
    {
        if (_pendingLoad is not int index) return false;
        _pendingLoad = null;
        Load(index);
        return true;
    }

    void Load(int index)
    {
        _loading = true;
        try
        {
            var old = ActiveScene;
            // An OnDestroy may create objects in the old scene: go round until nothing of it is left.
            var roots = old.RootObjects();
            for (int pass = 0; pass < MaxUnloadPasses && roots.Count > 0; pass++, roots = old.RootObjects())
                foreach (var root in roots) _engine.Lifecycle.DestroyTree(root);
            if (roots.Count > 0)
                _engine.Log.Warning($"unloading scene \"{old.name}\": {roots.Count} object(s) made by destroy steps are left behind " +
                                    $"after {MaxUnloadPasses} passes (first: {roots[0].name})");
            old.isLoaded = false;
            _engine.Waits.DropAll(); // after the destroys, so waits made by their OnDestroy go too
            _engine.Tweens.DropAwaits();
            _engine.Lifecycle.Compact();

            var (name, build) = _registry[index];
            ActiveScene = new Scene(name, index);
            using (_engine.Lifecycle.DeferCreation()) build();
        }
        finally { _loading = false; }
        sceneLoaded.Invoke(ActiveScene);
        if (!_engine.InFrame) ProcessPendingLoad();
    }

    internal void Track(SceneObject obj)
    {
        obj.sequence = ++_objectSequence;
        obj.scene = ActiveScene;
        ActiveScene.objects.Add(obj);
    }

    internal void Untrack(SceneObject obj)
    {
        obj.scene?.objects.Remove(obj);
        _persistent.Remove(obj);
    }

    internal void MakePersistent(SceneObject root)
    {
        if (_persistent.Contains(root)) return;
        _persistent.Add(root);
        MoveTree(root, null);
    }

    /// <summary>An object belongs where its root does: a child follows its new parent in or out of the persistent set.</summary>
    internal void OnParentChanged(SceneObject obj)
    {
        var root = obj.transform.root.sceneObject;
        if (root != obj) _persistent.Remove(obj);
        else if (obj.scene is null && !_persistent.Contains(obj)) _persistent.Add(obj); // unparented from a persistent root
        if (obj.scene != root.scene) MoveTree(obj, root.scene);
    }

    static void MoveTree(SceneObject obj, Scene? to)
    {
        obj.scene?.objects.Remove(obj);
        obj.scene = to;
        to?.objects.Add(obj);
        foreach (var child in obj.transform.children) MoveTree(child.sceneObject, to);
    }
}
