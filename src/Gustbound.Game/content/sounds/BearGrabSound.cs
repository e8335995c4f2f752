using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>The crazy bear grabbing the character: a quick swipe, a meaty clutch and a short bear grunt.</summary>
public sealed record BearGrabSound(string Name, double Length, double GruntHz, double Clutch) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        SoundParts.Whoosh(buffer, 0, 0.18, 300, 1800, 500, 0.6, noise, 1.0);
        const double grab = 0.14;
        SoundParts.Thump(buffer, grab, 170, 65, 0.015, 0.25, 1.0 * Clutch);
        var slap = Envelope.At(1).To(0.04, 0, 2);
        SoundParts.NoiseBurst(buffer, grab, 0.05, noise, FilterType.LowPass, Envelope.At(3000).To(0.04, 800), 0.8, slap, 0.8 * Clutch);
        var voice = new FormantVoice(Name) { TractScale = 0.72, Breath = 0.35, Jitter = 0.6, VibratoDepth = 0.3 };
        var pitch = Envelope.At(GruntHz * 1.2).To(0.22, GruntHz * 0.85);
        var loud = Envelope.At(0).To(0.02, 1).Hold(0.13).To(0.08, 0, 2);
        voice.Sing(buffer, SoundParts.At(grab + 0.03), SoundParts.At(0.24), pitch, loud, Vowels.U, Vowels.O, Envelope.At(0).To(0.2, 1), 2.2f);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Shaper.Drive(buffer[i], 1.5);
        return buffer;
    }
}
