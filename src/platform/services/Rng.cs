namespace Keylot.Platform.Services;

/// <summary>Uniform random numbers. The engine seeds it from the clock unless told a seed; a fixed seed makes runs repeatable.</summary>
public sealed class Rng(int seed)
{
    // 2^24 + 1 evenly spaced floats between the ends, so both ends can come up.
    internal const int FloatSteps = 1 << 24;

    Random _random = new(seed);

    /// <summary>Starts the sequence again as a fresh <c>Rng(seed)</c> would.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => AtStep(_random.Next(FloatSteps + 1), min, max);

    /// <summary>An int in [min, max), like the usual integer range; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value() => Range(0f, 1f);

    /// <summary>The float at <paramref name="step"/> of <see cref="FloatSteps"/> between the ends; step 0 is min, the last step max, exactly.</summary>
    internal static float AtStep(int step, float min, float max)
    {
        double t = step / (double)FloatSteps;
        // Weighting the ends (rather than min + (max − min)·t) lands on max exactly and cannot overflow.
        return (float)(min * (1 - t) + max * (double)t);
    }
}
