namespace Keylot.Desktop;

/// <summary>
/// Which UI text sizes earn an atlas of their own. A panel that scales in walks its text through dozens of
/// sizes, a frame or two each, and an atlas costs up to a couple of megabytes: the settings pop-up alone
/// made some forty, most never drawn again. A size gets its atlas once it has been asked for in each of
/// <see cref="HoldFrames"/> frames running, or at once when no atlas already made is near enough to draw it.
/// </summary>
public sealed class UiFontSizes
{
    /// <summary>Frames running a size is asked for before it gets its own atlas (a tenth of a second).</summary>
    public const int HoldFrames = 6;
    // Text drawn from a larger atlas, scaled down, stays crisp down to half its size; scaled up, it blurs
    // soon after a quarter.
    const float MaxUpscale = 1.25f, MaxDownscale = 2f;
    // Sizes seen but not made are forgotten past this many; a size that holds comes back in the next frame.
    const int MaxWatched = 64;

    readonly Dictionary<(bool Bold, int Px), (long First, long Last)> _watched = new();
    long _frame;

    public void NextFrame()
    {
        _frame++;
        if (_watched.Count > MaxWatched) _watched.Clear();
    }

    /// <summary>Notes that the size is asked for in this frame; true once it has been in each of the last <see cref="HoldFrames"/>.</summary>
    public bool Holds(bool bold, int px)
    {
        long first = _frame;
        if (_watched.TryGetValue((bold, px), out var seen))
        {
            if (seen.Last == _frame) return _frame - seen.First >= HoldFrames - 1;
            if (seen.Last == _frame - 1) first = seen.First;
        }
        _watched[(bold, px)] = (first, _frame);
        return _frame - first >= HoldFrames - 1;
    }

    /// <summary>The size got its atlas: it is no longer watched.</summary>
    public void Made(bool bold, int px) => _watched.Remove((bold, px));

    /// <summary>
    /// How unlike <paramref name="px"/> text looks drawn from an atlas made at <paramref name="atlas"/>
    /// pixels (lower is better, scaling up counts double); infinity where it would not pass for it.
    /// </summary>
    public static float StandInCost(int atlas, int px) =>
        atlas * MaxUpscale < px || atlas > px * MaxDownscale ? float.PositiveInfinity
        : atlas >= px ? atlas / (float)px : 2f * px / atlas;
}
