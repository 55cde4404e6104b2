namespace DesignPatterns.ObjectPool;

/// <summary>
/// A pool of copies of one template, filled on its first frame. It never destroys a copy and has no upper
/// bound: asked while empty it makes one more, and idle copies are reused last in, first out.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    Transform? parent;
    uint initPoolSize;
    Template? objectToPool;
    Stack<PooledObject>? stack;

    public uint InitPoolSize => initPoolSize;
    /// <summary>Idle copies (for tests and the state line); 0 before the pool has filled.</summary>
    public int IdleCount => stack?.Count ?? 0;

    /// <summary>The scene's values: where copies live, how many to make at start, and what to copy.</summary>
    public void Configure(Transform? parent, uint initPoolSize, Template? objectToPool)
    {
        this.parent = parent;
        this.initPoolSize = initPoolSize;
        this.objectToPool = objectToPool;
    }

    protected override void Start() => SetupPool();

    void SetupPool()
    {
        if (objectToPool is null) return;
        stack = new Stack<PooledObject>((int)initPoolSize);
        for (uint i = 0; i < initPoolSize; i++)
        {
            var copy = Create();
            copy.sceneObject.SetActive(false);
            stack.Push(copy);
        }
    }

    PooledObject Create()
    {
        var obj = SceneObject.Instantiate(objectToPool!, parent);
        var pooled = obj.GetComponent<PooledObject>()
                     ?? throw new InvalidOperationException($"{name}: template \"{objectToPool!.name}\" carries no PooledObject");
        pooled.Pool = this;
        return pooled;
    }

    /// <summary>An idle copy, activated; a new one (its activity as made) when none is idle; none without a template.</summary>
    public PooledObject? GetPooledObject()
    {
        if (objectToPool is null) return null;
        stack ??= new Stack<PooledObject>();
        if (stack.Count == 0) return Create();
        var pooled = stack.Pop();
        pooled.sceneObject.SetActive(true);
        return pooled;
    }

    public void ReturnToPool(PooledObject pooledObject)
    {
        stack ??= new Stack<PooledObject>();
        stack.Push(pooledObject);
        pooledObject.sceneObject.SetActive(false);
    }
}
