using System.Security.Cryptography;
using System.Text;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Stable fingerprint of a recipe, its code version and the synthesiser's, used to key cached clips.</summary>
public static class RecipeHash
{
    /// <summary>Bumped whenever recipe code changes what it renders (settings changes are caught by the description).</summary>
    public const int Version = 3;

    /// <summary>Lower-case hexadecimal SHA-256 of the recipe's canonical description.</summary>
    public static string Of(SoundRecipe recipe)
    {
        string text = $"gustbound-sound|{Version}|{Synth.Version}|{SoundLevels.Describe()}|{recipe.Describe()}";
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }
}
