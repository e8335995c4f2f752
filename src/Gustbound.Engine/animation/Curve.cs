namespace Gustbound.Engine.Animation;

/// <summary>The shape of the stretch from one animation key to the next; the default is linear.</summary>
public readonly struct Curve
{
    private readonly float c1x, c1y, c2x, c2y;

    private Curve(CurveKind kind, Ease ease, float c1x, float c1y, float c2x, float c2y)
    {
        Kind = kind;
        Ease = ease;
        this.c1x = c1x;
        this.c1y = c1y;
        this.c2x = c2x;
        this.c2y = c2y;
    }

    public CurveKind Kind { get; }

    /// <summary>The easing of an <see cref="CurveKind.Eased"/> curve.</summary>
    public Ease Ease { get; }

    public static Curve Linear => default;

    public static Curve Stepped => new(CurveKind.Stepped, Ease.Linear, 0, 0, 0, 0);

    public static Curve Eased(Ease ease) => new(CurveKind.Eased, ease, 0, 0, 0, 0);

    /// <summary>A Bézier curve; the control points' x values are kept within 0..1 so time never runs backwards.</summary>
    public static Curve Bezier(float c1x, float c1y, float c2x, float c2y) =>
        new(CurveKind.Bezier, Ease.Linear, Math.Clamp(c1x, 0f, 1f), c1y, Math.Clamp(c2x, 0f, 1f), c2y);

    public static implicit operator Curve(Ease ease) => ease == Ease.Linear ? default : Eased(ease);

    /// <summary>The fraction of the way to the next key at fraction <paramref name="t"/> of the time between them.</summary>
    public float Apply(float t)
    {
        switch (Kind)
        {
            case CurveKind.Stepped: return t >= 1f ? 1f : 0f;
            case CurveKind.Eased: return Easing.Evaluate(Ease, t);
            case CurveKind.Bezier: return EvaluateBezier(t);
            default: return Math.Clamp(t, 0f, 1f);
        }
    }

    private float EvaluateBezier(float x)
    {
        if (x <= 0f) return 0f;
        if (x >= 1f) return 1f;
        // Find the curve parameter whose x is the time fraction: Newton steps, with bisection to fall back on.
        float lo = 0f, hi = 1f, u = x;
        for (int i = 0; i < 8; i++)
        {
            float err = Cubic(u, c1x, c2x) - x;
            if (MathF.Abs(err) < 1e-6f) return Cubic(u, c1y, c2y);
            if (err > 0f) hi = u; else lo = u;
            float slope = Slope(u, c1x, c2x);
            float next = slope > 1e-6f ? u - err / slope : -1f;
            u = next > lo && next < hi ? next : (lo + hi) * 0.5f;
        }
        for (int i = 0; i < 20 && hi - lo > 1e-6f; i++)
        {
            if (Cubic(u, c1x, c2x) > x) hi = u; else lo = u;
            u = (lo + hi) * 0.5f;
        }
        return Cubic(u, c1y, c2y);
    }

    private static float Cubic(float u, float p1, float p2)
    {
        float v = 1f - u;
        return 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u;
    }

    private static float Slope(float u, float p1, float p2)
    {
        float v = 1f - u;
        return 3f * v * v * p1 + 6f * v * u * (p2 - p1) + 3f * u * u * (1f - p2);
    }
}
