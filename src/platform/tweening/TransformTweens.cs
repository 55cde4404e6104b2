using System.Numerics;

namespace Keylot.Platform;

/// <summary>Tweens of a transform; their target is the transform.</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform t, Vector3 worldPosition, float duration) => default;
    public static Tween MoveYTo(this Transform t, float worldY, float duration) => default;
    public static Tween LocalMoveTo(this Transform t, Vector3 localPosition, float duration) => default;
    public static Tween LocalMoveXTo(this Transform t, float x, float duration) => default;
    public static Tween LocalMoveYTo(this Transform t, float y, float duration) => default;
    public static Tween LocalMoveZTo(this Transform t, float z, float duration) => default;

    /// <summary>Jumps in world space to <paramref name="worldPosition"/>, <paramref name="height"/> above the straight path at the peak.</summary>
    public static Tween JumpTo(this Transform t, Vector3 worldPosition, float height, int jumps, float duration) => default;
    /// <summary>Jumps in the parent's local space.</summary>
    public static Tween LocalJumpTo(this Transform t, Vector3 localPosition, float height, int jumps, float duration) => default;

    public static Tween ScaleTo(this Transform t, float uniform, float duration) => default;
    public static Tween ScaleTo(this Transform t, Vector3 scale, float duration) => default;
    public static Tween ScaleXTo(this Transform t, float x, float duration) => default;
    public static Tween ScaleYTo(this Transform t, float y, float duration) => default;
    public static Tween ScaleZTo(this Transform t, float z, float duration) => default;

    /// <summary>Turns to a world orientation along the shortest arc.</summary>
    public static Tween RotateTo(this Transform t, Quaternion worldRotation, float duration) => default;
    /// <summary>Turns to a local orientation along the shortest arc.</summary>
    public static Tween LocalRotateTo(this Transform t, Quaternion localRotation, float duration) => default;
    /// <summary>Adds <paramref name="degrees"/> about the object's own local up axis: +360 is a full spin.</summary>
    public static Tween SpinLocalUp(this Transform t, float degrees, float duration) => default;

    /// <summary>Stops every tween of this transform where it is.</summary>
    public static int KillTweens(this Transform t) => Tweens.Kill(t);
    /// <summary>Moves every tween of this transform to its end value.</summary>
    public static int CompleteTweens(this Transform t) => Tweens.Complete(t);
}
