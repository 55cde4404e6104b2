using System.Numerics;

namespace Keylot.Platform.Tweening;

/// <summary>
/// The per-frame part of a tween's state, kept to one cache line: a frame over many tweens reads this
/// array front to back and touches the reference half only to write the value.
/// </summary>
internal struct TweenCore
{
    /// <summary>
    /// For a tween running on its own: game time counted towards its delay until it starts, then time
    /// into its current cycle. Stepping adds the frame's time; only a cycle's end needs more work.
    /// </summary>
    public double elapsed;
    public Vector4 from;
    public Vector4 to;
    /// <summary>One cycle; for a sequence, the span of everything in it.</summary>
    public float duration;
    /// <summary>1 / duration (0 for none).</summary>
    public float rate;
    /// <summary>The current cycle of a tween running on its own.</summary>
    public int cycle;
    public int version;
    /// <summary>−1 without end.</summary>
    public int loops;
    public TweenKind kind;
    public TweenFlags flags;
    public byte ease;
    /// <summary>1 for yoyo, 0 for restart.</summary>
    public byte loopType;

    public readonly bool Has(TweenFlags f) => (flags & f) != 0;

    public void SetDuration(float seconds)
    {
        duration = seconds > 0 ? seconds : 0;
        rate = duration > 0 ? 1f / duration : 0;
    }
}
