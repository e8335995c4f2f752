/*
 * Plays two buzzes in a row, each a square and a saw tone on the same loudness envelope, with the
 * saw's pitch multiplied by Detune so the pair beats.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Not enough stars: two short low "bzzt" buzzes, two detuned squares beating against each other.</summary>
public sealed record BuzzSound(string Name, double Length, double BuzzHz, double Detune, double BuzzSeconds, double GapSeconds) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        for (int b = 0; b < 2; b++)
        {
            double at = b * (BuzzSeconds + GapSeconds);
            // The second buzz sits 6% lower, and both sag another 3% while they sound.
            double hz = BuzzHz * (b == 0 ? 1 : 0.94);
            // The parts add up to exactly BuzzSeconds (0.006 + BuzzSeconds - 0.03 + 0.024), so
            // BuzzSeconds must be at least 0.03.
            var loud = Envelope.At(0).To(0.006, 1).Hold(BuzzSeconds - 0.03).To(0.024, 0);
            SoundParts.Tone(buffer, at, BuzzSeconds, Waveform.Square, Envelope.At(hz).To(BuzzSeconds, hz * 0.97), loud, 0.4, 1500);
            SoundParts.Tone(buffer, at, BuzzSeconds, Waveform.Saw, Envelope.At(hz * Detune).To(BuzzSeconds, hz * Detune * 0.97), loud, 0.3, 1500);
        }
        return buffer;
    }
}
