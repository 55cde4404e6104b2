using System.Runtime.CompilerServices;

namespace Keylot.Platform.Tweening;

/// <summary>
/// What <c>await tween</c> waits on. The routine resumes inline in the step that ends the tween: after
/// its completion callback when it completes, after its kill callbacks when it is killed, and it reads
/// which it was. A tween dropped because its object was destroyed, and any tween still awaited when a
/// scene loads, never resumes its routine: the scene it would resume into is gone.
/// </summary>
public readonly struct TweenAwaiter : INotifyCompletion
{
    readonly TweenRunner? _runner;
    readonly int _slot;
    readonly int _version;
    readonly TweenWatch? _watch;

    internal TweenAwaiter(TweenRunner? runner, int slot, int version)
    {
        _runner = runner;
        _slot = slot;
        _version = version;
        _watch = runner?.Watch(slot, version);
    }

    public bool IsCompleted => _watch is null || _watch.done;

    public void OnCompleted(Action continuation)
    {
        if (IsCompleted) continuation();
        else _watch!.continuation = continuation;
    }

    /// <summary>How the tween ended. For a tween that had ended before it was awaited, as far as its slot still tells.</summary>
    public TweenEnd GetResult() =>
        _watch is { done: true } w ? w.result : _runner?.EndOf(_slot, _version) ?? TweenEnd.Killed;
}
