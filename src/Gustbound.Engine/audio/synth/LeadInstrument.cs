namespace Gustbound.Engine.Audio.Synth;

/// <summary>A melody voice: one or two slightly detuned oscillators with delayed vibrato and a low-pass for tone.</summary>
public sealed record LeadInstrument(Waveform Shape = Waveform.Square, double PulseWidth = 0.5, double DetuneCents = 0,
    double Cutoff = 3500, double VibratoHz = 5.5, double VibratoCents = 18, double VibratoDelay = 0.25,
    double ScoopSemitones = 0, double Drive = 1) : Instrument
{
    public Adsr Envelope { get; init; } = new(0.01, 0.15, 0.75, 0.12);

    public override double TailSeconds => Envelope.Release;

    public override bool VelocityIsGain => true;

    public override void Play(float[] buffer, int start, int gateSamples, double hz, double velocity, SynthRandom random)
    {
        int length = NoteLength(buffer, start, gateSamples);
        var first = new Oscillator(Shape, random.NextDouble()) { PulseWidth = PulseWidth };
        var second = new Oscillator(Shape, random.NextDouble()) { PulseWidth = PulseWidth };
        var wobble = new Oscillator(Waveform.Sine);
        var filter = new StateVariableFilter(FilterType.LowPass, Cutoff, 0.8);
        double gate = Synth.Seconds(gateSamples);
        double detune = Math.Pow(2, DetuneCents / 1200);
        float mix = DetuneCents != 0 ? 0.5f : 1f;
        double f = hz;
        Adsr envelope = Envelope;
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            // The pitch bends slowly (a vibrato of a few hertz, a scoop of tens of milliseconds), so it is
            // worked out every few samples, the vibrato's phase moving on as if every sample had asked.
            if ((i & 7) == 0)
            {
                double depth = Math.Clamp((t - VibratoDelay) / 0.3, 0, 1) * VibratoCents;
                // A short scoop up into the note, the way a singer or a slide guitar lands on it.
                double scoop = ScoopSemitones * SynthMath.Exp(-t / 0.04);
                f = hz * SynthMath.Exp2((wobble.Next(VibratoHz * 8) * depth / 100 - scoop) / 12);
            }
            float x = first.Next(f) * mix + (mix < 1 ? second.Next(f * detune) * mix : 0);
            float y = Shaper.Drive(filter.Process(x), Drive);
            buffer[start + i] += (float)(y * envelope.Level(t, gate) * velocity);
        }
    }
}
