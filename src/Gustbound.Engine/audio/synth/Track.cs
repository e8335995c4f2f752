using System.Text;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>One instrument's part in a <see cref="Song"/>: its notes, its level and how much of it goes to the reverb and echo.</summary>
public sealed class Track
{
    private readonly List<Note> notes = new();

    public Track(string name, Instrument instrument, double gain = 1, double reverbSend = 0.2, double echoSend = 0)
    {
        Name = name;
        Instrument = instrument;
        Gain = gain;
        ReverbSend = reverbSend;
        EchoSend = echoSend;
    }

    public string Name { get; }

    public Instrument Instrument { get; }

    public double Gain { get; }

    public double ReverbSend { get; }

    public double EchoSend { get; }

    /// <summary>Semitones added to every note when it is played.</summary>
    public double Transpose { get; init; }

    public IReadOnlyList<Note> Notes => notes;

    /// <summary>Adds a single note.</summary>
    public Track Add(double beat, double beats, double pitch, double velocity = 0.8)
    {
        notes.Add(new Note(beat, beats, pitch, velocity));
        return this;
    }

    /// <summary>Adds the notes of a melody text (see <see cref="Notation"/>) starting at a beat.</summary>
    public Track Play(string melody, double startBeat, double velocity = 0.8)
    {
        notes.AddRange(Notation.Parse(melody, startBeat, velocity));
        return this;
    }

    /// <summary>Adds the same melody text at each of several start beats.</summary>
    public Track PlayAt(string melody, double velocity, params double[] startBeats)
    {
        foreach (double beat in startBeats) Play(melody, beat, velocity);
        return this;
    }

    /// <summary>
    /// Adds a step pattern: one character per step of <paramref name="stepBeats"/>; 'X' is an accent,
    /// 'x' a normal hit, 'o' a ghost note, anything else a rest. Repeats <paramref name="times"/> times back to back.
    /// </summary>
    public Track Steps(string grid, double startBeat, double stepBeats, double pitch, double velocity = 0.8, int times = 1)
    {
        for (int r = 0; r < times; r++)
        {
            double offset = startBeat + r * grid.Length * stepBeats;
            for (int s = 0; s < grid.Length; s++)
            {
                double level = grid[s] switch { 'X' => 1.0, 'x' => 0.75, 'o' => 0.4, _ => 0 };
                if (level > 0) notes.Add(new Note(offset + s * stepBeats, stepBeats, pitch, velocity * level));
            }
        }
        return this;
    }

    /// <summary>Canonical text of the track, for recipe hashes.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.Append(Name).Append('|').Append(Instrument).Append('|').Append(Gain).Append('|')
            .Append(ReverbSend).Append('|').Append(EchoSend).Append('|').Append(Transpose).Append('|');
        foreach (Note note in notes) text.Append(note).Append(' ');
        return text.ToString();
    }
}
