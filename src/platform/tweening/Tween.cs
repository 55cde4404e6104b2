namespace Keylot.Platform.Tweening;

/// <summary>
/// A handle to a running tween or sequence. Handles stay safe after the tween ends: a stale handle is
/// inactive and its calls do nothing. A tween put into a sequence belongs to it: killing, completing,
/// delaying or looping it through its own handle does nothing (do that on the sequence).
/// </summary>
public readonly struct Tween
{
    readonly TweenRunner? _runner;
    readonly int _slot;
    readonly int _version;

    internal Tween(TweenRunner runner, int slot, int version)
    {
        _runner = runner;
        _slot = slot;
        _version = version;
    }

    /// <summary>True until the tween completes or is killed (a tween in a sequence: until its sequence ends).</summary>
    public bool IsActive => _runner is not null && _runner.IsLive(_slot, _version);

    /// <summary>The tween's curve. A sequence's own time runs linearly; its tweens keep their curves.</summary>
    public Tween SetEase(Ease ease)
    {
        _runner?.SetEase(_slot, _version, ease);
        return this;
    }

    /// <summary>−1 loops without end. Restart begins each cycle at the start value; yoyo plays every second cycle backwards.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _runner?.SetLoops(_slot, _version, loops, type);
        return this;
    }

    /// <summary>Game time before the tween starts and reads its start value.</summary>
    public Tween SetDelay(float seconds)
    {
        _runner?.SetDelay(_slot, _version, seconds);
        return this;
    }

    /// <summary>Changes what the tween counts as animating, for finishing or killing by target.</summary>
    public Tween SetTarget(object target)
    {
        _runner?.SetTarget(_slot, _version, target);
        return this;
    }

    /// <summary>Runs after the final loop, or when the tween is finished with Complete; never when killed.</summary>
    public Tween OnComplete(Action callback)
    {
        _runner?.SetCallback(_slot, _version, TweenRunner.Callback.Complete, callback);
        return this;
    }

    /// <summary>Runs after every step that moved the value.</summary>
    public Tween OnUpdate(Action callback)
    {
        _runner?.SetCallback(_slot, _version, TweenRunner.Callback.Update, callback);
        return this;
    }

    /// <summary>Runs when the tween is killed; never when it completes.</summary>
    public Tween OnKill(Action callback)
    {
        _runner?.SetCallback(_slot, _version, TweenRunner.Callback.Kill, callback);
        return this;
    }

    // Sequences: filled before the sequence first runs; later additions are refused with a warning.

    /// <summary>Places <paramref name="tween"/> after everything in the sequence so far.</summary>
    public Tween Append(Tween tween)
    {
        _runner?.Append(_slot, _version, tween, join: false);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> to start with the tween appended last.</summary>
    public Tween Join(Tween tween)
    {
        _runner?.Append(_slot, _version, tween, join: true);
        return this;
    }

    public Tween AppendInterval(float seconds)
    {
        _runner?.AppendInterval(_slot, _version, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches the end of what it holds so far.</summary>
    public Tween AppendCallback(Action callback)
    {
        _runner?.AppendCallback(_slot, _version, callback);
        return this;
    }

    /// <summary>
    /// Stops where it is, running only kill callbacks. With <paramref name="complete"/> it first jumps to
    /// its end values (completion callbacks still do not run; use <see cref="Complete"/> for those).
    /// </summary>
    public void Kill(bool complete = false) => _runner?.Kill(_slot, _version, complete);

    /// <summary>Moves to the end value at once; completion callbacks run. An endless loop ends its current cycle.</summary>
    public void Complete() => _runner?.Complete(_slot, _version);

    /// <summary>
    /// Lets an <c>async GameTask</c> routine wait for the tween (or sequence) to end:
    /// <c>if (await t.MoveTo(p, 0.2f) is TweenEnd.Killed) return;</c>. A tween in a sequence ends with it.
    /// </summary>
    public TweenAwaiter GetAwaiter() => new(_runner, _slot, _version);

    internal TweenRunner? runner => _runner;
    internal int slot => _slot;
    internal int version => _version;
}
