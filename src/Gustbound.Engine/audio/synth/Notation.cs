using System.Globalization;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// Reads a compact melody text: tokens separated by spaces, each a pitch ("C4", "F#3", "Bb2"), a chord
/// of pitches joined by '+' ("C4+E4+G4") or a rest "r", optionally followed by ":beats" and "@velocity".
/// A token without a length takes the previous one's, so runs of equal notes stay short to write.
/// </summary>
public static class Notation
{
    /// <summary>The notes of <paramref name="text"/>, starting at <paramref name="startBeat"/>.</summary>
    public static List<Note> Parse(string text, double startBeat = 0, double velocity = 0.8)
    {
        var notes = new List<Note>();
        double beat = startBeat, length = 1;
        foreach (string token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            string body = token;
            double noteVelocity = velocity;
            int at = body.IndexOf('@');
            if (at >= 0)
            {
                noteVelocity = double.Parse(body[(at + 1)..], CultureInfo.InvariantCulture);
                body = body[..at];
            }
            int colon = body.IndexOf(':');
            if (colon >= 0)
            {
                length = ParseLength(body[(colon + 1)..]);
                body = body[..colon];
            }
            if (!body.Equals("r", StringComparison.OrdinalIgnoreCase))
                foreach (string pitch in body.Split('+'))
                    notes.Add(new Note(beat, length, Pitch(pitch), noteVelocity));
            beat += length;
        }
        return notes;
    }

    /// <summary>Total length in beats of a melody text.</summary>
    public static double Length(string text)
    {
        double total = 0, length = 1;
        foreach (string token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            string body = token.Split('@')[0];
            int colon = body.IndexOf(':');
            if (colon >= 0) length = ParseLength(body[(colon + 1)..]);
            total += length;
        }
        return total;
    }

    /// <summary>MIDI note number of a pitch name such as "A4" (69), "C#5" or "Eb3".</summary>
    public static int Pitch(string name)
    {
        if (name.Length < 2) throw new FormatException($"'{name}' is not a pitch");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' is not a pitch"),
        };
        int index = 1;
        while (index < name.Length && (name[index] == '#' || name[index] == 'b'))
        {
            semitone += name[index] == '#' ? 1 : -1;
            index++;
        }
        int octave = int.Parse(name[index..], CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }

    private static double ParseLength(string text)
    {
        int slash = text.IndexOf('/');
        if (slash < 0) return double.Parse(text, CultureInfo.InvariantCulture);
        return double.Parse(text[..slash], CultureInfo.InvariantCulture) / double.Parse(text[(slash + 1)..], CultureInfo.InvariantCulture);
    }
}
