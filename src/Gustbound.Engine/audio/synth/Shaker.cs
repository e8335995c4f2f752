using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>A shaker or maraca: band-passed noise that swells in and falls away, like beads hitting a shell.</summary>
public sealed record Shaker(double Attack = 0.015, double Decay = 0.07, double CenterHz = 6500, double Q = 1.2) : Instrument
{
    public override double TailSeconds => Attack + Decay;

    public override bool IgnoresGate => true;

    public override bool VelocityIsGain => true;

    // Most of a tune's work, in a few dozen notes: compiled fully from the first (see the pad's).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Play(float[] buffer, int start, int gateSamples, double hz, double velocity, SynthRandom random)
    {
        int length = NoteLength(buffer, start, gateSamples);
        var band = new StateVariableFilter(FilterType.BandPass, CenterHz, Q);
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            double amp = t < Attack ? SynthMath.Pow(t / Attack, 2) : SynthMath.Pow(Math.Max(0, 1 - (t - Attack) / Decay), 2);
            buffer[start + i] += (float)(band.Process(random.Bipolar()) * amp * velocity * 1.5);
        }
    }
}
