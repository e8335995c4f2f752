using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>
/// Outdoors: a gentle wind that gusts and changes colour, a faint whistle over it, leaves rustling and
/// a far-off bird now and then. Rendered a little long and crossfaded into a seamless loop.
/// </summary>
public sealed record AmbienceSound(string Name, double Length, double WindHz, double Whistle, double Rustle, double Birds) : SoundRecipe(Name)
{
    private const double FadeSeconds = 2.5;

    public override SoundKind Kind => SoundKind.Loop;

    public override double Seconds => Length;

    public override float Level => 0.45f;

    public override SoundGroup Group => SoundGroup.Bed;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        int length = SoundParts.At(Length);
        int take = length + SoundParts.At(FadeSeconds);
        var buffer = new float[take];
        var noise = new Noise(Name);
        var wind = new StateVariableFilter(FilterType.BandPass, WindHz, 0.7);
        var whistle = new StateVariableFilter(FilterType.BandPass, 1700, 9);
        // Gusts and colour drift as slow, unrelated swells, so the wind never settles into a pattern.
        var gusts = new[] { new Oscillator(Waveform.Sine, random.NextDouble()), new Oscillator(Waveform.Sine, random.NextDouble()), new Oscillator(Waveform.Sine, random.NextDouble()) };
        var colours = new[] { new Oscillator(Waveform.Sine, random.NextDouble()), new Oscillator(Waveform.Sine, random.NextDouble()) };
        var wander = new OnePole(0.4);
        var wanderMore = new OnePole(0.4);
        double target = 0;
        for (int i = 0; i < take; i++)
        {
            if (i % 11025 == 0) target = random.Bipolar();
            double drift = wanderMore.LowPass(wander.LowPass((float)target));
            double g = 0.45 * gusts[0].Next(0.11) + 0.3 * gusts[1].Next(0.23) + 0.15 * gusts[2].Next(0.47) + drift;
            double c = 0.6 * colours[0].Next(0.07) + 0.4 * colours[1].Next(0.17);
            if ((i & 31) == 0)
            {
                wind.SetCutoff(WindHz * (1 + 0.5 * c + 0.3 * g));
                whistle.SetCutoff(1700 * (1 + 0.25 * c + 0.15 * g));
            }
            float air = noise.Pink();
            double level = 0.65 + 0.35 * g;
            buffer[i] = (float)(wind.Process(air) * level * 2.2 + whistle.Process(air) * Whistle * Math.Max(0, g + 0.2));
        }
        SoundParts.Crackle(buffer, 0, Synth.Seconds(take), 18 * Rustle, 0.05, random, 4500);
        // Birds sit clear of the crossfade, so each call is heard once per pass.
        for (int b = 0; b < 3 && Birds > 0; b++)
        {
            double at = FadeSeconds + 1 + b * (Length - FadeSeconds - 3) / 3 + random.Range(0, 1);
            double hz = random.Range(2800, 3800);
            for (int n = 0; n < 2; n++)
            {
                var chirp = Envelope.At(hz).To(0.05, hz * 1.3).To(0.05, hz * 0.9);
                var loud = Envelope.At(0).To(0.01, 1).To(0.09, 0, 2);
                SoundParts.Tone(buffer, at + n * 0.16, 0.1, Waveform.Sine, chirp, loud, 0.04 * Birds);
            }
        }
        return LoopSeam.Crossfade(buffer, length, take - length);
    }
}
