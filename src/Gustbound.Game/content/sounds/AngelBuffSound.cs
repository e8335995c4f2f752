/*
 * Mixes three layers into one buffer, rising bells, randomly placed high twinkles and a low triad
 * that swells and fades, then passes the whole mix through the room effect, which therefore has to
 * come last.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>The angel's blessing: chimes climbing a bright scale, a halo of twinkles and a soft choir-like swell.</summary>
public sealed record AngelBuffSound(string Name, double Length, double RootMidi, double StepSeconds, double Twinkle) : SoundRecipe(Name)
{
    private static readonly int[] Scale = { 0, 2, 4, 7, 9, 12, 14, 16, 19, 24 };

    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        for (int n = 0; n < Scale.Length; n++)
            SoundParts.Bell(buffer, n * StepSeconds, Synth.MidiToHz(RootMidi + Scale[n]), 1.1, 0.35, 1.4, 1.8, 0.15);
        int twinkles = (int)(Twinkle * 40);
        for (int k = 0; k < twinkles; k++)
        {
            // The root pulls early twinkles towards the start: of 40, the first is scaled by about
            // 0.16 and the last by 1. With none, the division is never reached.
            double at = random.Range(0.05, Length * 0.7) * Math.Sqrt((k + 1.0) / twinkles);
            SoundParts.Bell(buffer, at, random.Range(3000, 6500), 0.25, 0.08, 2.0, 0.5, 0.05);
        }
        // Rise and fall add up to 0.95 of the length, exactly as long as the tones below last.
        var swell = Envelope.At(0).To(Length * 0.45, 1, 0.6).To(Length * 0.5, 0, 2);
        foreach (int semis in new[] { -12, -8, -5 })
            SoundParts.Tone(buffer, 0, Length * 0.95, Waveform.Triangle, Envelope.Constant(Synth.MidiToHz(RootMidi + semis)), swell, 0.15, 2500);
        SoundParts.Room(buffer, 0.85, 0.3, 0.5);
        return buffer;
    }
}
