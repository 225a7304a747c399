/*
 * Maps linear progress to eased progress with pure functions that keep no state between calls.
 * Evaluate is the entry point: it clamps its input once and picks a formula by enum value, so the
 * private helpers can rely on t lying in 0..1. The power curves share three helpers that differ
 * only in exponent, while the bounce curves are all reflections or half-scale copies of OutBounce.
 */
namespace Slingshot.Engine.Tweening;

/// <summary>The curves of <see cref="Easing"/>.</summary>
public static class EasingFunctions
{
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// A factor on the sine's argument: with t scaled by 10, one full oscillation takes 3 / 10 =
    /// 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;
    /// <summary>
    /// Equals BounceWidth squared, so the first arc reaches exactly 1 at t = 1 / 2.75; change the
    /// two together.
    /// </summary>
    private const float BounceScale = 7.5625f;
    private const float BounceWidth = 2.75f;

    /// <summary>
    /// The eased progress for <paramref name="t"/> in 0..1 (clamped): 0 at 0 and 1 at 1; elastic and
    /// back curves leave 0..1 in between. An unknown value evaluates as <see cref="Easing.Linear"/>.
    /// </summary>
    public static float Evaluate(Easing easing, float t)
    {
        // Without the clamp, the circular curves would take the root of a negative number outside
        // 0..1 and return NaN.
        t = System.Math.Clamp(t, 0f, 1f);
        return easing switch
        {
            Easing.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Easing.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Easing.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Easing.InQuad => InPower(t, 2),
            Easing.OutQuad => OutPower(t, 2),
            Easing.InOutQuad => InOutPower(t, 2),
            Easing.InCubic => InPower(t, 3),
            Easing.OutCubic => OutPower(t, 3),
            Easing.InOutCubic => InOutPower(t, 3),
            Easing.InQuart => InPower(t, 4),
            Easing.OutQuart => OutPower(t, 4),
            Easing.InOutQuart => InOutPower(t, 4),
            Easing.InQuint => InPower(t, 5),
            Easing.OutQuint => OutPower(t, 5),
            Easing.InOutQuint => InOutPower(t, 5),
            Easing.InExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Easing.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Easing.InOutExpo => InOutExpo(t),
            Easing.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Easing.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Easing.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Easing.InElastic => InElastic(t),
            Easing.OutElastic => OutElastic(t),
            Easing.InOutElastic => InOutElastic(t),
            Easing.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Easing.OutBack => OutBack(t),
            Easing.InOutBack => InOutBack(t),
            Easing.InBounce => 1f - OutBounce(1f - t),
            Easing.OutBounce => OutBounce(t),
            Easing.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    private static float InPower(float t, int power) => MathF.Pow(t, power);

    private static float OutPower(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes both halves meet at 0.5. With power 2, t = 0.25 gives 0.125
    /// and t = 0.75 gives 0.875.
    /// </summary>
    private static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    private static float InOutExpo(float t)
    {
        // The exponential never reaches zero: at t = 0 the formula would give 2^-10 / 2, about
        // 0.0005, so the ends are returned exactly.
        if (t == 0f || t == 1f)
            return t;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    private static float InElastic(float t)
    {
        if (t == 0f || t == 1f)
            return t;
        // The shift 10.75 puts the sine at -1 when t = 1, so the curve arrives at 1.
        return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod);
    }

    private static float OutElastic(float t)
    {
        if (t == 0f || t == 1f)
            return t;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f;
    }

    private static float InOutElastic(float t)
    {
        if (t == 0f || t == 1f)
            return t;
        // At t = 0.5 the wave is -1, which makes both branches give 0.5 and join without a jump.
        float wave = MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut);
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * wave) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * wave / 2f + 1f;
    }

    private static float OutBack(float t)
    {
        // u runs from -1 to 0, and the curve peaks at about 1.1 near t = 0.58.
        float u = t - 1f;
        return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
    }

    private static float InOutBack(float t)
    {
        const float k = BackOvershootInOut;
        if (t < 0.5f)
        {
            float u = 2f * t;
            return u * u * ((k + 1f) * u - k) / 2f;
        }
        float v = 2f * t - 2f;
        return (v * v * ((k + 1f) * v + k) + 2f) / 2f;
    }

    /// <summary>
    /// Four parabolas, each shifted to its own lowest point and raised so that neighbours meet at
    /// 1. For t = 0.5 the second applies: t becomes about -0.045 and the result is about 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        if (t < 1f / BounceWidth)
            return BounceScale * t * t;
        if (t < 2f / BounceWidth)
        {
            t -= 1.5f / BounceWidth;
            return BounceScale * t * t + 0.75f;
        }
        if (t < 2.5f / BounceWidth)
        {
            t -= 2.25f / BounceWidth;
            return BounceScale * t * t + 0.9375f;
        }
        t -= 2.625f / BounceWidth;
        return BounceScale * t * t + 0.984375f;
    }
}
