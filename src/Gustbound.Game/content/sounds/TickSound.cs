/*
 * Strikes a three-partial resonator, then adds a 5 ms noise click and a sine beep to the same
 * buffer.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>A countdown tick: a dry woodblock "tok" with a short soft beep under it.</summary>
public sealed record TickSound(string Name, double Length, double WoodHz, double BeepHz, double Beep) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        var noise = new Noise(Name);
        // The arrays pair up by index as ratio to WoodHz, decay and level, so higher partials are
        // quieter and die sooner.
        Resonator.Strike(buffer, 0, WoodHz, new[] { 1.0, 2.57, 4.2 }, new[] { 0.07, 0.035, 0.02 }, new[] { 1.0, 0.5, 0.3 }, 0.8f, Length);
        var click = Envelope.At(1).To(0.004, 0);
        SoundParts.NoiseBurst(buffer, 0, 0.005, noise, FilterType.BandPass, Envelope.Constant(3000), 1, click, 0.6);
        // Lasts 0.004 + 0.04 + 0.03 = 0.074 s, so it has faded out before the 0.08 s tone ends.
        var beep = Envelope.At(0).To(0.004, 1).Hold(0.04).To(0.03, 0, 2);
        SoundParts.Tone(buffer, 0, 0.08, Waveform.Sine, Envelope.Constant(BeepHz), beep, 0.4 * Beep);
        return buffer;
    }
}
