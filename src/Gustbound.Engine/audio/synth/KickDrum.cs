using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>A kick drum: a sine whose pitch drops fast, a noise click on the beater, a touch of drive.</summary>
public sealed record KickDrum(double StartHz = 150, double EndHz = 48, double PitchDecay = 0.045, double Decay = 0.4,
    double Click = 0.25, double Drive = 2) : Instrument
{
    public override double TailSeconds => Decay;

    public override bool IgnoresGate => true;

    public override bool VelocityIsGain => true;

    // Most of a tune's work, in a few dozen notes: compiled fully from the first (see the pad's).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Play(float[] buffer, int start, int gateSamples, double hz, double velocity, SynthRandom random)
    {
        int length = NoteLength(buffer, start, gateSamples);
        var body = new Oscillator(Waveform.Sine);
        var clickTone = new OnePole(2500);
        int clickSamples = Synth.Samples(0.004);
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            double u = i / (double)length;
            double f = EndHz + (StartHz - EndHz) * SynthMath.Exp(-t / PitchDecay);
            double amp = SynthMath.Pow(1 - u, 2.5) * Math.Min(1, i / 20.0);
            float x = body.Next(f) * (float)amp;
            if (i < clickSamples) x += clickTone.HighPass(random.Bipolar()) * (float)(Click * (1 - i / (double)clickSamples));
            buffer[start + i] += Shaper.Overdrive(x, Drive) * (float)velocity;
        }
    }
}
