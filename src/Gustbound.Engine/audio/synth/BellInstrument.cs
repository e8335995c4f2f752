namespace Gustbound.Engine.Audio.Synth;

/// <summary>A struck voice by frequency modulation: bells and chimes with inharmonic ratios, mallets and keys with whole ones.</summary>
public sealed record BellInstrument(double Ratio = 3.5, double Index = 3, double IndexDecay = 0.25, double Decay = 1.6,
    double Attack = 0.002) : Instrument
{
    public override double TailSeconds => Decay;

    public override void Play(float[] buffer, int start, int gateSamples, double hz, double velocity, SynthRandom random)
    {
        // A struck note rings for its own time whatever the gate, so only the decay sets the length.
        int length = Math.Max(0, Math.Min(Synth.Samples(Decay), buffer.Length - start));
        var fm = new FmOperator(Ratio);
        int attackSamples = Math.Max(1, Synth.Samples(Attack));
        // Both decays are exponentials, so each sample's value is the last one times a constant.
        double fall = Math.Exp(-5.0 / Math.Max(1, length)), fade = 1;
        double indexFall = Math.Exp(-1.0 / (IndexDecay * Synth.SampleRate)), index = Index * velocity;
        double perSample = 1.0 / Math.Max(1, length), perAttack = 1.0 / attackSamples;
        for (int i = 0; i < length; i++)
        {
            double amp = fade * (1 - i * perSample) * Math.Min(1, i * perAttack);
            buffer[start + i] += (float)(fm.Next(hz, index) * amp * velocity);
            fade *= fall;
            index *= indexFall;
        }
    }
}
