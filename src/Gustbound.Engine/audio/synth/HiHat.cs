using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>A hi-hat: six clashing square waves at metallic ratios with noise, high-passed; a longer decay opens it.</summary>
public sealed record HiHat(double Decay = 0.05, double Cutoff = 7000, double Metal = 0.6) : Instrument
{
    private static readonly double[] Partials = { 205.3, 304.4, 369.6, 522.7, 540.0, 800.0 };

    public override double TailSeconds => Decay;

    public override bool IgnoresGate => true;

    public override bool VelocityIsGain => true;

    // Most of a tune's work, in a few dozen notes: compiled fully from the first (see the pad's).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Play(float[] buffer, int start, int gateSamples, double hz, double velocity, SynthRandom random)
    {
        int length = NoteLength(buffer, start, gateSamples);
        var squares = new Oscillator[Partials.Length];
        for (int p = 0; p < squares.Length; p++) squares[p] = new Oscillator(Waveform.Square, random.NextDouble());
        var high = new Biquad(FilterType.HighPass, Cutoff, 0.9);
        var sheen = new Biquad(FilterType.Peak, 10000, 1.0, 4);
        for (int i = 0; i < length; i++)
        {
            double u = i / (double)length;
            double amp = SynthMath.Pow(1 - u, 3) * Math.Min(1, i / 8.0);
            double metal = 0;
            for (int p = 0; p < squares.Length; p++) metal += squares[p].Next(Partials[p] * 1.7);
            double x = Metal * metal / squares.Length + (1 - Metal) * random.Bipolar();
            buffer[start + i] += (float)(sheen.Process(high.Process((float)x)) * amp * velocity);
        }
    }
}
