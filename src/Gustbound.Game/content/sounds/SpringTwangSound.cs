using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>A spring launching the character: a "boing" whose pitch wobbles fast and settles, with the metallic zing of the coil.</summary>
public sealed record SpringTwangSound(string Name, double Length, double PitchHz, double WobbleHz, double Wobble,
    double Zing) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        int length = SoundParts.At(Length);
        var buffer = new float[length];
        var noise = new Noise(Name);
        var body = new Oscillator(Waveform.Triangle);
        var overtone = new Oscillator(Waveform.Sine);
        var wobble = new Oscillator(Waveform.Sine);
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            double u = t / Length;
            double bend = 1 + Wobble * wobble.Next(WobbleHz * (1 + 0.3 * u)) * SynthMath.Exp(-t / (Length * 0.45));
            double hz = PitchHz * (1 + 0.5 * SynthMath.Exp(-t / 0.02)) * bend * (1 - 0.08 * u);
            double amp = Math.Pow(1 - u, 1.8) * Math.Min(1, i / 40.0);
            buffer[i] = (float)((body.Next(hz) * 0.8 + overtone.Next(hz * 2.01) * 0.25) * amp);
        }
        // The coil's dispersion: quick falling chirps that echo down the spring.
        for (int k = 0; k < 6; k++)
        {
            double at = k / WobbleHz;
            var chirp = Envelope.At(4200).To(0.035, 700, 2);
            var loud = Envelope.At(0).To(0.003, 1).To(0.035, 0, 1.5);
            SoundParts.Tone(buffer, at, 0.04, Waveform.Sine, chirp, loud, 0.35 * Zing * Math.Pow(0.6, k));
        }
        var thwack = Envelope.At(1).To(0.02, 0, 2);
        SoundParts.NoiseBurst(buffer, 0, 0.025, noise, FilterType.BandPass, Envelope.Constant(1800), 1, thwack, 0.5);
        return buffer;
    }
}
