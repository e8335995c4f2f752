/*
 * Mixes a noise splat, a low thump, a handful of rising bubbles and a filtered squelch into one
 * buffer. The squelch is made in a buffer of its own, because its moving filter must not touch the
 * other layers, and is added at the end. Bubble times and pitches come from the random source in a
 * fixed order, so an extra draw shifts the ones after it.
 */
using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Landing in mud: a wet splat that darkens fast, a low slump, sucking squelch and popping bubbles.</summary>
public sealed record MudHitSound(string Name, double Length, double Splat, double Bubbles, double Suck) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        var splat = Envelope.At(0).To(0.004, 1).To(0.22, 0, 2.2);
        SoundParts.NoiseBurst(buffer, 0, 0.23, noise, FilterType.BandPass, Envelope.At(1600).To(0.2, 260, 1.5), 1.6, splat, Splat);
        SoundParts.Thump(buffer, 0, 140, 60, 0.02, 0.25, 0.8);
        // The fraction is cut off: 1 gives 7 bubbles, 0.5 gives 3, and anything below 1/7 gives
        // none.
        int count = (int)(Bubbles * 7);
        for (int b = 0; b < count; b++)
        {
            // The latest start is Length - 0.14, so a bubble of 0.055 seconds ends before the clip
            // does.
            double at = 0.06 + random.Range(0, Length - 0.2);
            double hz = random.Range(140, 320);
            var pop = Envelope.At(0).To(0.004, 1).To(0.05, 0, 2);
            SoundParts.Tone(buffer, at, 0.055, Waveform.Sine, Envelope.At(hz).To(0.05, hz * 2.6, 0.8), pop, 0.35 / (1 + b * 0.25));
        }
        var suckPitch = Envelope.At(85).To(0.28, 70);
        var suckLoud = Envelope.At(0).To(0.08, 1).To(0.2, 0, 2);
        var suck = new float[buffer.Length];
        SoundParts.Tone(suck, 0.2, 0.28, Waveform.Saw, suckPitch, suckLoud, 0.5 * Suck);
        var mouth = new StateVariableFilter(FilterType.LowPass, 300, 3);
        var sweep = Envelope.At(250).To(0.14, 1300).To(0.14, 300);
        // Starts where the squelch starts and counts the sweep's time from there; the samples
        // before it are silent.
        for (int i = SoundParts.At(0.2); i < suck.Length; i++)
            suck[i] = mouth.Process(suck[i], sweep.ValueAt(Synth.Seconds(i - SoundParts.At(0.2))));
        Mix.Add(buffer, suck);
        return buffer;
    }
}
