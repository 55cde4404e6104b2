namespace Keylot.Platform.Tweening;

/// <summary>How an awaited tween ended.</summary>
public enum TweenEnd
{
    /// <summary>It ran out, or was finished with Complete: its end values stand.</summary>
    Completed,
    /// <summary>It was killed where it stood (by its handle, by target or with every tween).</summary>
    Killed,
}
