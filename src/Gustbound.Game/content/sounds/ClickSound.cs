using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>An interface button: a crisp tick and a tiny falling blip, soft enough to hear a hundred times.</summary>
public sealed record ClickSound(string Name, double Length, double BlipHz, double Tick) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        var tick = Envelope.At(1).To(0.004, 0);
        SoundParts.NoiseBurst(buffer, 0, 0.005, noise, FilterType.BandPass, Envelope.Constant(3500), 1.2, tick, Tick);
        var blip = Envelope.At(0).To(0.002, 1).To(0.04, 0, 2.5);
        SoundParts.Tone(buffer, 0, 0.045, Waveform.Sine, Envelope.At(BlipHz).To(0.04, BlipHz * 0.6, 2), blip, 0.8);
        return buffer;
    }
}
