using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// Attack-decay-sustain-release envelope. The gate is the time the note is held; the release starts from
/// wherever the envelope stands when the gate closes, so short notes never jump.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release, double Curve = 3)
{
    /// <summary>Level 0..1 at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double fromLevel = Held(gate);
        double r = Math.Max(Release, 1e-4);
        double u = (t - gate) / r;
        if (u >= 1) return 0;
        return fromLevel * SynthMath.Pow(1 - u, Curve);
    }

    /// <summary>
    /// Writes <see cref="Level"/> for the samples from <paramref name="from"/> on into <paramref name="levels"/>, each
    /// the very value <see cref="Level"/> gives at that sample's time, for a note held <paramref name="gate"/> seconds.
    /// </summary>
    // An instrument asks for its level at every sample of every note. The phases come one after another as time
    // goes on, so each is run through in a loop of its own, and the release's starting level is worked out once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<double> levels, int from, double gate)
    {
        int n = levels.Length, j = 0;
        if (from < 0) throw new ArgumentOutOfRangeException(nameof(from));
        double attack = Attack, decay = Decay, sustain = Sustain, curve = Curve;
        // A time before an attack of no length cannot come, since no sample's time is below zero.
        for (; j < n; j++)
        {
            double t = Synth.Seconds(from + j);
            if (t >= gate || t >= attack) break;
            levels[j] = t / attack;
        }
        if (decay > 0)
        {
            for (; j < n; j++)
            {
                double t = Synth.Seconds(from + j);
                if (t >= gate) break;
                double d = t - attack;
                if (d >= decay) break;
                levels[j] = sustain + (1 - sustain) * SynthMath.Pow(1 - d / decay, curve);
            }
        }
        for (; j < n; j++)
        {
            if (Synth.Seconds(from + j) >= gate) break;
            levels[j] = sustain;
        }
        if (j == n) return;
        double fromLevel = Held(gate);
        double r = Math.Max(Release, 1e-4);
        for (; j < n; j++)
        {
            double u = (Synth.Seconds(from + j) - gate) / r;
            if (u >= 1) break;
            levels[j] = fromLevel * SynthMath.Pow(1 - u, curve);
        }
        levels[j..].Clear();
    }

    /// <summary>Seconds until a note held for <paramref name="gate"/> seconds falls silent.</summary>
    public double Length(double gate) => gate + Release;

    private double Held(double t)
    {
        if (t < Attack) return Attack <= 0 ? 1 : t / Attack;
        double d = t - Attack;
        if (Decay <= 0 || d >= Decay) return Sustain;
        return Sustain + (1 - Sustain) * SynthMath.Pow(1 - d / Decay, Curve);
    }
}
