/*
 * Drives the settings panel by clicks and keys, and checks the outcome in the live settings, the
 * stored values, the captions and the volumes handed to the sound device. Start opens a session on
 * the test's own folder, so a second Start in the same test plays the part of restarting the game.
 * The first session has to be disposed before that. The bad-value test writes the settings file
 * itself before starting, and the last test follows keyboard focus from the pause panel into the
 * settings and back.
 */
using Assets.Scripts.Enums;
using Gustbound.Engine;
using Gustbound.Engine.Audio;
using Gustbound.Engine.Input;
using Gustbound.Engine.UI;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Settings;

/// <summary>The settings panel on the real scenes: the two volumes, the switches, each kept under its own key between starts.</summary>
[Collection("game")]
public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test and every theory row, so each begins with an
    /// empty folder that only its own sessions share.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("gustbound-settings").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private GameSession Start()
    {
        var s = RunSetup.NewGame(dataDir: folder);
        s.Frames(2);
        return s;
    }

    /// <summary>
    /// Each press gets a frame of its own, so five presses count as five steps. Because this method
    /// is called Key, the enum has to be written Engine.Input.Key wherever a member of it is named
    /// in this class.
    /// </summary>
    private static void Key(GameSession s, Key key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            s.Input.PressKey(key);
            s.Frames(1);
        }
    }

    /// <summary>
    /// Any name but MusicSlider picks the effects slider; the assertion then catches a misspelt
    /// name or a wrongly wired field.
    /// </summary>
    private static Slider Slider(string name)
    {
        var slider = name == "MusicSlider" ? UISettings.Instance.musicSlider! : UISettings.Instance.sfxSlider!;
        Assert.Equal(name, slider.GameObject.Name);
        return slider;
    }

    /// <summary>What the sound device is told for the first player of a clip: the volume the player hears.</summary>
    private static float Heard(GameSession s, soundType id)
    {
        var player = AudioManager.Instance.soundDictionary[id];
        player.Play();
        s.Frames(1);
        // Voices are matched by clip name, which must equal the enum member's name; Last throws if
        // the clip got no voice.
        var voice = ((HeadlessAudioDevice)s.Host.Audio).Voices.Last(v => v.Clip.Name == id.ToString());
        return voice.Volume;
    }

    [Fact]
    public void BothVolumesFollowTheirSlidersAtOnceAndComeBackAtTheNextStart()
    {
        using (var s = Start())
        {
            s.Press("SettingsBtn");
            s.Frames(2);
            // The music slider has the focus; each arrow is a twentieth. After the mouse, the first key
            // only shows where the focus is.
            Key(s, Engine.Input.Key.Left, 5);
            Key(s, Engine.Input.Key.Down);
            Key(s, Engine.Input.Key.Left, 10);
            // Of the first five presses one only showed the focus, leaving four steps: 1 - 4 x
            // 0.05 = 0.8. After Down all ten count: 1 - 10 x 0.05 = 0.5.
            Assert.Equal(0.8f, Slider("MusicSlider").Value, 1e-4f);
            Assert.Equal(0.5f, Slider("SfxSlider").Value, 1e-4f);
            Assert.Equal(0.8f, Heard(s, soundType.Menu_Loop), 1e-4f);
            Assert.Equal(0.8f, Heard(s, soundType.BGM_LOOP_MAP_COWBOY), 1e-4f);
            Assert.Equal(0.5f, Heard(s, soundType.Ingame_StarCoin), 1e-4f);
            // This clip sounds at half the effects volume: 0.5 x 0.5 = 0.25.
            Assert.Equal(0.25f, Heard(s, soundType.Character_Expression_Wow), 1e-4f);
            Assert.True(GameBoot.IsShown(s.Host, "MusicSliderValue"));
            Assert.Equal("80%", UISettings.Instance.musicValueTxt!.Text);
            Key(s, Engine.Input.Key.Escape);
            Assert.False(UISettings.Instance.IsOpen);
        }

        // The panel stays closed here, so the sliders and the sound must have taken their values
        // from the store at the start.
        using (var s = Start())
        {
            Assert.Equal(0.8f, s.Host.Settings.GetFloat(GameSettings.MusicVolumeKey), 1e-4f);
            Assert.Equal(0.5f, s.Host.Settings.GetFloat(GameSettings.EffectsVolumeKey), 1e-4f);
            Assert.Equal(0.8f, Slider("MusicSlider").Value, 1e-4f);
            Assert.Equal(0.5f, Slider("SfxSlider").Value, 1e-4f);
            Assert.Equal(0.8f, Heard(s, soundType.Menu_Loop), 1e-4f);
            Assert.Equal(0.5f, Heard(s, soundType.InGame_CarHit), 1e-4f);
            Assert.Equal(0.25f, Heard(s, soundType.Character_Expression_Cry), 1e-4f);
        }
    }

    [Fact]
    public void TheSwitchesTurnOnAndOffAndAreKeptUnderTheirOwnKeys()
    {
        using (var s = Start())
        {
            s.Press("SettingsBtn");
            s.Press("FullscreenBtn");
            s.Press("ReducedMotionBtn");
            s.Press("NoAdsBtn");
            Assert.True(Screen.FullScreen);
            Assert.True(GameSettings.ReducedMotion);
            Assert.True(GameSettings.NoAdsBetweenRuns);
            Assert.Equal("Reduced motion: ON", Caption("ReducedMotionBtn"));
            Assert.Equal(1, s.Host.Settings.GetInt(GameSettings.ReducedMotionKey));
            Assert.Equal(1, s.Host.Settings.GetInt(GameSettings.NoAdsBetweenRunsKey));
            // A second press of the same button turns the switch back.
            s.Press("FullscreenBtn");
            Assert.False(Screen.FullScreen);
            Assert.Equal("Fullscreen: OFF", Caption("FullscreenBtn"));
        }
        using (var s = Start())
        {
            Assert.True(GameSettings.ReducedMotion);
            Assert.True(GameSettings.NoAdsBetweenRuns);
            s.Press("SettingsBtn");
            Assert.Equal("No ads between runs: ON", Caption("NoAdsBtn"));
            s.Press("NoAdsBtn");
            Assert.False(GameSettings.NoAdsBetweenRuns);
            // The fallback of -1 tells a stored 0 from a missing key.
            Assert.Equal(0, s.Host.Settings.GetInt(GameSettings.NoAdsBetweenRunsKey, -1));
        }
    }

    /// <summary>
    /// Looks in the current host and needs the button to be on screen, so the settings panel must
    /// be open when this is called.
    /// </summary>
    private static string Caption(string button) =>
        GameBoot.FindShownButton(GameHost.Current, button)!.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// Each entry is valid JSON with an unusable value: a volume out of range, not a number or of
    /// the wrong type, and a switch that is neither 0 nor 1 or is text.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { GameSettings.MusicVolumeKey, """{"type":"float","value":"7"}""" },
        { GameSettings.EffectsVolumeKey, """{"type":"float","value":"NaN"}""" },
        { GameSettings.EffectsVolumeKey, """{"type":"string","value":"loud"}""" },
        { GameSettings.ReducedMotionKey, """{"type":"int","value":3}""" },
        { GameSettings.NoAdsBetweenRunsKey, """{"type":"string","value":"yes"}""" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadStoredValueFallsBackToItsDefaultLoggedAndPutRight(string key, string entry)
    {
        bool volume = key is GameSettings.MusicVolumeKey or GameSettings.EffectsVolumeKey;
        // Both volumes are there, so this is not a first start: the bad one is read.
        var other = key == GameSettings.MusicVolumeKey ? GameSettings.EffectsVolumeKey : GameSettings.MusicVolumeKey;
        Directory.CreateDirectory(Path.Combine(folder, "config"));
        // In this raw string only double braces insert values; single ones are JSON. The file must
        // exist before Start, which opens the session that reads it.
        File.WriteAllText(Path.Combine(folder, "config", "settings.json"),
            $$"""{"{{other}}":{"type":"float","value":"0.5"},"{{key}}":{{entry}}}""");
        using var s = Start();
        s.Frames(1);
        // The results are dropped: the reads make sure both switches have been looked up before
        // the log is searched.
        _ = GameSettings.ReducedMotion;
        _ = GameSettings.NoAdsBetweenRuns;
        Assert.True(s.Host.Log.Entries.Any(e => e.Level == LogLevel.Error && e.Text.StartsWith("settings: \"" + key + "\"", StringComparison.Ordinal)),
            string.Join("\n", s.Host.Log.Entries.Select(e => e.Text)));
        if (volume)
        {
            Assert.Equal(1f, s.Host.Settings.GetFloat(key));
            Assert.Equal(1f, Slider(key == GameSettings.MusicVolumeKey ? "MusicSlider" : "SfxSlider").Value);
            // One bad entry must not reset its neighbour, hence a value for the other volume that
            // differs from the default of 1.
            Assert.Equal(0.5f, s.Host.Settings.GetFloat(other));
        }
        else
        {
            // Reading 0 rather than -1 shows that the default was written back, not merely
            // assumed.
            Assert.Equal(0, s.Host.Settings.GetInt(key, -1));
            Assert.False(key == GameSettings.ReducedMotionKey ? GameSettings.ReducedMotion : GameSettings.NoAdsBetweenRuns);
        }
    }

    [Fact]
    public void ThePausePanelOpensTheSettingsAndEscClosesThemBeforeItCarriesOn()
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        Key(s, Engine.Input.Key.Escape);
        Assert.True(GameManager.isPause);
        s.Seconds(0.3f); // the card grows in
        // The run began with a click, so the first arrow only shows the ring (on Continue).
        Key(s, Engine.Input.Key.Right, 2);
        // The second arrow has moved from Continue to the settings button, which Enter presses.
        Key(s, Engine.Input.Key.Enter);
        Assert.True(UISettings.Instance.IsOpen);
        // The panel's own first choice, whatever of it lies where the pause panel's button was.
        s.Frames(1);
        Assert.Equal("MusicSlider", UISystem.For(s.Host).Focus.Focused?.GameObject.Name);
        // Esc closes one layer at a time: this one leaves the game paused, and the next, with the
        // settings gone, resumes it.
        Key(s, Engine.Input.Key.Escape);
        Assert.False(UISettings.Instance.IsOpen);
        Assert.True(GameManager.isPause);
        // Back where it was before the panel opened.
        s.Frames(1);
        Assert.Equal("PauseSettingsBtn", UISystem.For(s.Host).Focus.Focused?.GameObject.Name);
        Key(s, Engine.Input.Key.Escape);
        Assert.False(GameManager.isPause);
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
