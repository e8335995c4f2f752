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
