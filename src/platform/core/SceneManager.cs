namespace Keylot.Platform;

/// <summary>
/// Scenes registered by build index and name, each built by code. Loading one destroys every object that
/// does not survive loads (with its routines), drops pending waits, then builds the new scene with its
/// creation steps in execution order. A load asked for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    readonly Engine _engine;
    readonly List<(string Name, Action Build)> _registry = new();
    readonly HashSet<SceneObject> _persistent = new();
    int? _pendingLoad;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        ActiveScene = new Scene("(empty)", -1);
    }

    public Scene ActiveScene { get; private set; }
    public int SceneCount => _registry.Count;
    public IReadOnlyCollection<SceneObject> PersistentObjects => _persistent;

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
        if (_engine.InFrame) _pendingLoad = buildIndex;
        else Load(buildIndex);
    }

    public void LoadScene(string name)
    {
        int index = _registry.FindIndex(s => s.Name == name);
        if (index < 0) throw new ArgumentException($"no scene named \"{name}\"", nameof(name));
        LoadScene(index);
    }

    internal void ProcessPendingLoad()
    {
        if (_pendingLoad is not int index) return;
        _pendingLoad = null;
        Load(index);
    }

    void Load(int index)
    {
        var old = ActiveScene;
        _engine.Waits.DropAll();
        foreach (var obj in old.objects.ToArray())
        {
            if (!obj.IsAlive) continue;
            var root = obj.transform;
            while (root.parent is not null) root = root.parent;
            if (!_persistent.Contains(root.sceneObject)) _engine.Lifecycle.DestroyTree(root.sceneObject);
        }
        old.isLoaded = false;
        _engine.Lifecycle.Compact();

        var (name, build) = _registry[index];
        ActiveScene = new Scene(name, index);
        using (_engine.Lifecycle.DeferCreation()) build();
        sceneLoaded.Invoke(ActiveScene);
    }

    internal void Track(SceneObject obj) => ActiveScene.objects.Add(obj);

    internal void Untrack(SceneObject obj)
    {
        obj.scene?.objects.Remove(obj);
        _persistent.Remove(obj);
    }

    internal void MakePersistent(SceneObject root)
    {
        if (_persistent.Contains(root)) return;
        _persistent.Add(root);
        MoveOut(root);
    }

    static void MoveOut(SceneObject obj)
    {
        obj.scene?.objects.Remove(obj);
        obj.scene = null;
        foreach (var child in obj.transform.children) MoveOut(child.sceneObject);
    }
}
