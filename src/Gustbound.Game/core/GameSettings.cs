using System.Globalization;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// The player's own settings, each under its own key of the settings store. A stored value that is
/// missing, of the wrong kind or out of its range counts as the default: the bad value is logged
/// and the default written back over it, so the game never starts from nonsense.
/// </summary>
public static class GameSettings
{
    public const string MusicVolumeKey = "soundBgSource";
    public const string EffectsVolumeKey = "sfxSource";
    public const string ReducedMotionKey = "reducedMotion";
    public const string NoAdsBetweenRunsKey = "noAdsBetweenRuns";

    /// <summary>How strong camera shakes and screen flashes are with reduced motion on.</summary>
    public const float ReducedMotionStrength = 0.25f;

    /// <summary>The longest slow-motion pulse with reduced motion on, in seconds.</summary>
    public const float ReducedMotionLongestPulse = 0.25f;

    /// <summary>Camera shakes and flashes at a quarter, no slow-motion pulse over a quarter second.</summary>
    public static bool ReducedMotion
    {
        get => ReadSwitch(ReducedMotionKey) == 1;
        set => PlayerSettings.SetInt(ReducedMotionKey, value ? 1 : 0);
    }

    /// <summary>No interstitial ever; the rewarded offers stay, each one the player's own choice.</summary>
    public static bool NoAdsBetweenRuns
    {
        get => ReadSwitch(NoAdsBetweenRunsKey) == 1;
        set => PlayerSettings.SetInt(NoAdsBetweenRunsKey, value ? 1 : 0);
    }

    /// <summary>A stored volume (0 to 1); anything else is 1, logged and put right.</summary>
    public static float ReadVolume(string key)
    {
        const float fallback = 1f;
        if (!PlayerSettings.HasKey(key)) return fallback;
        float v = PlayerSettings.GetFloat(key, float.NaN);
        // A hand-edited whole number 0 or 1 is as good as the float.
        if (float.IsNaN(v) && PlayerSettings.GetInt(key, -1) is 0 or 1) return PlayerSettings.GetInt(key);
        if (float.IsFinite(v) && v >= 0f && v <= 1f) return v;
        Refuse(key, "a volume from 0 to 1", fallback.ToString("0.0", CultureInfo.InvariantCulture));
        PlayerSettings.SetFloat(key, fallback);
        return fallback;
    }

    // A switch is stored as the integer 0 or 1; off unless it says otherwise. Read each time (a bad
    // value is put right at the first read, so it is logged once).
    private static int ReadSwitch(string key)
    {
        if (!PlayerSettings.HasKey(key)) return 0;
        int v = PlayerSettings.GetInt(key, -1);
        if (v is 0 or 1) return v;
        Refuse(key, "0 or 1", "0");
        PlayerSettings.SetInt(key, 0);
        return 0;
    }

    private static void Refuse(string key, string wanted, string fallback) =>
        Log.Error($"settings: \"{key}\" should be {wanted}, not {Describe(key)}; using {fallback}");

    private static string Describe(string key)
    {
        const string none = "\0";
        var text = PlayerSettings.GetString(key, none);
        if (text != none) return "the text \"" + text + "\"";
        int i = PlayerSettings.GetInt(key, int.MinValue);
        if (i != int.MinValue) return i.ToString(CultureInfo.InvariantCulture);
        return PlayerSettings.GetFloat(key, float.NaN).ToString(CultureInfo.InvariantCulture);
    }
}
