namespace Keylot.Platform.Tweening;

[Flags]
internal enum TweenFlags : byte
{
    None = 0,
    Live = 1,
    /// <summary>The start value has been read.</summary>
    Started = 2,
    /// <summary>Owned by a sequence: not updated, killed or completed on its own.</summary>
    InSequence = 4,
    /// <summary>The target was given, not taken from what the tween animates.</summary>
    ExplicitTarget = 8,
    /// <summary>Animates a scene object (or a sequence holds such a tween): dies with it.</summary>
    WatchLife = 16,
    /// <summary>A sequence in the middle of playing its tweens and callbacks.</summary>
    Busy = 32,
    /// <summary>Asked to complete while busy; completes when the current step returns.</summary>
    PendingComplete = 64,
    /// <summary>Made before this frame's tween step was over: its first step adds no time.</summary>
    Fresh = 128,
}
