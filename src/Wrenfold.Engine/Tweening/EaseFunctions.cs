namespace Wrenfold.Engine.Tweening;

/// <summary>
/// The easing functions on normalised time: every one maps 0 to 0 and 1 to 1 exactly, so a tween that ends
/// writes its end value and not a rounding error next to it. Time outside 0..1 is clamped.
/// </summary>
public static class EaseFunctions
{
    /// <summary>Overshoot of the Back family: about 10% past the end.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Period of the Elastic family, as a fraction of the tween (the in-out form stretches it by 1.5).</summary>
    public const float ElasticPeriod = 0.3f;

    /// <summary>
    /// Half-swings of the Flash family: the value swings between start and end this many times (odd, so it
    /// finishes on the end value), blinking on the end value three times.
    /// </summary>
    public const int FlashHalfSwings = 5;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    public static bool IsEase(EasingType ease) => ease >= EasingType.Linear && ease <= EasingType.InOutFlash;

    public static float Evaluate(EasingType ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case EasingType.Linear:
                return t;
            case EasingType.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case EasingType.OutSine:
                return MathF.Sin(t * HalfPi);
            case EasingType.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case EasingType.InQuad:
                return t * t;
            case EasingType.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case EasingType.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - (Pow(2f - (2f * t), 2) / 2f);
            case EasingType.InCubic:
                return t * t * t;
            case EasingType.OutCubic:
                return 1f - Pow(1f - t, 3);
            case EasingType.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (Pow(2f - (2f * t), 3) / 2f);
            case EasingType.InQuart:
                return Pow(t, 4);
            case EasingType.OutQuart:
                return 1f - Pow(1f - t, 4);
            case EasingType.InOutQuart:
                return t < 0.5f ? 8f * Pow(t, 4) : 1f - (Pow(2f - (2f * t), 4) / 2f);
            case EasingType.InQuint:
                return Pow(t, 5);
            case EasingType.OutQuint:
                return 1f - Pow(1f - t, 5);
            case EasingType.InOutQuint:
                return t < 0.5f ? 16f * Pow(t, 5) : 1f - (Pow(2f - (2f * t), 5) / 2f);
            case EasingType.InExpo:
                return MathF.Pow(2f, (10f * t) - 10f);
            case EasingType.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case EasingType.InOutExpo:
                return t < 0.5f
                    ? MathF.Pow(2f, (20f * t) - 10f) / 2f
                    : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
            case EasingType.InCirc:
                return 1f - MathF.Sqrt(1f - (t * t));
            case EasingType.OutCirc:
                return MathF.Sqrt(1f - ((t - 1f) * (t - 1f)));
            case EasingType.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                    : (MathF.Sqrt(1f - Pow(2f - (2f * t), 2)) + 1f) / 2f;
            case EasingType.InElastic:
                return InElastic(t, ElasticPeriod);
            case EasingType.OutElastic:
                return OutElastic(t, ElasticPeriod);
            case EasingType.InOutElastic:
                return t < 0.5f
                    ? InElastic(2f * t, ElasticPeriod * 1.5f) / 2f
                    : 0.5f + (OutElastic((2f * t) - 1f, ElasticPeriod * 1.5f) / 2f);
            case EasingType.InBack:
                return ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t);
            case EasingType.OutBack:
                return 1f + ((BackOvershoot + 1f) * Pow(t - 1f, 3)) + (BackOvershoot * Pow(t - 1f, 2));
            case EasingType.InOutBack:
                {
                    const float s = BackOvershoot * 1.525f;
                    return t < 0.5f
                        ? Pow(2f * t, 2) * (((s + 1f) * 2f * t) - s) / 2f
                        : ((Pow((2f * t) - 2f, 2) * (((s + 1f) * ((2f * t) - 2f)) + s)) + 2f) / 2f;
                }

            case EasingType.InBounce:
                return 1f - OutBounce(1f - t);
            case EasingType.OutBounce:
                return OutBounce(t);
            case EasingType.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f;
            case EasingType.Flash:
                return Flash(t);
            case EasingType.InFlash:
                return Flash(t * t);
            case EasingType.OutFlash:
                return Flash(1f - ((1f - t) * (1f - t)));
            case EasingType.InOutFlash:
                return Flash(t < 0.5f ? 2f * t * t : 1f - (Pow(2f - (2f * t), 2) / 2f));
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an easing.");
        }
    }

    private static float Pow(float x, int n)
    {
        var result = x;
        for (var i = 1; i < n; i++)
        {
            result *= x;
        }

        return result;
    }

    private static float InElastic(float t, float period)
    {
        // Mirror of the out form: growing swings that snap onto the end.
        return -(MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - (period / 4f)) * TwoPi / period));
    }

    private static float OutElastic(float t, float period) =>
        (MathF.Pow(2f, -10f * t) * MathF.Sin((t - (period / 4f)) * TwoPi / period)) + 1f;

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    /// <summary>
    /// A straight swing between start and end, <see cref="FlashHalfSwings"/> times. The In, Out and InOut forms
    /// warp time like the quad easings, so the blinking speeds up, slows down, or both.
    /// </summary>
    private static float Flash(float t)
    {
        if (t >= 1f)
        {
            return 1f;
        }

        var phase = t * FlashHalfSwings;
        var swing = (int)phase;
        var f = phase - swing;
        return (swing & 1) == 0 ? f : 1f - f;
    }
}
