using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>A comic plop: a round "bloop" that jumps up in pitch like a drop into water, a soft splat and a smaller echo plop.</summary>
public sealed record PoopSound(string Name, double Length, double LowHz, double HighHz, double Splat) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        Plop(buffer, 0, 1);
        Plop(buffer, 0.2, 0.4);
        var splat = Envelope.At(1).To(0.07, 0, 2);
        SoundParts.NoiseBurst(buffer, 0, 0.08, noise, FilterType.LowPass, Envelope.At(1200).To(0.07, 400), 1.2, splat, 0.5 * Splat);
        return buffer;
    }

    private void Plop(float[] buffer, double at, double gain)
    {
        var rise = Envelope.At(LowHz).To(0.05, HighHz, 0.7).To(0.12, HighHz * 0.9);
        var loud = Envelope.At(0).To(0.004, 1).To(0.045, 0.8).To(0.12, 0, 2);
        SoundParts.Tone(buffer, at, 0.17, Waveform.Sine, rise, loud, 0.9 * gain);
        SoundParts.Tone(buffer, at, 0.17, Waveform.Triangle, Envelope.At(LowHz * 0.5).To(0.06, LowHz * 0.35), Envelope.At(0).To(0.003, 1).To(0.08, 0, 2), 0.4 * gain);
    }
}
