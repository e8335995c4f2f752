namespace Gustbound.Engine.Audio.Synth;

/// <summary>Shared constants and unit conversions of the synthesiser.</summary>
public static class Synth
{
    /// <summary>Every buffer the synthesiser makes runs at this rate.</summary>
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Bumped whenever a synthesiser building block changes its output, so cached clips are remade.</summary>
    public const int Version = 2;

    /// <summary>Number of samples in the given duration, rounded to the nearest sample.</summary>
    public static int Samples(double seconds) => (int)Math.Round(Math.Max(0, seconds) * SampleRate);

    /// <summary>Seconds covered by the given number of samples.</summary>
    public static double Seconds(int samples) => samples * (1.0 / SampleRate);

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz); fractional notes bend in between.</summary>
    public static double MidiToHz(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    /// <summary>Linear gain of a level in decibels.</summary>
    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    /// <summary>Frequency ratio of a transposition in semitones.</summary>
    public static double Semitones(double semitones) => Math.Pow(2.0, semitones / 12.0);
}
