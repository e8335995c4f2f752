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
        Samples = samples;
        SampleRate = sampleRate;
    }

    public const int DefaultSampleRate = 44100;

    /// <summary>The clip's name; the sound table matches it against sound identifiers.</summary>
    public string Name { get; }

    /// <summary>Mono samples in -1..1.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
