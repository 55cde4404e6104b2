namespace Keylot.Platform;

/// <summary>
/// A handle to a running tween or sequence. Handles stay safe after the tween ends: a stale handle is
/// inactive and its calls do nothing. (Placeholder surface: the tween layer fills in the bodies.)
/// </summary>
public readonly struct Tween
{
    public bool IsActive => false;
    public Tween SetEase(Ease ease) => this;
    /// <summary>−1 loops without end.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) => this;
    public Tween SetDelay(float seconds) => this;
    /// <summary>Changes what the tween counts as animating, for finishing or killing by target.</summary>
    public Tween SetTarget(object target) => this;
    public Tween OnComplete(Action callback) => this;
    public Tween OnUpdate(Action callback) => this;
    public Tween OnKill(Action callback) => this;

    // Sequences
    public Tween Append(Tween tween) => this;
    public Tween Join(Tween tween) => this;
    public Tween AppendInterval(float seconds) => this;
    public Tween AppendCallback(Action callback) => this;

    /// <summary>Stops where it is (kill callbacks only), or with <paramref name="complete"/> jumps to the end first.</summary>
    public void Kill(bool complete = false) { }
    /// <summary>Moves to the end value at once; completion callbacks run.</summary>
    public void Complete() { }
}
