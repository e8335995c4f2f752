using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Hitting a spinning saw blade: a screeching metallic grind that chatters and fades, with a hit and a rip of cloth.</summary>
public sealed record SawHitSound(string Name, double Length, double GrindHz, double Chatter, double Screech) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        int length = SoundParts.At(Length);
        var buffer = new float[length];
        var noise = new Noise(Name);
        var blade = new Oscillator(Waveform.Saw);
        var teeth = new Oscillator(Waveform.Square) { PulseWidth = 0.2 };
        var band = new StateVariableFilter(FilterType.BandPass, 2600, 1.5);
        double grindEnd = Length * 0.6;
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            double amp = t < grindEnd ? Math.Min(1, t / 0.005) * (1 - 0.5 * t / grindEnd) : 0.5 * Math.Max(0, 1 - (t - grindEnd) / 0.08);
            double chatter = 1 - Chatter * (0.5 + 0.5 * teeth.Next(55));
            double hz = GrindHz * (1 - 0.2 * t / Length);
            float x = blade.Next(hz) + noise.White() * 0.5f;
            buffer[i] = band.Process(x) * (float)(amp * chatter * 1.5);
        }
        SoundParts.Metal(buffer, 0, 1500, 8, 0.5, 0.5 * Screech, random, 3);
        SoundParts.Thump(buffer, 0, 200, 70, 0.015, 0.2, 0.8);
        SoundParts.Crackle(buffer, 0.01, 0.22, 900, 0.3, random, 2800, Envelope.At(1).To(0.22, 0));
        return buffer;
    }
}
