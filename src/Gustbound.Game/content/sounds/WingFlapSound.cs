/*
 * Renders a run of wing beats into one buffer: each pass of the loop mixes a swept noise burst, a
 * low thump and a high rustle at that flap's own start time.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Wings beating: a few soft whumps of air, each with a feathery rustle on top.</summary>
public sealed record WingFlapSound(string Name, double Length, int Flaps, double FlapSeconds, double AirHz) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        for (int f = 0; f < Flaps; f++)
        {
            double at = f * FlapSeconds;
            // Each flap is 0.15 quieter than the one before (1, 0.85, 0.7), which keeps the gain
            // above zero for up to seven flaps.
            double gain = 1 - 0.15 * f;
            var push = Envelope.At(0).To(0.03, 1, 0.6).To(0.09, 0, 2);
            SoundParts.NoiseBurst(buffer, at, 0.12, noise, FilterType.BandPass, Envelope.At(AirHz * 0.7).To(0.1, AirHz * 1.4), 1.4, push, 1.1 * gain, NoiseColor.Pink);
            SoundParts.Thump(buffer, at + 0.015, 120, 70, 0.02, 0.09, 0.4 * gain);
            var rustle = Envelope.At(0).To(0.02, 1).To(0.07, 0, 2);
            SoundParts.NoiseBurst(buffer, at + 0.01, 0.1, noise, FilterType.BandPass, Envelope.Constant(3800), 1.2, rustle, 0.1 * gain);
        }
        return buffer;
    }
}
