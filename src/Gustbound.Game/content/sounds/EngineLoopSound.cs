using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>
/// The scooter's little two-stroke engine: a fast putter of exhaust pops, each a bit different, with a hiss
/// that pulses along and a faint wheel whine. One pass holds a whole number of firings, so it loops seamlessly.
/// </summary>
public sealed record EngineLoopSound(string Name, double Length, int Firings, double ExhaustHz, double Hiss, double Whine) : SoundRecipe(Name)
{
    private const double FadeSeconds = 0.25;

    public override SoundKind Kind => SoundKind.Loop;

    public override double Seconds => Length;

    public override float Level => 0.6f;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        int length = SoundParts.At(Length);
        double period = Length / Firings;
        var pops = new float[length + SoundParts.At(0.2)];
        for (int f = 0; f < Firings; f++)
        {
            // Firings sit half a period off the start, so the join falls between two pops.
            double at = (f + 0.5) * period + random.Range(0, 0.0015);
            double level = random.Range(0.75, 1.15);
            Resonator.Strike(pops, SoundParts.At(at), ExhaustHz * random.Range(0.97, 1.03), new[] { 1.0, 2.3, 5.9 },
                new[] { 0.045, 0.025, 0.012 }, new[] { 1.0, 0.5, 0.3 }, (float)level, 0.12);
        }
        float[] loop = LoopSeam.FoldTail(pops, length);
        for (int i = 0; i < length; i++) loop[i] = Shaper.Overdrive(loop[i] * 0.6f, 1.8);

        var noise = new Noise(Name);
        var hissTone = new StateVariableFilter(FilterType.BandPass, 1200, 1.2);
        int take = length + SoundParts.At(FadeSeconds);
        var hiss = new float[take];
        for (int i = 0; i < take; i++) hiss[i] = hissTone.Process(noise.Pink()) * 2;
        float[] hissLoop = LoopSeam.Crossfade(hiss, length, take - length);
        var wheel = new Oscillator(Waveform.Triangle);
        // Whole cycles per pass keep the whine continuous across the join.
        double wheelHz = Math.Round(420 * Length) / Length;
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            double phase = t / period + 0.5 - Math.Floor(t / period + 0.5);
            double pulse = SynthMath.Exp(-phase * 6);
            loop[i] += (float)(hissLoop[i] * Hiss * (0.3 + 0.7 * pulse) + wheel.Next(wheelHz) * Whine);
        }
        return loop;
    }
}
