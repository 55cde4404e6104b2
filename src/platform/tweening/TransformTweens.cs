using System.Numerics;
using static Keylot.Platform.Tweening.TweenValues;

namespace Keylot.Platform.Tweening;

/// <summary>Tweens of a transform; their target is the transform.</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform t, Vector3 worldPosition, float duration) => Make(t, TweenKind.Position, worldPosition, duration);
    public static Tween MoveYTo(this Transform t, float worldY, float duration) => Make(t, TweenKind.WorldY, worldY, duration);
    public static Tween LocalMoveTo(this Transform t, Vector3 localPosition, float duration) => Make(t, TweenKind.LocalPosition, localPosition, duration);
    public static Tween LocalMoveXTo(this Transform t, float x, float duration) => Make(t, TweenKind.LocalX, x, duration);
    public static Tween LocalMoveYTo(this Transform t, float y, float duration) => Make(t, TweenKind.LocalY, y, duration);
    public static Tween LocalMoveZTo(this Transform t, float z, float duration) => Make(t, TweenKind.LocalZ, z, duration);

    /// <summary>
    /// Jumps in world space to <paramref name="worldPosition"/>, <paramref name="height"/> above the straight
    /// path at the middle of each hop (of the eased progress), ending exactly on the target.
    /// </summary>
    public static Tween JumpTo(this Transform t, Vector3 worldPosition, float height, int jumps, float duration) =>
        TweenRunner.For(t).CreateJump(TweenKind.Jump, t, worldPosition, height, jumps, duration);

    /// <summary>Jumps in the parent's local space; the hop rises along the parent's up axis.</summary>
    public static Tween LocalJumpTo(this Transform t, Vector3 localPosition, float height, int jumps, float duration) =>
        TweenRunner.For(t).CreateJump(TweenKind.LocalJump, t, localPosition, height, jumps, duration);

    public static Tween ScaleTo(this Transform t, float uniform, float duration) => Make(t, TweenKind.Scale, new Vector3(uniform), duration);
    public static Tween ScaleTo(this Transform t, Vector3 scale, float duration) => Make(t, TweenKind.Scale, scale, duration);
    public static Tween ScaleXTo(this Transform t, float x, float duration) => Make(t, TweenKind.ScaleX, x, duration);
    public static Tween ScaleYTo(this Transform t, float y, float duration) => Make(t, TweenKind.ScaleY, y, duration);
    public static Tween ScaleZTo(this Transform t, float z, float duration) => Make(t, TweenKind.ScaleZ, z, duration);

    /// <summary>Turns to a world orientation along the shortest arc.</summary>
    public static Tween RotateTo(this Transform t, Quaternion worldRotation, float duration) => Make(t, TweenKind.Rotation, V4(worldRotation), duration);
    /// <summary>Turns to a local orientation along the shortest arc.</summary>
    public static Tween LocalRotateTo(this Transform t, Quaternion localRotation, float duration) => Make(t, TweenKind.LocalRotation, V4(localRotation), duration);
    /// <summary>Adds <paramref name="degrees"/> about the object's own local up axis: +360 is a full spin.</summary>
    public static Tween SpinLocalUp(this Transform t, float degrees, float duration) => Make(t, TweenKind.SpinLocalUp, degrees, duration);

    /// <summary>Stops every tween of this transform where it is.</summary>
    public static int KillTweens(this Transform t) => Tweens.Kill(t);
    /// <summary>Moves every tween of this transform to its end value.</summary>
    public static int CompleteTweens(this Transform t) => Tweens.Complete(t);

    static Tween Make(Transform t, TweenKind kind, Vector3 to, float duration) => Make(t, kind, V4(to), duration);
    static Tween Make(Transform t, TweenKind kind, float to, float duration) => Make(t, kind, new Vector4(to, 0, 0, 0), duration);
    static Tween Make(Transform t, TweenKind kind, Vector4 to, float duration) => TweenRunner.For(t).Create(kind, t, to, duration);
}
