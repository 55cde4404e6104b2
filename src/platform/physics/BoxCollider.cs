using System.Numerics;

namespace Keylot.Platform.Physics;

/// <summary>A box in its object's local space that rays can hit; it follows the object's position, rotation and scale.</summary>
public sealed class BoxCollider : Component
{
    public bool enabled = true;
    /// <summary>Hit by rays unless a cast asks to skip triggers.</summary>
    public bool isTrigger;
    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 center;
    public Vector3 size = Vector3.One;

    protected internal override void Awake() => sceneObject.engine.Physics.Register(this);
    protected internal override void OnDestroy() => sceneObject.engine.Physics.Unregister(this);

    /// <summary>
    /// Where a unit ray enters the box, in world units along it. A ray that misses the box, or starts inside
    /// it, gets no entry.
    /// </summary>
    internal bool TryEnter(Ray ray, out float distance)
    {
        distance = 0;
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var toLocal)) return false;
        var origin = Vector3.Transform(ray.origin, toLocal);
        // Scale comes along, so a distance along the local direction is the same distance along the world ray.
        var direction = Vector3.TransformNormal(ray.direction, toLocal);
        var half = Vector3.Abs(size) * 0.5f;
        if (!new Ray(origin, direction).Spans(center - half, center + half, out float enter, out _) || enter < 0) return false;
        distance = enter;
        return true;
    }
}
