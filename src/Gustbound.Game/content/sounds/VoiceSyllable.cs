/*
 * Carries one syllable's settings as plain data: vowels, pitches and length are set at
 * construction, while gap, breath, loudness and release can be adjusted afterwards.
 */
namespace Gustbound.Game.Content.Sounds;

/// <summary>One parsed syllable of a <see cref="VoiceSound"/>.</summary>
internal sealed class VoiceSyllable
{
    public char[] Vowels { get; init; } = Array.Empty<char>();

    public double[] Pitches { get; init; } = Array.Empty<double>();

    public double Seconds { get; init; }

    public double Gap { get; set; }

    public double Breath { get; set; }

    public double Loudness { get; set; } = 1;

    public double Release { get; set; } = 0.06;
}
