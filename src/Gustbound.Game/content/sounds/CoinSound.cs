/*
 * Plays two square tones back to back, the second filling whatever time FirstSeconds leaves of
 * Length, with a bell an octave above the second note. Length must therefore exceed FirstSeconds.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Picking up a star: a bright two-note ping, the second note ringing out with a sparkle on top.</summary>
public sealed record CoinSound(string Name, double Length, double FirstHz, double SecondHz, double FirstSeconds,
    double Sparkle) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        // Spans exactly FirstSeconds and ends at 0.3 instead of silence, so the second note takes
        // over without a gap in the sound.
        var first = Envelope.At(0).To(0.003, 1).Hold(FirstSeconds - 0.01).To(0.007, 0.3);
        SoundParts.Tone(buffer, 0, FirstSeconds, Waveform.Square, Envelope.Constant(FirstHz), first, 0.35, 5000, 0.4);
        double ring = Length - FirstSeconds;
        var second = Envelope.At(0).To(0.003, 1).To(ring - 0.01, 0, 2.5);
        SoundParts.Tone(buffer, FirstSeconds, ring, Waveform.Square, Envelope.Constant(SecondHz), second, 0.35, 5000, 0.4);
        SoundParts.Bell(buffer, FirstSeconds, SecondHz * 2, ring, 0.25 * Sparkle, 2.0, 1.2, 0.15);
        return buffer;
    }
}
