using System.Numerics;

namespace Keylot.Platform.Tweening;

/// <summary>Creating tweens that are not tied to a target type, and controlling tweens by target.</summary>
public static class Tweens
{
    /// <summary>A plain float from <paramref name="from"/> to <paramref name="to"/>; <paramref name="onValue"/> gets every step.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return Engine.Current.Tweens.Create(TweenKind.Float, null, new Vector4(to, 0, 0, 0), duration,
            onValue: onValue, target: target, from: new Vector4(from, 0, 0, 0));
    }

    /// <summary>
    /// An empty sequence; fill it with Append, Join, AppendInterval and AppendCallback before it first runs.
    /// Killing or finishing by target reaches it through <paramref name="target"/>, or without one through
    /// the targets of the tweens it holds; those tweens are controlled only through the sequence.
    /// </summary>
    public static Tween Sequence(object? target = null) => Engine.Current.Tweens.CreateSequence(target);

    /// <summary>Stops every tween of the target where it is; only kill callbacks run.</summary>
    public static int Kill(object target) => Engine.Current.Tweens.KillTarget(target);

    /// <summary>
    /// Moves every tween of the target to its end value at once; completion callbacks run. A finite loop
    /// ends where its last cycle ends; an endless one where its current cycle ends (a backward yoyo cycle
    /// at the start value). Tweens started by those callbacks run on.
    /// </summary>
    public static int Complete(object target) => Engine.Current.Tweens.CompleteTarget(target);

    /// <summary>Kills every tween; no completion callback runs.</summary>
    public static void KillAll() => Engine.Current.Tweens.KillAll();

    /// <summary>Tweens and sequences running on their own; a sequence counts once with what it holds.</summary>
    public static int ActiveCount => Engine.Current.Tweens.ActiveCount;

    public static bool IsTweening(object target) => Engine.Current.Tweens.IsTweening(target);
}
