using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>A struck voice by frequency modulation: bells and chimes with inharmonic ratios, mallets and keys with whole ones.</summary>
public sealed record BellInstrument(double Ratio = 3.5, double Index = 3, double IndexDecay = 0.25, double Decay = 1.6,
    double Attack = 0.002) : Instrument
{
    public override double TailSeconds => Decay;

    public override bool IgnoresGate => true;

    // Most of a tune's work, in a few dozen notes: compiled fully from the first (see the pad's).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Play(float[] buffer, int start, int gateSamples, double hz, double velocity, SynthRandom random)
    {
        int length = NoteLength(buffer, start, gateSamples);
        int attackSamples = Math.Max(1, Synth.Samples(Attack));
        // Both decays are exponentials, so each sample's value is the last one times a constant.
        double fall = Math.Exp(-5.0 / Math.Max(1, length)), fade = 1;
        double indexFall = Math.Exp(-1.0 / (IndexDecay * Synth.SampleRate)), index = Index * velocity;
        double perSample = 1.0 / Math.Max(1, length), perAttack = 1.0 / attackSamples;
        // Frequency modulation as two sine operators: the modulator keeps one pitch for the whole note, so it
        // is a two-term recurrence (a rotating phasor) from sin(0); only the carrier, pushed by it, needs a sine.
        double w = 2 * Math.PI * hz * Ratio / Synth.SampleRate;
        double turn = 2 * Math.Cos(w), modulator = 0, before = -Math.Sin(w);
        double carrier = 0, step = hz / Synth.SampleRate;
        for (int i = 0; i < length; i++)
        {
            double amp = fade * (1 - i * perSample) * Math.Min(1, i * perAttack);
            double push = modulator * index * (1 / (2 * Math.PI));
            buffer[start + i] += (float)(SynthMath.SinCycles(carrier + push) * amp * velocity);
            double next = turn * modulator - before;
            before = modulator;
            modulator = next;
            carrier += step;
            if (carrier >= 1) carrier -= 1;
            fade *= fall;
            index *= indexFall;
        }
    }
}
