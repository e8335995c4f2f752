namespace Gustbound.Engine.Audio;

/// <summary>An in-memory mono PCM clip: samples in -1..1 at <see cref="SampleRate"/> per second.</summary>
public sealed class AudioClip
{
    /// <summary>Creates a clip over the given samples; the array is kept, not copied.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    private float[] samples;

    public const int DefaultSampleRate = 44100;

    /// <summary>The clip's name; the sound table matches it against sound identifiers.</summary>
    public string Name { get; }

    /// <summary>Mono samples in -1..1. Read it afresh for each piece played: a clip made in the background is swapped in whole.</summary>
    public float[] Samples => Volatile.Read(ref samples);

    /// <summary>
    /// Puts the finished samples of a clip made in the background in place of the ones it stood in with, at the
    /// same length, so a voice already playing it goes on from the same place in the finished sound.
    /// </summary>
    public void Replace(float[] finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        if (finished.Length != samples.Length)
            throw new ArgumentException($"{Name} has {samples.Length} samples, not {finished.Length}", nameof(finished));
        Volatile.Write(ref samples, finished);
    }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
