namespace Keylot.Game.Generator;

/// <summary>No board of the tries fell in the band: how many were tried, and how often each figure missed.</summary>
public sealed class BandMissedException(int level, int tries, IReadOnlyDictionary<string, int> misses)
    : Exception(Say(level, tries, misses))
{
    public int Tries { get; } = tries;
    public IReadOnlyDictionary<string, int> Misses { get; } = misses;

    static string Say(int level, int tries, IReadOnlyDictionary<string, int> misses) =>
        $"level {level}: none of {tries} boards fell in the band; missed by "
        + string.Join(", ", misses.OrderByDescending(m => m.Value).ThenBy(m => m.Key, StringComparer.Ordinal).Select(m => $"{m.Key} {m.Value}×"));
}
