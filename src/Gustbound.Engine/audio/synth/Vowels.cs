namespace Gustbound.Engine.Audio.Synth;

/// <summary>Reference vowels of an adult voice; scale them up for small cartoon characters.</summary>
public static class Vowels
{
    public static readonly Vowel A = new(800, 1150, 2900, 80, 90, 120, 1, 0.5, 0.18);
    public static readonly Vowel E = new(400, 1700, 2600, 60, 80, 120, 1, 0.4, 0.25);
    public static readonly Vowel I = new(270, 2300, 3000, 60, 90, 100, 1, 0.3, 0.25);
    public static readonly Vowel O = new(450, 800, 2830, 70, 80, 100, 1, 0.6, 0.1);
    public static readonly Vowel U = new(325, 700, 2530, 50, 60, 170, 1, 0.3, 0.05);

    /// <summary>The vowel written as a single letter a, e, i, o or u.</summary>
    public static Vowel Of(char letter) => char.ToLowerInvariant(letter) switch
    {
        'a' => A,
        'e' => E,
        'i' => I,
        'o' => O,
        'u' => U,
        _ => throw new ArgumentOutOfRangeException(nameof(letter), letter, "a vowel letter is needed"),
    };
}
