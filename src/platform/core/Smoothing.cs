using System.Numerics;

namespace Keylot.Platform.Core;

/// <summary>Frame-rate-independent following and turning, as a camera rig steers by.</summary>
public static class Smoothing
{
    /// <summary>
    /// One step of critically damped following toward <paramref name="target"/> over roughly
    /// <paramref name="smoothTime"/> seconds (no speed limit), stable for any step length; the velocity
    /// state is carried from step to step. It never overshoots the target.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // A close fit of e^−x that needs no call.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (Vector3.Dot(target - current, result - target) > 0)
        {
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }

    /// <summary>The orientation whose forward is <paramref name="direction"/>, with world up as up.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        var forward = Vector3.Normalize(direction);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        // Looking straight up or down: any right axis will do.
        right = right.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
