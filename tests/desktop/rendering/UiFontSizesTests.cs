using Keylot.Desktop;

namespace Tests.Desktop;

/// <summary>Which UI text sizes get an atlas of their own: those that hold, not those a scaling panel passes through.</summary>
public class UiFontSizesTests
{
    // A run of frames, '+' where the size is asked for and '-' where it is not; whether it holds at the end.
    static bool HoldsAfter(string frames)
    {
        var sizes = new UiFontSizes();
        bool holds = false;
        foreach (char frame in frames)
        {
            sizes.NextFrame();
            holds = frame == '+' && sizes.Holds(true, 30);
        }
        return holds;
    }

    [Theory]
    [InlineData(0, "", true)]
    [InlineData(-1, "", false)]
    [InlineData(0, "-", true)]      // the run that counts is the last one
    [InlineData(-1, "+++++-", false)]   // a frame without it starts the run again
    public void A_size_holds_once_asked_for_in_each_frame_of_a_run(int offset, string before, bool holds) =>
        Assert.Equal(holds, HoldsAfter(before + new string('+', UiFontSizes.HoldFrames + offset)));

    [Fact]
    public void Asking_many_times_in_one_frame_counts_as_one_frame()
    {
        var sizes = new UiFontSizes();
        sizes.NextFrame();
        for (int i = 0; i < UiFontSizes.HoldFrames * 2; i++) Assert.False(sizes.Holds(false, 18));
    }

    [Fact]
    public void A_size_made_is_watched_afresh()
    {
        var sizes = new UiFontSizes();
        for (int i = 0; i < UiFontSizes.HoldFrames; i++)
        {
            sizes.NextFrame();
            sizes.Holds(true, 30);
        }
        sizes.Made(true, 30);
        sizes.NextFrame();
        Assert.False(sizes.Holds(true, 30));
    }

    [Theory]
    [InlineData(30, 30, true)]
    [InlineData(36, 30, true)]   // scaled down: crisp
    [InlineData(60, 30, true)]
    [InlineData(61, 30, false)]  // under half its size
    [InlineData(24, 30, true)]   // scaled up by a quarter
    [InlineData(23, 30, false)]  // blurs
    [InlineData(30, 75, false)]  // the title drawn from the buttons' atlas
    public void An_atlas_stands_in_only_near_its_own_size(int atlas, int px, bool passes) =>
        Assert.Equal(passes, float.IsFinite(UiFontSizes.StandInCost(atlas, px)));

    [Fact]
    public void Scaling_down_is_preferred_to_scaling_up_by_as_much() =>
        Assert.True(UiFontSizes.StandInCost(33, 30) < UiFontSizes.StandInCost(27, 30));
}
