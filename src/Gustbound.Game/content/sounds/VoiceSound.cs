using System.Globalization;
using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>
/// A cartoon voice blip made of syllables, separated by ';'. Each syllable is written
/// "vowels pitches seconds [gap=s] [h=s] [loud=x] [end=s]": vowels a path like "u-a-o", pitches a contour
/// in hertz like "420-520-380" spread evenly over the syllable, h a breathy onset, end the release time.
/// </summary>
public sealed record VoiceSound(string Name, string Syllables, double TractScale, double Breath, double VibratoHz,
    double VibratoDepth, double Sob, double Room) : SoundRecipe(Name)
{
    private const double Tail = 0.18;

    public override double Seconds => Parse().Sum(s => s.Seconds + s.Gap) + Tail + Parse()[^1].Release;

    public override SoundGroup Group => SoundGroup.Voices;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Seconds);
        var voice = new FormantVoice(Name)
        {
            TractScale = TractScale,
            Breath = Breath,
            VibratoHz = VibratoHz,
            VibratoDepth = VibratoDepth,
        };
        double at = 0;
        foreach (VoiceSyllable s in Parse())
        {
            var pitch = Contour(s.Pitches, s.Seconds);
            var path = s.Vowels.Select(Vowels.Of).ToArray();
            var position = Envelope.At(0).To(s.Seconds, path.Length - 1, 1);
            var loud = Envelope.At(0).To(Math.Max(0.012, s.Breath), s.Loudness * (s.Breath > 0 ? 0.55 : 1))
                .To(0.03, s.Loudness).Hold(Math.Max(0, s.Seconds - s.Breath - 0.03 - s.Release)).To(s.Release, 0, 2);
            Envelope? air = s.Breath > 0 ? Envelope.At(0.95).Hold(s.Breath * 0.7).To(s.Breath * 0.3 + 0.02, Breath) : null;
            // Short syllables may need longer than written to fade; cutting them off would click.
            voice.Sing(buffer, SoundParts.At(at), SoundParts.At(Math.Max(s.Seconds, loud.Duration)), pitch, loud, path, position, 1, air);
            at += s.Seconds + s.Gap;
        }
        if (Sob > 0)
        {
            // Sobbing shakes the whole voice a few times a second.
            var shake = new Oscillator(Waveform.Sine);
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= (float)(1 - Sob * (0.5 + 0.5 * shake.Next(7.5)));
        }
        if (Room > 0) SoundParts.Room(buffer, 0.35, 0.5, Room);
        return buffer;
    }

    private static Envelope Contour(double[] pitches, double seconds)
    {
        var envelope = Envelope.At(pitches[0]);
        if (pitches.Length == 1) return envelope;
        double step = seconds / (pitches.Length - 1);
        for (int p = 1; p < pitches.Length; p++) envelope.To(step, pitches[p], 1.4);
        return envelope;
    }

    private List<VoiceSyllable> Parse()
    {
        var result = new List<VoiceSyllable>();
        foreach (string text in Syllables.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var syllable = new VoiceSyllable
            {
                Vowels = parts[0].Split('-').Select(v => v[0]).ToArray(),
                Pitches = parts[1].Split('-').Select(Number).ToArray(),
                Seconds = Number(parts[2]),
            };
            foreach (string option in parts.Skip(3))
            {
                string[] kv = option.Split('=');
                double value = Number(kv[1]);
                switch (kv[0])
                {
                    case "gap": syllable.Gap = value; break;
                    case "h": syllable.Breath = value; break;
                    case "loud": syllable.Loudness = value; break;
                    case "end": syllable.Release = value; break;
                    default: throw new FormatException($"unknown syllable option '{kv[0]}' in {Name}");
                }
            }
            result.Add(syllable);
        }
        return result;
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
