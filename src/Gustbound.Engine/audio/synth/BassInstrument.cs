/*
 * Renders a bass note by adding it to the buffer in blocks: envelope levels and raw oscillator
 * sound are prepared for a block, then filtered, driven and scaled sample by sample. The
 * oscillators and filter outlive each block, so blocks must run in order for the sound to join up.
 */
using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>A bass voice: one oscillator plus a sub-octave sine through a resonant low-pass that snaps open on each note.</summary>
public sealed record BassInstrument(Waveform Shape = Waveform.Saw, double Cutoff = 400, double Sweep = 1400,
    double SweepDecay = 0.12, double Resonance = 1.1, double Sub = 0.5, double Drive = 1.5) : Instrument
{
    public Adsr Envelope { get; init; } = new(0.004, 0.25, 0.7, 0.06);

    public override double TailSeconds => Envelope.Release;

    // Most of a tune's work, in a few dozen notes: compiled fully from the first (see the pad's).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Play(float[] buffer, int start, int gateSamples, double hz, double velocity, SynthRandom random)
    {
        int length = NoteLength(buffer, start, gateSamples);
        var main = new Oscillator(Shape);
        var sub = new Oscillator(Waveform.Sine);
        var filter = new StateVariableCore(Cutoff, Resonance);
        double gate = Synth.Seconds(gateSamples);
        Adsr envelope = Envelope;
        double cutoff = Cutoff, sweep = Sweep, sweepDecay = SweepDecay, drive = Drive;
        float subLevel = (float)Sub;
        // Allocated once outside the loop, since stack space is freed only when the method
        // returns.
        Span<double> levels = stackalloc double[EnvelopeBlock];
        Span<float> voiced = stackalloc float[EnvelopeBlock];
        for (int from = 0; from < length; from += EnvelopeBlock)
        {
            int count = Math.Min(EnvelopeBlock, length - from);
            envelope.Render(levels[..count], from, gate);
            var x = voiced[..count];
            main.Fill(x, hz);
            sub.Add(x, hz * 0.5, subLevel);
            var output = buffer.AsSpan(start + from, count);
            for (int at = 0; at < count; at += 8)
            {
                // The cutoff is renewed every 8 samples to save an exponential per sample. At full
                // velocity the defaults start at 400 + 1400 = 1800 Hz and fall to about 915 Hz
                // after 0.12 s; softer notes open less.
                filter.SetCutoff(cutoff + sweep * velocity * SynthMath.Exp(-Synth.Seconds(from + at) / sweepDecay));
                int end = Math.Min(count, at + 8);
                for (int j = at; j < end; j++)
                {
                    float y = Shaper.Drive(filter.LowPass(x[j]), drive);
                    // Adding keeps notes already in the buffer.
                    output[j] += (float)(y * levels[j] * velocity);
                }
            }
        }
    }
}
