using System.Collections.Concurrent;
using Gustbound.Engine.Audio;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>
/// The game's sound content: the clip names in sound-identifier order, and making, fingerprinting and
/// exporting the clips. Every clip is synthesised from its recipe; the same recipe always gives the same samples.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<Dictionary<string, SoundRecipe>> ByName = new(
        () => SoundCatalog.Recipes.ToDictionary(r => r.Name, StringComparer.Ordinal));

    private static readonly ConcurrentDictionary<string, string> Hashes = new(StringComparer.Ordinal);

    /// <summary>The 63 clip names, in sound-identifier order.</summary>
    public static IReadOnlyList<string> Names { get; } = SoundCatalog.Recipes.Select(r => r.Name).ToArray();

    /// <summary>The name of the menu tune, made before anything else when loading in the background.</summary>
    public const string MenuMusic = "Menu_Loop";

    /// <summary>The recipe of a clip; throws for a name that is not a clip of the game.</summary>
    public static SoundRecipe Recipe(string name) =>
        ByName.Value.TryGetValue(name, out var recipe) ? recipe : throw new ArgumentException($"no sound named '{name}'", nameof(name));

    /// <summary>True for the clips that are played looping.</summary>
    public static bool IsLoop(string name) => Recipe(name).Loops;

    /// <summary>Synthesises one clip.</summary>
    public static AudioClip Make(string name) => new(name, Recipe(name).Render(), Synth.SampleRate);

    /// <summary>Synthesises every clip, in identifier order, using all cores.</summary>
    public static IReadOnlyList<AudioClip> MakeAll()
    {
        var clips = new AudioClip[Names.Count];
        // Longest first, so the big tunes do not end up waiting behind the short effects.
        var order = Enumerable.Range(0, Names.Count).OrderByDescending(i => Recipe(Names[i]).SampleCount).ToArray();
        Parallel.ForEach(order, i => clips[i] = Make(Names[i]));
        return clips;
    }

    /// <summary>Fingerprint of a clip's recipe (SHA-256, hexadecimal); it changes whenever the clip would.</summary>
    public static string RecipeHash(string name) => Hashes.GetOrAdd(name, n => Content.Sounds.RecipeHash.Of(Recipe(n)));

    /// <summary>Writes every clip as "&lt;name&gt;.wav" (16-bit PCM mono) into <paramref name="directory"/>.</summary>
    public static void ExportAll(string directory)
    {
        Directory.CreateDirectory(directory);
        foreach (AudioClip clip in MakeAll()) WavWriter.Write(Path.Combine(directory, clip.Name + ".wav"), clip);
    }
}
