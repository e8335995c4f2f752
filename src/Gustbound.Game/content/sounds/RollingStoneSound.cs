using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>A boulder rolling by: a deep grinding rumble that swells with each turn, with knocks on bumps and a scatter of gravel.</summary>
public sealed record RollingStoneSound(string Name, double Length, double TurnHz, double Knocks, double Gravel) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        int length = SoundParts.At(Length);
        var buffer = new float[length];
        var noise = new Noise(Name);
        var grind = new StateVariableFilter(FilterType.LowPass, 220, 1.2);
        var turn = new Oscillator(Waveform.Sine);
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            double swell = Math.Min(1, t / 0.35) * Math.Min(1, (Length - t) / 0.7);
            double roll = 0.65 + 0.35 * turn.Next(TurnHz);
            buffer[i] = grind.Process(noise.Brown()) * (float)(swell * roll * 1.8);
        }
        int knocks = (int)(Knocks * Length * 4);
        for (int k = 0; k < knocks; k++)
        {
            double at = 0.15 + random.Range(0, Length - 0.5);
            double hz = random.Range(80, 150);
            double fade = Math.Min(1, Math.Min(at / 0.35, (Length - at) / 0.7));
            SoundParts.Thump(buffer, at, hz * 1.8, hz, 0.015, 0.2, 0.6 * fade);
        }
        SoundParts.Crackle(buffer, 0.1, Length - 0.3, 70 * Gravel, 0.18, random, 1800,
            Envelope.At(0).To(0.3, 1).Hold(Length - 1.1).To(0.5, 0));
        return buffer;
    }
}
