/*
 * Maps a tween's progress to its eased value with one stateless formula per curve. In-out curves
 * split at 0.5: the first half eases in, the second mirrors it. Evaluate does not clamp progress,
 * so callers must keep it within 0..1.
 */
namespace Keylot.Platform.Tweening;

/// <summary>The easing curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Easing
{
    /// <summary>
    /// Weights the back curves' terms and is not the distance travelled past the end: InBack dips
    /// only to about -0.1, near t = 0.42.
    /// </summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>
    /// OutQuad at 0.5 gives 0.5 × 1.5 = 0.75. The expo curves pin their ends because the power term
    /// never reaches zero: 2^-10 is about 0.001. An unknown ease runs linear.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) / 2f,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - Pow3(1f - t),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) / 2f,
        Ease.InQuint => Pow5(t),
        Ease.OutQuint => 1f - Pow5(1f - t),
        Ease.InOutQuint => t < 0.5f ? 16f * Pow5(t) : 1f - Pow5(-2f * t + 2f) / 2f,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InCirc => 1f - Sqrt(1f - t * t),
        Ease.OutCirc => Sqrt(1f - Pow2(t - 1f)),
        Ease.InOutCirc => t < 0.5f
            ? (1f - Sqrt(1f - Pow2(2f * t))) / 2f
            : (Sqrt(1f - Pow2(-2f * t + 2f)) + 1f) / 2f,
        Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
        Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        Ease.InOutExpo => t <= 0f ? 0f : t >= 1f ? 1f
            : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
        Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
        Ease.OutBack => 1f + (BackOvershoot + 1f) * Pow3(t - 1f) + BackOvershoot * Pow2(t - 1f),
        Ease.InOutBack => InOutBack(t),
        _ => t,
    };

    static float InOutBack(float t)
    {
        // Each half is divided by 2, so the larger factor keeps the dip near 0.1: t = 0.25 gives
        // 0.25 × (3.595 × 0.5 − 2.595) / 2, about -0.1, and 0.75 gives about 1.1.
        const float Overshoot = BackOvershoot * 1.525f;
        return t < 0.5f
            ? Pow2(2f * t) * ((Overshoot + 1f) * 2f * t - Overshoot) / 2f
            : (Pow2(2f * t - 2f) * ((Overshoot + 1f) * (t * 2f - 2f) + Overshoot) + 2f) / 2f;
    }

    static float Pow2(float x) => x * x;
    static float Pow3(float x) => x * x * x;
    static float Pow5(float x) => x * x * x * x * x;
    // Rounding can push 1 − t² a hair below zero at the ends.
    static float Sqrt(float x) => MathF.Sqrt(MathF.Max(0f, x));
}
