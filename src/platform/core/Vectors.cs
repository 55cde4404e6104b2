using System.Numerics;

namespace Keylot.Platform.Core;

/// <summary>Steps of a point or a direction toward a goal, bounded per call, as per-frame movers need.</summary>
public static class Vectors
{
    /// <summary>
    /// <paramref name="current"/> moved straight toward <paramref name="target"/> by at most
    /// <paramref name="maxDistance"/>; exactly the target when it is closer than that.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
    }

    /// <summary>
    /// <paramref name="current"/> turned toward <paramref name="target"/> by at most
    /// <paramref name="maxRadians"/> of angle between them, its length moved toward the target's by at most
    /// <paramref name="maxLengthDelta"/>.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxLengthDelta)
    {
        var fromLength = current.Length();
        var toLength = target.Length();
        var length = fromLength + Math.Clamp(toLength - fromLength, -maxLengthDelta, maxLengthDelta);
        if (fromLength < 1e-6f || toLength < 1e-6f) return MoveTowards(current, target, maxLengthDelta);
        var from = current / fromLength;
        var to = target / toLength;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians) return to * length;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f) axis = Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        var turned = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians));
        return turned * length;
    }
}
