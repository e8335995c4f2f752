namespace Gustbound.Engine.Audio.Synth;

/// <summary>A bass voice: one oscillator plus a sub-octave sine through a resonant low-pass that snaps open on each note.</summary>
public sealed record BassInstrument(Waveform Shape = Waveform.Saw, double Cutoff = 400, double Sweep = 1400,
    double SweepDecay = 0.12, double Resonance = 1.1, double Sub = 0.5, double Drive = 1.5) : Instrument
{
    public Adsr Envelope { get; init; } = new(0.004, 0.25, 0.7, 0.06);

    public override double TailSeconds => Envelope.Release;

    public override void Play(float[] buffer, int start, int gateSamples, double hz, double velocity, SynthRandom random)
    {
        int length = NoteLength(buffer, start, gateSamples);
        var main = new Oscillator(Shape);
        var sub = new Oscillator(Waveform.Sine);
        var filter = new StateVariableFilter(FilterType.LowPass, Cutoff, Resonance);
        double gate = Synth.Seconds(gateSamples);
        Adsr envelope = Envelope;
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            if ((i & 7) == 0) filter.SetCutoff(Cutoff + Sweep * velocity * SynthMath.Exp(-t / SweepDecay));
            float x = main.Next(hz) + (float)Sub * sub.Next(hz * 0.5);
            float y = Shaper.Drive(filter.Process(x), Drive);
            buffer[start + i] += (float)(y * envelope.Level(t, gate) * velocity);
        }
    }
}
