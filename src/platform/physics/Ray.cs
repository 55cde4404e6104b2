using System.Numerics;

namespace Keylot.Platform.Physics;

/// <summary>A ray: an origin and a unit direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;

    /// <summary>
    /// Where the line of this ray runs through the axis-aligned box from <paramref name="min"/> to
    /// <paramref name="max"/>, as distances along it (negative behind the origin). False when the line misses.
    /// </summary>
    public bool Spans(Vector3 min, Vector3 max, out float enter, out float exit)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        return Slab(origin.X, direction.X, min.X, max.X, ref enter, ref exit)
            && Slab(origin.Y, direction.Y, min.Y, max.Y, ref enter, ref exit)
            && Slab(origin.Z, direction.Z, min.Z, max.Z, ref enter, ref exit)
            && enter <= exit;
    }

    static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < 1e-12f) return origin >= min && origin <= max;
        float a = (min - origin) / direction, b = (max - origin) / direction;
        enter = MathF.Max(enter, MathF.Min(a, b));
        exit = MathF.Min(exit, MathF.Max(a, b));
        return true;
    }
}
