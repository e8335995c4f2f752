namespace Gustbound.Engine.Animation;

/// <summary>The formulas behind <see cref="Ease"/>: a fraction of time in, a fraction of the way out.</summary>
public static class Easing
{
    /// <summary>How far Back eases pull past their ends by default (about a tenth of the way).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Elastic amplitude by default: the first swing reaches exactly the end value.</summary>
    public const float DefaultAmplitude = 1f;

    /// <summary>Elastic period by default, as a fraction of the duration.</summary>
    public const float DefaultPeriod = 0.3f;

    /// <summary>Swings of the flash eases by default; odd, so the value ends at the end.</summary>
    public const float DefaultFlashCount = 3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased fraction at time fraction <paramref name="t"/> (clamped to 0..1). <paramref name="parameter"/>
    /// is the overshoot of Back eases, the amplitude of Elastic eases and the swing count of Flash eases
    /// (NaN for the default); <paramref name="period"/> is the Elastic period (NaN for the default).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float parameter = float.NaN, float period = float.NaN)
    {
        if (!(t > 0f)) t = 0f;
        else if (t > 1f) t = 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return (1f - MathF.Cos(t * MathF.PI)) * 0.5f;
            case Ease.InQuad: return In(t, 2);
            case Ease.OutQuad: return Out(t, 2);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return In(t, 3);
            case Ease.OutCubic: return Out(t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return In(t, 4);
            case Ease.OutQuart: return Out(t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return In(t, 5);
            case Ease.OutQuint: return Out(t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f || t >= 1f) return t;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) * 0.5f
                    : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) * 0.5f;
            case Ease.InBack: return BackIn(t, Or(parameter, DefaultOvershoot));
            case Ease.OutBack: return 1f - BackIn(1f - t, Or(parameter, DefaultOvershoot));
            case Ease.InOutBack:
            {
                // The in-out overshoot is widened so each half pulls back as far as the single-ended ease does.
                float s = Or(parameter, DefaultOvershoot) * 1.525f;
                return t < 0.5f ? BackIn(2f * t, s) * 0.5f : 1f - BackIn(2f - 2f * t, s) * 0.5f;
            }
            case Ease.InElastic: return 1f - ElasticOut(1f - t, Or(parameter, DefaultAmplitude), Or(period, DefaultPeriod));
            case Ease.OutElastic: return ElasticOut(t, Or(parameter, DefaultAmplitude), Or(period, DefaultPeriod));
            case Ease.InOutElastic:
            {
                // Each half is half as long, so the default period widens to keep the same number of wobbles.
                float a = Or(parameter, DefaultAmplitude), p = Or(period, DefaultPeriod * 1.5f);
                return t < 0.5f ? (1f - ElasticOut(1f - 2f * t, a, p)) * 0.5f : 0.5f + ElasticOut(2f * t - 1f, a, p) * 0.5f;
            }
            case Ease.InBounce: return 1f - BounceOut(1f - t);
            case Ease.OutBounce: return BounceOut(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - BounceOut(1f - 2f * t)) * 0.5f : (1f + BounceOut(2f * t - 1f)) * 0.5f;
            case Ease.Flash: return FlashSwing(t, parameter, Ease.Linear);
            case Ease.InFlash: return FlashSwing(t, parameter, Ease.InQuad);
            case Ease.OutFlash: return FlashSwing(t, parameter, Ease.OutQuad);
            case Ease.InOutFlash: return FlashSwing(t, parameter, Ease.InOutQuad);
            default: return t;
        }
    }

    private static float Or(float value, float fallback) => float.IsNaN(value) ? fallback : value;

    private static float In(float t, int power) => Pow(t, power);

    private static float Out(float t, int power) => 1f - Pow(1f - t, power);

    private static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(-2f * t + 2f, power) * 0.5f;

    private static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }

    private static float BackIn(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float ElasticOut(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (period <= 0f) period = DefaultPeriod;
        float shift;
        if (amplitude < 1f)
        {
            // A weaker swing than the full distance would not reach the end; fall back to the plain curve.
            amplitude = 1f;
            shift = period / 4f;
        }
        else shift = period / TwoPi * MathF.Asin(1f / amplitude);
        return amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * TwoPi / period) + 1f;
    }

    private static float BounceOut(float t)
    {
        const float k = 7.5625f, w = 2.75f;
        if (t < 1f / w) return k * t * t;
        if (t < 2f / w) { t -= 1.5f / w; return k * t * t + 0.75f; }
        if (t < 2.5f / w) { t -= 2.25f / w; return k * t * t + 0.9375f; }
        t -= 2.625f / w;
        return k * t * t + 0.984375f;
    }

    /// <summary>Alternates 0 to 1 and back; an even count ends where it started.</summary>
    private static float FlashSwing(float t, float count, Ease within)
    {
        int n = (int)MathF.Round(Or(count, DefaultFlashCount));
        if (n < 1) n = 1;
        float x = t * n;
        int segment = (int)x;
        if (segment >= n) segment = n - 1;
        float local = Evaluate(within, x - segment);
        return (segment & 1) == 0 ? local : 1f - local;
    }
}
