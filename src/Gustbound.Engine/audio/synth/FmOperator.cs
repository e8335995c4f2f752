namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// Two-operator frequency modulation: a sine carrier whose phase is pushed by a sine modulator.
/// Inharmonic ratios give bells and chimes; a falling index gives the bright-then-mellow strike of a mallet.
/// </summary>
public sealed class FmOperator
{
    private const double PerSample = 1.0 / Synth.SampleRate;
    private const double CyclesPerRadian = 1 / (2 * Math.PI);
    private double carrier, modulator;

    /// <summary>Modulator frequency as a multiple of the carrier's.</summary>
    public FmOperator(double ratio) => Ratio = ratio;

    public double Ratio { get; set; }

    /// <summary>Next sample at carrier frequency <paramref name="hz"/> with modulation depth <paramref name="index"/> (radians).</summary>
    public float Next(double hz, double index)
    {
        // Two sine phases in cycles; the sine takes any phase, so only the accumulators are kept in range.
        double mod = SynthMath.SinCycles(modulator) * index * CyclesPerRadian;
        double value = SynthMath.SinCycles(carrier + mod);
        double step = hz * PerSample;
        modulator += step * Ratio;
        carrier += step;
        if (modulator >= 1) modulator -= Math.Floor(modulator);
        if (carrier >= 1) carrier -= Math.Floor(carrier);
        return (float)value;
    }
}
