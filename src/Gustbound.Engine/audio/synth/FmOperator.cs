namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// Two-operator frequency modulation: a sine carrier whose phase is pushed by a sine modulator.
/// Inharmonic ratios give bells and chimes; a falling index gives the bright-then-mellow strike of a mallet.
/// </summary>
public sealed class FmOperator
{
    private readonly Oscillator carrier = new(Waveform.Sine);
    private readonly Oscillator modulator = new(Waveform.Sine);

    /// <summary>Modulator frequency as a multiple of the carrier's.</summary>
    public FmOperator(double ratio) => Ratio = ratio;

    public double Ratio { get; set; }

    /// <summary>Next sample at carrier frequency <paramref name="hz"/> with modulation depth <paramref name="index"/> (radians).</summary>
    public float Next(double hz, double index)
    {
        double mod = modulator.Next(hz * Ratio) * index / (2 * Math.PI);
        return carrier.Next(hz, mod);
    }
}
