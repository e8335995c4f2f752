using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Cupid's arrow: the bow string's twang, a "thwip" of release, the arrow whizzing away and a little heart-shaped ping.</summary>
public sealed record CupidArrowSound(string Name, double Length, double StringHz, double FlightSeconds, double Ping) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        var bowString = new PluckString(StringHz, 0.4, 0.75, 0.08, random);
        int twang = SoundParts.At(0.4);
        for (int i = 0; i < twang && i < buffer.Length; i++) buffer[i] += bowString.Next() * 0.7f * (float)(1 - i / (double)twang);
        var thwip = Envelope.At(0).To(0.005, 1).To(0.03, 0, 2);
        SoundParts.NoiseBurst(buffer, 0, 0.04, noise, FilterType.BandPass, Envelope.At(1800).To(0.035, 5000), 2, thwip, 0.8);
        var whizz = Envelope.At(0).To(FlightSeconds * 0.3, 1, 0.7).To(FlightSeconds * 0.7, 0, 1.5);
        SoundParts.NoiseBurst(buffer, 0.03, FlightSeconds, noise, FilterType.BandPass, Envelope.At(4200).To(FlightSeconds, 1900, 0.8), 5, whizz, 0.9);
        SoundParts.Bell(buffer, 0.05, 2637, 0.6, 0.2 * Ping, 2.0, 1.0, 0.1);
        SoundParts.Bell(buffer, 0.13, 3136, 0.5, 0.15 * Ping, 2.0, 1.0, 0.1);
        return buffer;
    }
}
