using System.Numerics;

namespace Keylot.Platform;

/// <summary>A box in its object's local space that rays can hit. (Placeholder.)</summary>
public sealed class BoxCollider : Component
{
    public bool enabled = true;
    public bool isTrigger;
    public Vector3 center;
    public Vector3 size = Vector3.One;
}
