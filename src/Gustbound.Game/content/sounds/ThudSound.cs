/*
 * Builds the landing from one or two calls to Hit, which adds three layers into the shared buffer,
 * and a single puff of dust.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>The character's body hitting the ground: a low thud, a slap of contact, a puff of dust and maybe a small bounce.</summary>
public sealed record ThudSound(string Name, double Length, double LowHz, double Slap, double Flump, double BounceAt,
    double Bounce, double Dust) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        Hit(buffer, 0, 1, noise);
        // Bounce is the second hit's gain and BounceAt its start in seconds; a start past the
        // clip's end adds nothing.
        if (Bounce > 0) Hit(buffer, BounceAt, Bounce, noise);
        if (Dust > 0)
        {
            // Rise and fall add up to 0.28 s, the burst's own length, so the dust reaches zero
            // just as it stops.
            var dust = Envelope.At(0).To(0.03, 1).To(0.25, 0, 2);
            SoundParts.NoiseBurst(buffer, 0.01, 0.28, noise, FilterType.BandPass, Envelope.At(2500).To(0.25, 1500), 0.8, dust, Dust * 0.12);
        }
        return buffer;
    }

    private void Hit(float[] buffer, double at, double gain, Noise noise)
    {
        // With LowHz at 60 the pitch starts at 144 Hz and is down to about 91 Hz after 18 ms.
        SoundParts.Thump(buffer, at, LowHz * 2.4, LowHz, 0.018, 0.3, gain);
        var slap = Envelope.At(1).To(0.035, 0, 2.5);
        SoundParts.NoiseBurst(buffer, at, 0.04, noise, FilterType.LowPass, Envelope.At(3500).To(0.04, 900), 0.8, slap, Slap * gain);
        var flump = Envelope.At(0).To(0.006, 1).To(0.12, 0, 2);
        SoundParts.NoiseBurst(buffer, at, 0.13, noise, FilterType.BandPass, Envelope.At(600).To(0.12, 250), 1.2, flump, Flump * gain, NoiseColor.Pink);
    }
}
