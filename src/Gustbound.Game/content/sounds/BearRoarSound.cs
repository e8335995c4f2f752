using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>The crazy bear's roar: a deep, rough, growling "raaawr" with air rushing through it, opening and closing its mouth.</summary>
public sealed record BearRoarSound(string Name, double Length, double PitchHz, double Growl, double Air) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        int length = SoundParts.At(Length);
        var voiced = new float[length];
        var voice = new FormantVoice(Name) { TractScale = 0.68, Breath = 0.3, Jitter = 1.2, VibratoHz = 4, VibratoDepth = 0.5 };
        var pitch = Envelope.At(PitchHz * 0.8).To(Length * 0.25, PitchHz * 1.3, 0.8).To(Length * 0.75, PitchHz * 0.75, 1.3);
        var loud = Envelope.At(0).To(0.12, 1, 0.7).Hold(Length * 0.5).To(Length * 0.5 - 0.12, 0, 1.8);
        var path = new[] { Vowels.O, Vowels.A, Vowels.A, Vowels.O, Vowels.U };
        var mouth = Envelope.At(0).To(Length * 0.2, 1).To(Length * 0.4, 2).To(Length * 0.4, 4);
        voice.Sing(voiced, 0, length, pitch, loud, path, mouth, 2.5f);
        var noise = new Noise(Name);
        var flutter = new StateVariableFilter(FilterType.LowPass, 45, 0.7);
        for (int i = 0; i < length; i++)
        {
            // A throaty growl: the roar's loudness shudders irregularly tens of times a second.
            double shudder = 1 + Growl * 6 * flutter.Process(noise.White());
            voiced[i] = Shaper.Asymmetric((float)(voiced[i] * shudder), 2.2, 0.15);
        }
        var breath = Envelope.At(0).To(0.1, 1).Hold(Length * 0.5).To(Length * 0.5 - 0.1, 0, 2);
        SoundParts.NoiseBurst(voiced, 0, Length, noise, FilterType.BandPass, Envelope.At(500).To(Length * 0.4, 900).To(Length * 0.6, 400), 1.2, breath, 0.5 * Air, NoiseColor.Pink);
        SoundParts.Room(voiced, 0.5, 0.5, 0.3);
        return voiced;
    }
}
