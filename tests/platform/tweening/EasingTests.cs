
/*
 * Checks the easing curves at their ends and at hand-computed points, and the curve a tween uses
 * when none is set.
 */
namespace Tests.Platform.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum's values, so a newly added curve gets the endpoint check without a
    /// change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-6f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-6f);
    }

    /// <summary>
    /// The values follow from the usual formulas: InOutCubic at 0.25 is 4 × 0.25³ = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]       // dips below the start by the overshoot
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Known_midpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void A_tween_that_names_no_curve_runs_out_quad()
    {
        var stage = new TweenStage();
        var value = new Box<float>();
        Tweens.Float(0, 1, 0.2f, v => value.value = v);
        // Six of twelve frames is t = 0.5, where out-quad gives 0.75 and linear would give 0.5.
        stage.Frames(6);
        Assert.Equal(0.75f, value.value, 1e-5f);
    }
}
