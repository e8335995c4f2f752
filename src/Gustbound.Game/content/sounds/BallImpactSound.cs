/*
 * Builds one hit by layering sounds into a single buffer: a falling thump, a struck resonator and
 * a filtered noise click at time zero, then a quieter sine ring 10 ms later that sags from 5%
 * above PitchHz to 5% below.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>A bouncy ball hit: a hollow "pok" with a short rubbery ring.</summary>
public sealed record BallImpactSound(string Name, double Length, double PitchHz, double Hollow) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        SoundParts.Thump(buffer, 0, PitchHz * 1.9, PitchHz, 0.008, 0.22, 0.9);
        Resonator.Strike(buffer, 0, PitchHz, new[] { 2.32, 4.25 }, new[] { 0.12, 0.06 }, new[] { 0.5, 0.25 }, (float)Hollow, 0.15);
        var click = Envelope.At(1).To(0.01, 0, 2);
        SoundParts.NoiseBurst(buffer, 0, 0.012, noise, FilterType.BandPass, Envelope.Constant(2400), 1.2, click, 0.6);
        // The 0.02 s rise and the Length - 0.04 fade add up to Length - 0.02, the exact duration
        // of the tone below, so Length must be above 0.04.
        var ring = Envelope.At(0).To(0.02, 0.35).To(Length - 0.04, 0, 2.5);
        SoundParts.Tone(buffer, 0.01, Length - 0.02, Waveform.Sine, Envelope.At(PitchHz * 1.05).To(Length, PitchHz * 0.95), ring, 0.35);
        return buffer;
    }
}
