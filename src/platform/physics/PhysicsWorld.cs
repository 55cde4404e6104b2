namespace Keylot.Platform.Physics;

/// <summary>The colliders of the engine and ray casts against them.</summary>
public sealed class PhysicsWorld
{
    readonly Engine _engine;
    readonly List<BoxCollider> _colliders = new();

    internal PhysicsWorld(Engine engine) => _engine = engine;
    public Engine engine => _engine;

    /// <summary>Colliders that have been created and not destroyed, switched off or not.</summary>
    public IReadOnlyList<BoxCollider> colliders => _colliders;

    // Called from the collider's Awake, which runs once.
    internal void Register(BoxCollider collider) => _colliders.Add(collider);

    internal void Unregister(BoxCollider collider) => _colliders.Remove(collider);

    /// <summary>
    /// The nearest enabled collider on an active object whose layer is in <paramref name="layerMask"/>, no
    /// farther than <paramref name="maxDistance"/> world units; a ray that starts inside a collider does not
    /// report it. Ties go to the collider created first.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, bool hitTriggers = true)
    {
        hit = default;
        float length = ray.direction.Length();
        if (!(length > 0) || float.IsNaN(maxDistance) || maxDistance < 0) return false;
        var unit = new Ray(ray.origin, ray.direction / length);

        BoxCollider? nearest = null;
        float best = maxDistance;
        foreach (var c in _colliders)
        {
            if (!c.enabled || (c.isTrigger && !hitTriggers) || !c.IsAlive) continue;
            var obj = c.sceneObject;
            if ((layerMask & (1 << obj.layer)) == 0 || !obj.activeInHierarchy) continue;
            if (c.TryEnter(unit, out float d) && (d < best || (nearest is null && d <= best)))
            {
                nearest = c;
                best = d;
            }
        }
        if (nearest is null) return false;
        hit = new RaycastHit(nearest, unit.GetPoint(best), best);
        return true;
    }
}
