using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// A breakpoint envelope: a starting level and segments that each move to a new level over a duration.
/// A segment's curve bends it: 1 is a straight line, above 1 falls fast then settles (like a decay),
/// below 1 starts slow. After the last segment the last level holds.
/// </summary>
public sealed class Envelope
{
    private readonly List<double> times = new();
    private readonly List<double> levels = new();
    private readonly List<double> curves = new();
    private int cursor;

    private Envelope(double startLevel)
    {
        times.Add(0);
        levels.Add(startLevel);
        curves.Add(1);
    }

    /// <summary>Starts an envelope at the given level at time zero.</summary>
    public static Envelope At(double level) => new(level);

    /// <summary>A level that never changes.</summary>
    public static Envelope Constant(double level) => new(level);

    /// <summary>Adds a segment that reaches <paramref name="level"/> after <paramref name="seconds"/> more seconds.</summary>
    public Envelope To(double seconds, double level, double curve = 1)
    {
        times.Add(times[^1] + Math.Max(0, seconds));
        levels.Add(level);
        curves.Add(curve);
        return this;
    }

    /// <summary>Keeps the current level for the given time.</summary>
    public Envelope Hold(double seconds) => To(seconds, levels[^1]);

    /// <summary>Time of the last breakpoint.</summary>
    public double Duration => times[^1];

    /// <summary>Level at <paramref name="t"/> seconds. Cheap for increasing times, which is how renders ask.</summary>
    // Run for every sample of nearly every clip, and too big to be inlined: compiled fully from its first call,
    // not left in the quick first tier while the clips made at start-up keep the compiler busy.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double ValueAt(double t)
    {
        if (t <= 0) return levels[0];
        if (t >= times[^1]) return levels[^1];
        if (cursor >= times.Count - 1 || times[cursor] > t) cursor = 0;
        while (times[cursor + 1] < t) cursor++;
        double t0 = times[cursor], t1 = times[cursor + 1];
        double from = levels[cursor], to = levels[cursor + 1];
        double u = t1 > t0 ? (t - t0) / (t1 - t0) : 1;
        double curve = curves[cursor + 1];
        double shaped = curve == 1 ? u : curve > 1 ? 1 - SynthMath.Pow(1 - u, curve) : SynthMath.Pow(u, 1 / curve);
        return from + (to - from) * shaped;
    }

    /// <summary>Level at the given sample index.</summary>
    public double AtSample(int index) => ValueAt(index / (double)Synth.SampleRate);

    /// <summary>Samples the envelope into a buffer of the given length.</summary>
    public float[] Render(int length)
    {
        var result = new float[length];
        for (int i = 0; i < length; i++) result[i] = (float)AtSample(i);
        return result;
    }

    /// <summary>Canonical text of the breakpoints, for recipe hashes.</summary>
    public override string ToString()
    {
        var parts = new string[times.Count];
        for (int i = 0; i < times.Count; i++) parts[i] = $"{times[i]}:{levels[i]}:{curves[i]}";
        return "Envelope[" + string.Join(' ', parts) + "]";
    }
}
