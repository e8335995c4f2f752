using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>A tom or hand drum tuned to the note: the head's pitch bends down after the hit, with a slap of noise.</summary>
public sealed record TomDrum(double Decay = 0.4, double Bend = 1.5, double BendTime = 0.05, double Slap = 0.2,
    double Drive = 1.2) : Instrument
{
    public override double TailSeconds => Decay;

    public override bool IgnoresGate => true;

    public override bool VelocityIsGain => true;

    // Most of a tune's work, in a few dozen notes: compiled fully from the first (see the pad's).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Play(float[] buffer, int start, int gateSamples, double hz, double velocity, SynthRandom random)
    {
        int length = NoteLength(buffer, start, gateSamples);
        var head = new Oscillator(Waveform.Sine);
        var overtone = new Oscillator(Waveform.Sine);
        var slapTone = new StateVariableFilter(FilterType.BandPass, 1800, 0.8);
        int slapSamples = Synth.Samples(0.015);
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            double u = i / (double)length;
            double f = hz * (1 + (Bend - 1) * SynthMath.Exp(-t / BendTime));
            double amp = SynthMath.Pow(1 - u, 2) * Math.Min(1, i / 20.0);
            double x = (head.Next(f) + 0.3 * overtone.Next(f * 1.59) * SynthMath.Exp(-t / 0.08)) * amp;
            if (i < slapSamples) x += Slap * slapTone.Process(random.Bipolar()) * (1 - i / (double)slapSamples) * 3;
            buffer[start + i] += Shaper.Overdrive((float)x, Drive) * (float)velocity;
        }
    }
}
