/*
 * Loads and unloads scenes by build index as coroutines that poll the engine's async operation
 * once a frame. Both directions share one loading screen and fill bar, so a load and an unload
 * running together would write over each other's display. The screen, bar and label may each be
 * unset; the scene work still runs.
 */
using System.Collections;
using System.Globalization;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>Adds and removes the map scenes in the background behind a loading screen with a fill bar and a percentage.</summary>
public class LevelLoader : MonoSingleton<LevelLoader>
{
    public GameObject? loadingScreen;
    public Image? image;
    public Label? loadingPercent;

    private static readonly WaitForSeconds OneSecond = new(1f);

    public void LoadLevel(int sceneIndex)
    {
        // Named from GameManager.levelMap, not sceneIndex, so levelMap must be set before this
        // call: 5 logs Playing_Level_005.
        PublisherAnalytics.LogEvent("Playing_Level_" + MordifyNumber(GameManager.levelMap));
        StartCoroutine(LoadAsynchronously(sceneIndex));
    }

    public void UnLoadLevel(int sceneIndex) => StartCoroutine(UnLoadAsynchronously(sceneIndex));

    /// <summary>Zero-pads to three digits: 5 → "005", 42 → "042", 123 → "123".</summary>
    public static string MordifyNumber(int input)
    {
        var s = input.ToString(CultureInfo.InvariantCulture);
        if (input <= 9) return "00" + s;
        if (input <= 99) return "0" + s;
        return s;
    }

    private IEnumerator LoadAsynchronously(int sceneIndex)
    {
        var op = SceneManager.LoadSceneAsync(sceneIndex);
        loadingScreen?.SetActive(true);
        while (!op.IsDone)
        {
            // Progress of 0.9 counts as full: 0.45 shows as 50%, and anything above 0.9 is clamped
            // to 100%.
            float p = Mathf.Clamp01(op.Progress / 0.9f);
            if (loadingPercent != null) loadingPercent.Text = (p * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";
            if (image != null) image.FillAmount = p;
            yield return null;
        }
        yield return OneSecond;
        loadingScreen?.SetActive(false);
    }

    private IEnumerator UnLoadAsynchronously(int sceneIndex)
    {
        var op = SceneManager.UnloadSceneAsync(sceneIndex);
        loadingScreen?.SetActive(true);
        while (!op.IsDone)
        {
            float p = Mathf.Clamp01(op.Progress / 0.9f);
            if (image != null) image.FillAmount = p;
            // Tests the rescaled value, so the screen hides from a raw progress of about 0.81.
            if (p >= 0.9f) loadingScreen?.SetActive(false);
            yield return null;
        }
    }
}
