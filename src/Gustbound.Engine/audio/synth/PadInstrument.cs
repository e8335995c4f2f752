using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>A soft sustained voice for chords: several detuned oscillators, a slowly breathing low-pass and a slow envelope.</summary>
public sealed record PadInstrument(Waveform Shape = Waveform.Saw, int Voices = 3, double DetuneCents = 12,
    double Cutoff = 1400, double LfoHz = 0.25, double LfoDepth = 0.3) : Instrument
{
    public Adsr Envelope { get; init; } = new(0.35, 0.6, 0.75, 0.9, 2);

    public override double TailSeconds => Envelope.Release;

    public override bool VelocityIsGain => true;

    // The instruments' note loops are most of the work of making a tune; each tune plays only a few dozen notes
    // of each, too few for the runtime to get round to compiling them well before they are done, so they are
    // compiled fully from the first note.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Play(float[] buffer, int start, int gateSamples, double hz, double velocity, SynthRandom random)
    {
        int length = NoteLength(buffer, start, gateSamples);
        int voices = Math.Max(1, Voices);
        var oscillators = new Oscillator[voices];
        var ratios = new double[voices];
        for (int v = 0; v < voices; v++)
        {
            oscillators[v] = new Oscillator(Shape, random.NextDouble());
            double spread = voices == 1 ? 0 : (v / (double)(voices - 1) - 0.5) * 2;
            ratios[v] = Math.Pow(2, spread * DetuneCents / 1200);
        }
        var lfo = new Oscillator(Waveform.Sine, random.NextDouble());
        var filter = new StateVariableCore(Cutoff, 0.7);
        double gate = Synth.Seconds(gateSamples);
        float norm = 1f / MathF.Sqrt(voices);
        Adsr envelope = Envelope;
        double cutoff = Cutoff, lfoDepth = LfoDepth, lfoStep = LfoHz * 16;
        Span<double> levels = stackalloc double[EnvelopeBlock];
        Span<float> voiced = stackalloc float[EnvelopeBlock];
        for (int from = 0; from < length; from += EnvelopeBlock)
        {
            int count = Math.Min(EnvelopeBlock, length - from);
            envelope.Render(levels[..count], from, gate);
            var x = voiced[..count];
            x.Clear();
            for (int v = 0; v < voices; v++) oscillators[v].Add(x, hz * ratios[v]);
            var output = buffer.AsSpan(start + from, count);
            // The breathing is only heard where the filter is moved, every sixteenth sample, so the LFO
            // steps sixteen samples at a time.
            for (int at = 0; at < count; at += 16)
            {
                filter.SetCutoff(cutoff * (1 + lfoDepth * lfo.Next(lfoStep)));
                int end = Math.Min(count, at + 16);
                for (int j = at; j < end; j++) output[j] += (float)(filter.LowPass(x[j] * norm) * levels[j] * velocity);
            }
        }
    }
}
