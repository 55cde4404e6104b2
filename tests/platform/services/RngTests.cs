
/*
 * Checks that Rng keeps its ranges and repeats its sequence for a seed. Float ranges include both
 * ends, int ranges leave out max.
 */
namespace Tests.Platform.Services;

public class RngTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-50f, 50f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(3f, 3f)]
    [InlineData(5f, -5f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    public void Float_ranges_include_both_ends_exactly_and_never_leave_them(float min, float max)
    {
        // Compared exactly, through the step function, because random draws would hardly ever hit
        // the ends. In the widest case max - min overflows to infinity, so a plain min + (max -
        // min) * t would fail.
        Assert.Equal(min, Rng.AtStep(0, min, max));
        Assert.Equal(max, Rng.AtStep(Rng.FloatSteps, min, max));

        var rng = new Rng(7);
        // The 5 to -5 case has its ends reversed, and InRange needs the lower one first.
        float low = Math.Min(min, max), high = Math.Max(min, max);
        for (int i = 0; i < 10_000; i++) Assert.InRange(rng.Range(min, max), low, high);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    public void Int_ranges_cover_min_up_to_but_not_including_max(int min, int max)
    {
        var rng = new Rng(3);
        // With at most four possible values, 2,000 draws are ample to see each, and the fixed seed
        // makes the outcome repeatable.
        var seen = Enumerable.Range(0, 2_000).Select(_ => rng.Range(min, max)).ToHashSet();

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 1)]
    public void An_empty_int_range_gives_min(int min, int max) => Assert.Equal(min, new Rng(1).Range(min, max));

    [Fact]
    public void A_seed_repeats_its_sequence_and_reseeding_starts_it_again()
    {
        static string Draw(Rng r) => $"{r.Value()} {r.Range(0, 100)} {r.Range(-1f, 1f)} {r.Range(0, 100)}";
        var a = new Rng(42);
        var first = Draw(a);

        Assert.Equal(first, Draw(new Rng(42)));
        Assert.NotEqual(first, Draw(a));
        a.Reseed(42);
        Assert.Equal(first, Draw(a));
        Assert.NotEqual(first, Draw(new Rng(43)));
    }
}
