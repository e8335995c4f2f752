using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Small helpers the tunes share to write chords, bass lines and strums from chord symbols.</summary>
internal static class TuneKit
{
    /// <summary>MIDI pitches of a chord symbol ("Em", "B7", "Cmaj7", "F#m7", "A6", "Bb") built up from the root in an octave.</summary>
    public static int[] Chord(string symbol, int octave)
    {
        int split = symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b') ? 2 : 1;
        int root = Notation.Pitch(symbol[..split] + octave);
        int[] shape = symbol[split..] switch
        {
            "" => new[] { 0, 4, 7 },
            "m" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "m7" => new[] { 0, 3, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "6" => new[] { 0, 4, 7, 9 },
            "sus4" => new[] { 0, 5, 7 },
            "dim" => new[] { 0, 3, 6 },
            _ => throw new FormatException($"unknown chord '{symbol}'"),
        };
        return shape.Select(s => root + s).ToArray();
    }

    /// <summary>MIDI pitch of a chord symbol's root in an octave.</summary>
    public static int Root(string symbol, int octave) => Chord(symbol, octave)[0];

    /// <summary>The chord's fifth (or its third when it has none), an octave-safe bass companion to the root.</summary>
    public static int Fifth(string symbol, int octave) => Chord(symbol, octave)[2];

    /// <summary>Adds a chord with its notes spread a little in time, like a hand strumming down the strings.</summary>
    public static void Strum(Track track, double beat, double beats, int[] pitches, double velocity, double spread = 0.02)
    {
        for (int n = 0; n < pitches.Length; n++) track.Add(beat + n * spread, beats - n * spread, pitches[n], velocity * (1 - 0.05 * n));
    }

    /// <summary>Adds a held chord.</summary>
    public static void Hold(Track track, double beat, double beats, int[] pitches, double velocity)
    {
        foreach (int pitch in pitches) track.Add(beat, beats, pitch, velocity);
    }
}
