namespace DesignPatterns.ObjectPool;

/// <summary>A pooled object's link back to the pool that made it.</summary>
public sealed class PooledObject : Component
{
    ObjectPool? pool;

    public ObjectPool? Pool
    {
        get => pool;
        set => pool = value;
    }

    /// <summary>Back to its own pool, idle and inactive.</summary>
    public void Release() => pool?.ReturnToPool(this);
}
