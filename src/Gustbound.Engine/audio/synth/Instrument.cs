namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// A voice a track plays its notes with. Instruments are records so their settings print as a canonical
/// description, which is what cached clips are keyed by.
/// </summary>
public abstract record Instrument
{
    /// <summary>Seconds a note keeps sounding after its gate closes.</summary>
    public abstract double TailSeconds { get; }

    /// <summary>True when a note's velocity only scales its samples, so one take can stand for a note at any velocity.</summary>
    public virtual bool VelocityIsGain => false;

    /// <summary>True when a note sounds for its own time whatever its gate (a struck voice), so it writes only <see cref="TailSeconds"/> of samples.</summary>
    public virtual bool IgnoresGate => false;

    /// <summary>
    /// Adds one note into <paramref name="buffer"/> from sample <paramref name="start"/>: held for
    /// <paramref name="gateSamples"/>, then its tail; anything past the buffer's end is dropped.
    /// </summary>
    public abstract void Play(float[] buffer, int start, int gateSamples, double hz, double velocity, SynthRandom random);

    /// <summary>Samples of envelope an instrument works out at a time, ahead of the samples it shapes.</summary>
    protected const int EnvelopeBlock = 256;

    /// <summary>
    /// How many samples a note held for <paramref name="gateSamples"/> sounds, tail included; a struck voice
    /// (<see cref="IgnoresGate"/>) only its tail, however long the note is written.
    /// </summary>
    public int SoundingSamples(int gateSamples) => (IgnoresGate ? 0 : gateSamples) + Synth.Samples(TailSeconds);

    /// <summary>How many samples a note held for <paramref name="gateSamples"/> writes into a buffer from <paramref name="start"/>.</summary>
    protected int NoteLength(float[] buffer, int start, int gateSamples) =>
        Math.Max(0, Math.Min(SoundingSamples(gateSamples), buffer.Length - start));
}
