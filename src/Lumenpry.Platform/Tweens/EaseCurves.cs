/*
 * Turns a linear fraction into an eased one by pure arithmetic, with no state. Evaluate settles
 * the two ends first, then picks a formula by ease; private helpers hold the shapes that are
 * shared or need several steps. An Out curve is its In curve turned around, 1 - In(1 - t), and an
 * InOut curve speeds up until 0.5 and slows down after it. Back and elastic curves leave 0..1 on
 * the way, so callers must cope with such values.
 */
namespace tarnwick.platform;

/// <summary>The built-in ease curves: 0 maps to 0 and 1 maps to 1 exactly.</summary>
internal static class EaseCurves
{
    public const float DefaultOvershoot = 1.70158f;

    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // Some formulas miss the ends: InExpo at 0 would give 2^-10, about 0.001.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => InPower(t, 2),
            Ease.OutQuad => OutPower(t, 2),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => InPower(t, 3),
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => InPower(t, 4),
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => InPower(t, 5),
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => InBack(t, overshoot),
            Ease.OutBack => 1f - InBack(1f - t, overshoot),
            Ease.InOutBack => InOutBack(t, overshoot),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not a built-in ease curve."),
        };
    }

    private static float InPower(float t, int power) => MathF.Pow(t, power);

    private static float OutPower(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// Both halves give 0.5 at t = 0.5: 2^(power-1) * 0.5^power, and 1 - 1/2.
    /// </summary>
    private static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    /// <summary>
    /// Goes below 0 before rising: the default overshoot dips to about -0.1 near t = 0.42.
    /// </summary>
    private static float InBack(float t, float overshoot) => (overshoot + 1f) * t * t * t - overshoot * t * t;

    private static float InOutBack(float t, float overshoot)
    {
        // Each half is a back curve at half height, so a larger s makes up for the halving: the
        // default gives about 2.595 and still dips about 0.1.
        float s = overshoot * 1.525f;
        return t < 0.5f
            ? 2f * t * (2f * t) * ((s + 1f) * 2f * t - s) / 2f
            : ((2f * t - 2f) * (2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
    }

    private static float InOutElastic(float t)
    {
        // At t = 0.5 the wave is sin(-pi/2) = -1, so both halves meet at 0.5.
        float wave = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * wave) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * wave / 2f + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Since n = d * d, the first parabola reaches 1 at t = 1/d. Each later arc is centred
        // between its two bounces, and its top value makes it start at 1: at t = 1/d the second
        // gives 0.25 + 0.75.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return Arc(t - 1.5f / d, 0.75f);
        if (t < 2.5f / d) return Arc(t - 2.25f / d, 0.9375f);
        return Arc(t - 2.625f / d, 0.984375f);

        static float Arc(float x, float top) => n * x * x + top;
    }
}
