namespace Gustbound.Engine.Audio.Synth;

/// <summary>A soft sustained voice for chords: several detuned oscillators, a slowly breathing low-pass and a slow envelope.</summary>
public sealed record PadInstrument(Waveform Shape = Waveform.Saw, int Voices = 3, double DetuneCents = 12,
    double Cutoff = 1400, double LfoHz = 0.25, double LfoDepth = 0.3) : Instrument
{
    public Adsr Envelope { get; init; } = new(0.35, 0.6, 0.75, 0.9, 2);

    public override double TailSeconds => Envelope.Release;

    public override bool VelocityIsGain => true;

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
        var filter = new StateVariableFilter(FilterType.LowPass, Cutoff, 0.7);
        double gate = Synth.Seconds(gateSamples);
        float norm = 1f / MathF.Sqrt(voices);
        Adsr envelope = Envelope;
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            // The breathing is only heard where the filter is moved, every sixteenth sample, so the LFO
            // steps sixteen samples at a time.
            if ((i & 15) == 0) filter.SetCutoff(Cutoff * (1 + LfoDepth * lfo.Next(LfoHz * 16)));
            float x = 0;
            for (int v = 0; v < voices; v++) x += oscillators[v].Next(hz * ratios[v]);
            buffer[start + i] += (float)(filter.Process(x * norm) * envelope.Level(t, gate) * velocity);
        }
    }
}
