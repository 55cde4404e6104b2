namespace Keylot.Platform.Tweening;

/// <summary>A routine awaiting a tween: woken with how the tween ended. Chained per tween, in the order awaited.</summary>
internal sealed class TweenWatch
{
    public Action? continuation;
    public TweenWatch? next;
    public TweenEnd result;
    public bool done;

    /// <summary><paramref name="first"/>'s chain with <paramref name="then"/>'s after it.</summary>
    public static TweenWatch? Chain(TweenWatch? first, TweenWatch? then)
    {
        if (first is null) return then;
        var last = first;
        while (last.next is not null) last = last.next;
        last.next = then;
        return first;
    }
}
