using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>A melody voice: one or two slightly detuned oscillators with delayed vibrato and a low-pass for tone.</summary>
public sealed record LeadInstrument(Waveform Shape = Waveform.Square, double PulseWidth = 0.5, double DetuneCents = 0,
    double Cutoff = 3500, double VibratoHz = 5.5, double VibratoCents = 18, double VibratoDelay = 0.25,
    double ScoopSemitones = 0, double Drive = 1) : Instrument
{
    public Adsr Envelope { get; init; } = new(0.01, 0.15, 0.75, 0.12);

    public override double TailSeconds => Envelope.Release;

    public override bool VelocityIsGain => true;

    // Most of a tune's work, in a few dozen notes: compiled fully from the first (see the pad's).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Play(float[] buffer, int start, int gateSamples, double hz, double velocity, SynthRandom random)
    {
        int length = NoteLength(buffer, start, gateSamples);
        var first = new Oscillator(Shape, random.NextDouble()) { PulseWidth = PulseWidth };
        var second = new Oscillator(Shape, random.NextDouble()) { PulseWidth = PulseWidth };
        var wobble = new Oscillator(Waveform.Sine);
        var filter = new StateVariableCore(Cutoff, 0.8);
        double gate = Synth.Seconds(gateSamples);
        double detune = Math.Pow(2, DetuneCents / 1200);
        float mix = DetuneCents != 0 ? 0.5f : 1f;
        Adsr envelope = Envelope;
        double vibratoDelay = VibratoDelay, vibratoCents = VibratoCents, scoopSemitones = ScoopSemitones, wobbleStep = VibratoHz * 8;
        double drive = Drive;
        Span<double> levels = stackalloc double[EnvelopeBlock];
        Span<float> voiced = stackalloc float[EnvelopeBlock];
        for (int from = 0; from < length; from += EnvelopeBlock)
        {
            int count = Math.Min(EnvelopeBlock, length - from);
            envelope.Render(levels[..count], from, gate);
            var x = voiced[..count];
            // The pitch bends slowly (a vibrato of a few hertz, a scoop of tens of milliseconds), so it is
            // worked out every few samples, the vibrato's phase moving on as if every sample had asked.
            for (int at = 0; at < count; at += 8)
            {
                double t = Synth.Seconds(from + at);
                double depth = Math.Clamp((t - vibratoDelay) / 0.3, 0, 1) * vibratoCents;
                // A short scoop up into the note, the way a singer or a slide guitar lands on it.
                double scoop = scoopSemitones * SynthMath.Exp(-t / 0.04);
                double f = hz * SynthMath.Exp2((wobble.Next(wobbleStep) * depth / 100 - scoop) / 12);
                var run = x[at..Math.Min(count, at + 8)];
                first.Fill(run, f, mix);
                if (mix < 1) second.Add(run, f * detune, mix);
            }
            var output = buffer.AsSpan(start + from, count);
            for (int j = 0; j < count; j++)
            {
                float y = Shaper.Drive(filter.LowPass(x[j]), drive);
                output[j] += (float)(y * levels[j] * velocity);
            }
        }
    }
}
