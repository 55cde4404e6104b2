namespace Keylot.Platform.Physics;

/// <summary>Ray casts against the current engine's colliders.</summary>
public static class Physics
{
    /// <summary>The nearest enabled collider on an active object whose layer is in the mask; a ray that starts inside a collider does not report it.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, bool hitTriggers = true) =>
        Engine.Current.Physics.Raycast(ray, out hit, maxDistance, layerMask, hitTriggers);
}
