using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Upgrading: a fast climbing arpeggio with echoes, a rising shimmer and a bell chord on top.</summary>
public sealed record UpgradeSound(string Name, double Length, double RootMidi, double StepSeconds, double Shimmer) : SoundRecipe(Name)
{
    private static readonly int[] Arpeggio = { 0, 4, 7, 12, 16, 19, 24 };

    public override double Seconds => Length;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        for (int n = 0; n < Arpeggio.Length; n++)
        {
            double hz = Synth.MidiToHz(RootMidi + Arpeggio[n]);
            var blip = Envelope.At(0).To(0.004, 1).To(StepSeconds * 1.6, 0, 2);
            SoundParts.Tone(buffer, n * StepSeconds, StepSeconds * 1.7, Waveform.Square, Envelope.Constant(hz), blip, 0.3, 6000, 0.25);
        }
        double end = Arpeggio.Length * StepSeconds;
        foreach (int semis in new[] { 12, 16, 19 })
            SoundParts.Bell(buffer, end, Synth.MidiToHz(RootMidi + semis), Length - end, 0.3, 2.0, 1.5, 0.25);
        var shimmer = Envelope.At(0).To(end, 1, 0.7).To(Length - end, 0, 2);
        SoundParts.NoiseBurst(buffer, 0, Length, noise, FilterType.BandPass, Envelope.At(1500).To(end, 9000, 0.7), 3, shimmer, 0.5 * Shimmer);
        var echo = new DelayLine(StepSeconds * 1.5, 0.35, 5000);
        for (int i = 0; i < buffer.Length; i++) buffer[i] += echo.Process(buffer[i]) * 0.5f;
        return buffer;
    }
}
