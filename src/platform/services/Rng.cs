namespace Keylot.Platform;

/// <summary>Uniform random numbers. Seeded from the clock by default; a fixed seed makes runs repeatable.</summary>
public sealed class Rng(int seed)
{
    Random _random = new(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced steps, so both ends can come up.
        const int steps = 1 << 24;
        double t = _random.Next(steps + 1) / (double)steps;
        return (float)(min + (max - min) * t);
    }

    /// <summary>An int in [min, max), like the usual integer range.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public float Value() => Range(0f, 1f);
}
