namespace Keylot.Game.Generator;

/// <summary>
/// A small random source of our own, so a seed makes the same boards on every runtime and machine (the
/// framework does not promise its seeded sequence across versions).
/// </summary>
public sealed class SplitMix(ulong seed)
{
    ulong _state = seed;

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Between(int min, int max) => min + (int)(Next() % (ulong)(max - min + 1));

    public bool Chance(double p) => (Next() >> 11) * (1.0 / (1UL << 53)) < p;

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Between(0, i);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>The source for one level of a run: the same seed and level number always give the same boards.</summary>
    public static SplitMix For(long seed, int level) => new((ulong)seed * 0x100000001B3UL ^ (ulong)level * 0xD6E8FEB86659FD93UL);
}
