/*
 * Moves values between a tween's stored numbers and the object it animates. ReadStart copies the
 * subject's current value into c.from; Apply then blends c.from with c.to and writes the result to
 * the same member, so kinds that read their start need ReadStart before Apply. In both, c.kind
 * picks the member, the type r.subject is cast to, and how the four floats are read: point,
 * quaternion, colour, or one number in X. Nothing is stored here; all state sits in the TweenCore
 * and TweenRefs passed in.
 */
using System.Numerics;

namespace Keylot.Platform.Tweening;

/// <summary>Reads a tween's start value from what it animates, and writes the value at an eased progress.</summary>
internal static class TweenValues
{
    /// <summary>
    /// Needs c.to filled in beforehand for the two rotation kinds, since their step compares the
    /// start with it and may change its sign.
    /// </summary>
    public static void ReadStart(ref TweenCore c, in TweenRefs r)
    {
        switch (c.kind)
        {
            case TweenKind.Float or TweenKind.MaterialBrightness or TweenKind.SpriteBrightness: break;   // given when made
            case TweenKind.Position or TweenKind.Jump: c.from = V4(T(r).position); break;
            // Single numbers go in X whichever axis they come from, because Apply blends only
            // from.X and to.X for these kinds.
            case TweenKind.WorldY: c.from.X = T(r).position.Y; break;
            case TweenKind.LocalPosition or TweenKind.LocalJump: c.from = V4(T(r).localPosition); break;
            case TweenKind.LocalX: c.from.X = T(r).localPosition.X; break;
            case TweenKind.LocalY: c.from.X = T(r).localPosition.Y; break;
            case TweenKind.LocalZ: c.from.X = T(r).localPosition.Z; break;
            case TweenKind.Scale: c.from = V4(T(r).localScale); break;
            case TweenKind.ScaleX: c.from.X = T(r).localScale.X; break;
            case TweenKind.ScaleY: c.from.X = T(r).localScale.Y; break;
            case TweenKind.ScaleZ: c.from.X = T(r).localScale.Z; break;
            case TweenKind.Rotation: c.from = V4(T(r).rotation); TakeShortArc(ref c); break;
            case TweenKind.LocalRotation: c.from = V4(T(r).localRotation); TakeShortArc(ref c); break;
            // No short-arc step here: c.to.X is an angle in degrees, not part of a quaternion.
            case TweenKind.SpinLocalUp: c.from = V4(T(r).localRotation); break;
            case TweenKind.MaterialColor: c.from = V4(((Material)r.subject!).GetColor(r.property!)); break;
            case TweenKind.SpriteColor: c.from = V4(((SpriteRenderer)r.subject!).color); break;
            case TweenKind.GraphicColor: c.from = V4(((Graphic)r.subject!).color); break;
            case TweenKind.LabelColor: c.from = V4(((TextLabel)r.subject!).color); break;
            case TweenKind.CanvasAlpha: c.from.X = ((CanvasGroup)r.subject!).alpha; break;
            case TweenKind.AnchorPosition:
                var a = ((RectTransform)r.subject!).anchoredPosition;
                c.from = new Vector4(a.X, a.Y, 0, 0);
                break;
            case TweenKind.OrthoSize: c.from.X = ((Camera)r.subject!).orthographicSize; break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/>: the start at 0, exactly the end at 1. (Float tweens call back instead.)</summary>
    public static void Apply(in TweenCore c, in TweenRefs r, float e)
    {
        // A kind without a case, such as Float, writes nothing.
        switch (c.kind)
        {
            case TweenKind.Position: T(r).position = V3(Mix(c.from, c.to, e)); break;
            case TweenKind.WorldY:
                var t = T(r);
                var p = t.position;
                // Only Y is replaced in the position just read, so X and Z keep whatever else
                // moved them since the last call. The other single-axis cases work the same way.
                t.position = p with { Y = Mix(c.from.X, c.to.X, e) };
                break;
            case TweenKind.LocalPosition: T(r).localPosition = V3(Mix(c.from, c.to, e)); break;
            case TweenKind.LocalX: T(r).localPosition = T(r).localPosition with { X = Mix(c.from.X, c.to.X, e) }; break;
            case TweenKind.LocalY: T(r).localPosition = T(r).localPosition with { Y = Mix(c.from.X, c.to.X, e) }; break;
            case TweenKind.LocalZ: T(r).localPosition = T(r).localPosition with { Z = Mix(c.from.X, c.to.X, e) }; break;
            case TweenKind.Jump: T(r).position = JumpPoint(c, r, e); break;
            case TweenKind.LocalJump: T(r).localPosition = JumpPoint(c, r, e); break;
            case TweenKind.Scale: T(r).localScale = V3(Mix(c.from, c.to, e)); break;
            case TweenKind.ScaleX: T(r).localScale = T(r).localScale with { X = Mix(c.from.X, c.to.X, e) }; break;
            case TweenKind.ScaleY: T(r).localScale = T(r).localScale with { Y = Mix(c.from.X, c.to.X, e) }; break;
            case TweenKind.ScaleZ: T(r).localScale = T(r).localScale with { Z = Mix(c.from.X, c.to.X, e) }; break;
            case TweenKind.Rotation: T(r).rotation = Turn(c, e); break;
            case TweenKind.LocalRotation: T(r).localRotation = Turn(c, e); break;
            case TweenKind.SpinLocalUp:
                // The angle counts from the start rotation, not from the last call, so rounding
                // doesn't build up. With to.X = 360, e = 0.5 gives π radians; a full turn is
                // possible, which blending two orientations could not show.
                float radians = c.to.X * e * (MathF.PI / 180f);
                T(r).localRotation = Q(c.from) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);
                break;
            case TweenKind.MaterialColor: ((Material)r.subject!).SetColor(r.property!, Col(Mix(c.from, c.to, e))); break;
            case TweenKind.SpriteColor: ((SpriteRenderer)r.subject!).color = Col(Mix(c.from, c.to, e)); break;
            case TweenKind.GraphicColor: ((Graphic)r.subject!).color = Col(Mix(c.from, c.to, e)); break;
            case TweenKind.LabelColor: ((TextLabel)r.subject!).color = Col(Mix(c.from, c.to, e)); break;
            case TweenKind.MaterialBrightness: ((Material)r.subject!).SetColor(r.property!, Brightened(c, e)); break;
            case TweenKind.SpriteBrightness: ((SpriteRenderer)r.subject!).color = Brightened(c, e); break;
            case TweenKind.CanvasAlpha: ((CanvasGroup)r.subject!).alpha = Mix(c.from.X, c.to.X, e); break;
            case TweenKind.AnchorPosition:
                var v = Mix(c.from, c.to, e);
                ((RectTransform)r.subject!).anchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenKind.OrthoSize: ((Camera)r.subject!).orthographicSize = Mix(c.from.X, c.to.X, e); break;
        }
    }

    /// <summary>
    /// X carries the changing third HSV argument; from.Y and from.Z hold the first two, which stay
    /// fixed throughout.
    /// </summary>
    static Color Brightened(in TweenCore c, float e) => Color.FromHsv(c.from.Y, c.from.Z, Mix(c.from.X, c.to.X, e));

    /// <summary>A quaternion and its negation are one orientation; turning towards the nearer one takes the short way.</summary>
    static void TakeShortArc(ref TweenCore c)
    {
        // Negates the end, not the start, so from stays as read. After a flip the dot product is
        // positive, so a second call changes nothing.
        if (Vector4.Dot(c.from, c.to) < 0) c.to = -c.to;
    }

    /// <summary>
    /// The exact ends skip Slerp and its rounding. An eased value outside 0 to 1 goes to Slerp as
    /// it is.
    /// </summary>
    static Quaternion Turn(in TweenCore c, float e) => e switch
    {
        0f => Q(c.from),
        1f => Q(c.to),
        _ => Quaternion.Slerp(Q(c.from), Q(c.to), e),
    };

    /// <summary>The straight path plus one parabolic hop per jump, <c>height</c> high at each hop's middle.</summary>
    static Vector3 JumpPoint(in TweenCore c, in TweenRefs r, float e)
    {
        var p = V3(Mix(c.from, c.to, e));
        // A jump count of zero or less still gives one hop.
        float hop = e * Math.Max(1, r.jumps);
        // Keeps the fraction within the current hop. At e = 1 it is 0, so the path ends on the
        // target with no lift.
        hop -= MathF.Floor(hop);
        // 4·h·(1−h) is 0 at both ends of a hop and 1 at its middle: with two jumps, e = 0.25 gives
        // h = 0.5 and the full jumpHeight.
        p.Y += r.jumpHeight * 4f * hop * (1f - hop);
        return p;
    }

    // a·(1−e) + b·e lands on b exactly at e = 1, which a + (b−a)·e does not always do.
    static float Mix(float a, float b, float e) => a * (1f - e) + b * e;
    /// <summary>
    /// e isn't clamped, so an overshooting ease passes the end: 10 to 20 at 1.1 gives 21.
    /// </summary>
    static Vector4 Mix(Vector4 a, Vector4 b, float e) => a * (1f - e) + b * e;

    static Transform T(in TweenRefs r) => (Transform)r.subject!;
    // A tween keeps every value as a Vector4; the helpers that make tweens use these too.
    internal static Vector4 V4(Vector3 v) => new(v, 0);
    /// <summary>
    /// Component order must match Q, as the colour overload's must match Col, or values come back
    /// swapped.
    /// </summary>
    internal static Vector4 V4(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Vector4 V4(Color c) => new(c.r, c.g, c.b, c.a);
    static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
    static Quaternion Q(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    static Color Col(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
