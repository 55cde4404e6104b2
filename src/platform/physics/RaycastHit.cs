using System.Numerics;

namespace Keylot.Platform.Physics;

/// <summary>The nearest hit of a ray cast; empty (no collider) after a miss.</summary>
public readonly record struct RaycastHit(BoxCollider? collider, Vector3 point, float distance)
{
    public SceneObject? sceneObject => collider?.sceneObject;
    public Transform? transform => collider?.transform;
    public bool isEmpty => collider is null;
}
