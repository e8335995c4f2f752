using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>A snare: a short pitched drum head plus a burst of bright noise for the wires.</summary>
public sealed record SnareDrum(double ToneHz = 185, double ToneDecay = 0.1, double NoiseDecay = 0.18,
    double NoiseHz = 4000, double Tone = 0.5, double Wires = 0.8) : Instrument
{
    public override double TailSeconds => Math.Max(ToneDecay, NoiseDecay);

    public override bool IgnoresGate => true;

    public override bool VelocityIsGain => true;

    // Most of a tune's work, in a few dozen notes: compiled fully from the first (see the pad's).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Play(float[] buffer, int start, int gateSamples, double hz, double velocity, SynthRandom random)
    {
        int length = NoteLength(buffer, start, gateSamples);
        var head = new Oscillator(Waveform.Triangle);
        var overtone = new Oscillator(Waveform.Sine);
        var wires = new StateVariableFilter(FilterType.BandPass, NoiseHz, 0.6);
        var rumble = new OnePole(900);
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            double toneAmp = Math.Max(0, 1 - t / ToneDecay);
            double noiseAmp = Math.Max(0, 1 - t / NoiseDecay);
            double f = ToneHz * (1 + 0.4 * SynthMath.Exp(-t / 0.01));
            double tone = head.Next(f) * 0.7 + overtone.Next(f * 1.63) * 0.3;
            float n = random.Bipolar();
            double noise = wires.Process(rumble.HighPass(n));
            double attack = Math.Min(1, i / 10.0);
            double x = (Tone * tone * toneAmp * toneAmp + Wires * 1.6 * noise * noiseAmp * noiseAmp) * attack;
            buffer[start + i] += (float)(x * velocity);
        }
    }
}
