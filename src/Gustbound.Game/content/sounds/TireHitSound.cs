using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Bouncing off a tyre: a round rubbery "bwomp" whose pitch wobbles as the rubber gives, with a muffled slap.</summary>
public sealed record TireHitSound(string Name, double Length, double BaseHz, double Wobble, double Squeak) : SoundRecipe(Name)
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
        var muffle = new OnePole(900);
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            double u = t / Length;
            double hz = BaseHz * (1 + 0.6 * SynthMath.Exp(-t / 0.025)) * (1 + Wobble * SynthMath.SinCycles(11 * t) * SynthMath.Exp(-t / 0.18));
            double amp = SynthMath.Pow(1 - u, 3) * Math.Min(1, i / 30.0);
            buffer[i] = muffle.LowPass(body.Next(hz)) * (float)(amp * 1.6);
        }
        var slap = Envelope.At(1).To(0.03, 0, 2);
        SoundParts.NoiseBurst(buffer, 0, 0.035, noise, FilterType.LowPass, Envelope.Constant(1200), 0.7, slap, 0.6);
        if (Squeak > 0)
            SoundParts.Tone(buffer, 0.02, 0.09, Waveform.Sine, Envelope.At(950).To(0.09, 700), Envelope.At(0).To(0.01, 1).To(0.08, 0, 2), 0.2 * Squeak);
        return buffer;
    }
}
