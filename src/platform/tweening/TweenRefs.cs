namespace Keylot.Platform.Tweening;

/// <summary>The reference half of a tween's state: what it animates and whom it calls.</summary>
internal struct TweenRefs
{
    /// <summary>A material tween's colour property.</summary>
    public string? property;
    /// <summary>What the tween animates.</summary>
    public object? subject;
    /// <summary>What finishing or killing by target matches.</summary>
    public object? target;
    public Action? onComplete;
    public Action? onKill;
    /// <summary>Routines awaiting the tween.</summary>
    public TweenWatch? watch;
    /// <summary>Game time before the tween starts and reads its start value.</summary>
    public float delay;
    public float jumpHeight;
    public int jumps;
}
