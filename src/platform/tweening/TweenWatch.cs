namespace Keylot.Platform.Tweening;

/// <summary>A routine awaiting a tween: woken with how the tween ended. Chained per tween, in the order awaited.</summary>
internal sealed class TweenWatch
{
    public Action? continuation;
    public TweenWatch? next;
    public TweenEnd result;
    public bool done;
}
