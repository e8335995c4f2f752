/*
 * Runs the sound manager in a headless game and checks its table of players, its volumes, pausing,
 * music changes and missing clips. The constructor starts a game through StartGame, which also
 * fills the manager, slider and source fields, so each test begins with a manager that has run one
 * frame. Restart ends that game and starts another on the same data folder, which is how the tests
 * see stored volumes come back. The three identifier groups at the top state which players count
 * as music, which loop and which play at half volume.
 */
using Assets.Scripts.Enums;
using Gustbound.Engine;
using Gustbound.Engine.Audio;
using Gustbound.Engine.UI;
using Gustbound.Game.Content.Sounds;
using Xunit;

namespace Gustbound.Game.Tests.Audio;

[Collection("game")]
public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// These players take their volume from SetSoundVolume; the others follow SetSfxVolume.
    /// </summary>
    private static readonly soundType[] MusicGroup =
    {
        soundType.Ingame_AmbienceLoop, soundType.Ingame_TimpaniRollBuildup, soundType.Menu_Loop, soundType.Shop_BG_loop,
        soundType.BGM_LOOP_MAP_AUTUMN, soundType.BGM_LOOP_MAP_COWBOY, soundType.BGM_LOOP_MAP_EASTEREGG,
        soundType.BGM_LOOP_MAP_HALLOWEEN, soundType.BGM_LOOP_MAP_VOLCANO,
    };

    /// <summary>
    /// The nine music players and two looping effects; the table test expects Loop to be off for
    /// the rest.
    /// </summary>
    private static readonly soundType[] Looping = MusicGroup.Concat(new[] { soundType.Ingame_VehicleMoving_Loop, soundType.SFX_SAW_LOOP }).ToArray();

    /// <summary>
    /// Effects that play at half the effects volume, so 0.8 on the slider gives 0.4 here.
    /// </summary>
    private static readonly soundType[] Expressions =
    {
        soundType.Character_Expression_Cry, soundType.Character_Expression_Hurt, soundType.Character_Expression_Laugh,
        soundType.Character_Expression_Laugh2, soundType.Character_Expression_Wow,
    };

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own folder and
    /// no stored volume leaks into another. The field is set before the constructor body runs,
    /// which StartGame needs.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("gustbound-audio-manager").FullName;
    private GameHost host;
    private AudioManager manager = null!;
    private Slider musicSlider = null!, effectsSlider = null!;
    private AudioSource musicSource = null!, effectsSource = null!;

    public AudioManagerTests() => host = StartGame();

    public void Dispose()
    {
        // The host goes first, because its data paths lie inside the folder deleted next.
        host.Dispose();
        Directory.Delete(folder, true);
    }

    private static IEnumerable<soundType> All => Enum.GetValues<soundType>();

    /// <summary>
    /// Makes one silent clip of 4410 samples per identifier, named after it, as the manager finds
    /// clips by name. Identifiers passed in are left out, to test a missing clip.
    /// </summary>
    private static AudioClip[] ShortClips(params soundType[] except) =>
        All.Except(except).Select(id => new AudioClip(id.ToString(), new float[4410])).ToArray();

    /// <summary>A fresh start of the program on the test's data folder, with the sound manager's scene around it.</summary>
    private GameHost StartGame(AudioClip[]? clips = null, float sliderStart = 1f)
    {
        var game = new GameHost(new HostOptions { Seed = 7, Paths = DataPaths.Under(folder), ThrowOnCallbackException = true, Clock = new FixedClock(1f / 60f) });
        var root = new GameObject("AudioManager");
        manager = root.AddComponent<AudioManager>();
        musicSource = new GameObject("soundBgSource", root.Transform).AddComponent<AudioSource>();
        effectsSource = new GameObject("sfxSource", root.Transform).AddComponent<AudioSource>();
        musicSlider = new GameObject("soundSlider").AddComponent<Slider>();
        effectsSlider = new GameObject("SfxSlider").AddComponent<Slider>();
        // Set before the listeners are added and without notifying, so this start value never
        // reaches the manager as a change made by the player.
        musicSlider.SetValueWithoutNotify(sliderStart);
        effectsSlider.SetValueWithoutNotify(sliderStart);
        musicSlider.OnValueChanged.AddListener(manager.SetSoundVolume);
        effectsSlider.OnValueChanged.AddListener(manager.SetSfxVolume);
        manager.soundSlider = musicSlider;
        manager.SfxSlider = effectsSlider;
        manager.soundBgSource = musicSource;
        manager.sfxSource = effectsSource;
        manager.soundObs = new GameObject("Sounds", root.Transform);
        manager.audioClips = clips ?? ShortClips();
        // The first frame comes last, once clips, sliders and sources are assigned; the tests rely
        // on the table being complete after it.
        game.RunFrame();
        return game;
    }

    private void Restart(AudioClip[]? clips = null, float sliderStart = 1f)
    {
        // The old game is ended before the new one opens the same folder. StartGame also replaces
        // the manager, sliders and sources, so anything taken from them before a restart belongs
        // to the ended game.
        host.Shutdown();
        host.Dispose();
        host = StartGame(clips, sliderStart);
    }

    private AudioSource Player(soundType id) => manager.soundDictionary[id];

    [Fact]
    public void TheTableHoldsOnePlayerPerIdentifierMadeInTheTablesOrder()
    {
        var sounds = manager.soundObs!.Transform;
        var children = Enumerable.Range(0, sounds.ChildCount).Select(i => sounds.GetChild(i).GameObject.Name).ToArray();
        // The expected order is 1 to 12, 14 to 43, 13, 44 to 62 and last 0, which makes 12 + 30 +
        // 1 + 19 + 1 = 63 players.
        var expected = Enumerable.Range(1, 12).Concat(Enumerable.Range(14, 30)).Append(13).Concat(Enumerable.Range(44, 19)).Append(0)
            .Select(i => ((soundType)i).ToString());

        Assert.Same(manager, AudioManager.Instance);
        Assert.Equal(63, manager.soundDictionary.Count);
        Assert.Equal(expected, children);
        foreach (soundType id in All)
        {
            var player = Player(id);
            Assert.Equal(id.ToString(), player.Clip!.Name);
            Assert.Equal(id.ToString(), player.Name);
            Assert.Same(manager.soundObs, player.Transform.Parent!.GameObject);
            Assert.Equal(Looping.Contains(id), player.Loop);
            // Straight after the start only the menu tune may be playing.
            Assert.Equal(id == soundType.Menu_Loop, player.IsPlaying);
        }
    }

    [Fact]
    public void EverySoundHasItsVoiceFromTheStartSoItsFirstPlayInARunAllocatesNothing()
    {
        var device = (HeadlessAudioDevice)host.Audio;
        Assert.All(All, id => Assert.NotNull(Player(id).Voice));
        // Ready voices are silent until played: only the menu tune plays.
        Assert.Equal(1, device.Voices.Count(v => v.IsPlaying));

        var hit = Player(soundType.Ingame_SpingTwang);
        // The count starts after the player has been looked up, so it covers Play alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        hit.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(hit.IsPlaying);
        Assert.Equal(1, device.PlayCount(nameof(soundType.Ingame_SpingTwang)));
    }

    [Fact]
    public void TheFirstStartStoresFullVolumesAndTheNextStartPutsThemOnTheSliders()
    {
        // This log line marks the branch taken on a first start; its absence after the restart
        // shows that the stored volumes were used.
        Assert.Equal(1, host.Log.Count("alo"));
        Assert.Equal(1.0f, PlayerSettings.GetFloat("soundBgSource"));
        Assert.Equal(1.0f, PlayerSettings.GetFloat("sfxSource"));

        // The sliders start at 0.3, unlike the stored 1.0, so reading 1.0 afterwards proves that
        // the stored value was put on them.
        Restart(sliderStart: 0.3f);

        Assert.Equal(0, host.Log.Count("alo"));
        Assert.Equal(1.0f, musicSlider.Value);
        Assert.Equal(1.0f, effectsSlider.Value);
        Assert.Equal(1.0f, Player(soundType.Menu_Loop).Volume);
        Assert.Equal(0.5f, Player(soundType.Character_Expression_Wow).Volume);
    }

    [Fact]
    public void OnlyOneStoredKeyCountsAsAFirstStart()
    {
        // With one key gone the start counts as a first one, and the 0.2 left in the other key is
        // overwritten with full volume.
        PlayerSettings.DeleteKey("sfxSource");
        PlayerSettings.SetFloat("soundBgSource", 0.2f);

        Restart();

        Assert.Equal(1, host.Log.Count("alo"));
        Assert.Equal(1.0f, PlayerSettings.GetFloat("soundBgSource"));
        Assert.Equal(1.0f, musicSlider.Value);
    }

    [Fact]
    public void StoredVolumesComeBackThroughTheSliders()
    {
        // Assigning Value notifies the listeners, so the manager stores both volumes just as when
        // a player drags the sliders.
        effectsSlider.Value = 0.8f;
        musicSlider.Value = 0.25f;

        Restart(sliderStart: 1f);

        Assert.Equal(0.25f, musicSource.Volume);
        Assert.Equal(0.8f, effectsSource.Volume);
        // The stored 0.8 reaches the expressions as 0.4, so the halving is applied again on
        // restoring and is not stored.
        Assert.All(All, id => Assert.Equal(
            MusicGroup.Contains(id) ? 0.25f : Expressions.Contains(id) ? 0.4f : 0.8f, Player(id).Volume, 5));
    }

    [Fact]
    public void TheEffectsVolumeHalvesForExpressionsAndLeavesTheMusicAlone()
    {
        manager.SetSoundVolume(0.6f);
        manager.SetSfxVolume(0.8f);

        Assert.Equal(0.8f, effectsSource.Volume);
        Assert.Equal(0.6f, musicSource.Volume);
        foreach (soundType id in All)
        {
            float expected = MusicGroup.Contains(id) ? 0.6f : Expressions.Contains(id) ? 0.4f : 0.8f;
            Assert.Equal(expected, Player(id).Volume, 5);
        }
        Assert.Equal(0.6f, PlayerSettings.GetFloat("soundBgSource"));
        Assert.Equal(0.8f, PlayerSettings.GetFloat("sfxSource"));
    }

    [Fact]
    public void TheEffectsKeyStoresWhatThePlayerAccepted()
    {
        // Both calls get a value above the range. The effects key ends up with the 1.0 that the
        // source was limited to, while the music key keeps the 1.7 as it was passed.
        manager.SetSfxVolume(1.7f);
        manager.SetSoundVolume(1.7f);

        Assert.Equal(1.0f, PlayerSettings.GetFloat("sfxSource"));
        Assert.Equal(1.7f, PlayerSettings.GetFloat("soundBgSource"));
    }

    [Fact]
    public void PausingTheEffectsLeavesTheMusicPlaying()
    {
        // Three music players and two looping effects are running before the pause, so both sides
        // of the split are tested.
        manager.PlayBtn();
        manager.SelectSoundMap(3);
        Player(soundType.Ingame_VehicleMoving_Loop).Play();
        Player(soundType.SFX_SAW_LOOP).Play();

        manager.PauseAllSfx(true);
        host.RunFrames(3);

        Assert.True(Player(soundType.Ingame_TimpaniRollBuildup).IsPlaying);
        Assert.True(Player(soundType.Ingame_AmbienceLoop).IsPlaying);
        Assert.True(Player(soundType.BGM_LOOP_MAP_HALLOWEEN).IsPlaying);
        Assert.False(Player(soundType.Ingame_VehicleMoving_Loop).IsPlaying);
        Assert.False(Player(soundType.SFX_SAW_LOOP).IsPlaying);

        manager.PauseAllSfx(false);

        Assert.True(Player(soundType.Ingame_VehicleMoving_Loop).IsPlaying);
        Assert.True(Player(soundType.SFX_SAW_LOOP).IsPlaying);
        // Lifting the pause resumes what was playing before; a sound that had not been started
        // must stay silent.
        Assert.False(Player(soundType.Ingame_Fart1).IsPlaying);
    }

    [Fact]
    public void MenuMusicGivesWayToARunAndTheMapTunes()
    {
        // The shop tune is started by hand and the menu tune plays from the start, so PlayBtn has
        // both to stop.
        Player(soundType.Shop_BG_loop).Play();
        manager.PlayBtn();

        Assert.False(Player(soundType.Menu_Loop).IsPlaying);
        Assert.False(Player(soundType.Shop_BG_loop).IsPlaying);
        Assert.True(Player(soundType.Ingame_TimpaniRollBuildup).IsPlaying);
        Assert.True(Player(soundType.Ingame_AmbienceLoop).IsPlaying);

        // Ordered by map number, so the tune of a map is at index map - 1.
        var maps = new[] { soundType.BGM_LOOP_MAP_COWBOY, soundType.BGM_LOOP_MAP_EASTEREGG, soundType.BGM_LOOP_MAP_HALLOWEEN,
            soundType.BGM_LOOP_MAP_VOLCANO, soundType.BGM_LOOP_MAP_AUTUMN };
        for (int map = 1; map <= 5; map++)
        {
            manager.SelectSoundMap(map);
            // Only the chosen tune is checked here; that all five fall silent is checked after
            // StopAllBGM.
            Assert.True(Player(maps[map - 1]).IsPlaying, $"map {map}");
        }
        manager.StopAllBGM();
        Assert.All(maps, id => Assert.False(Player(id).IsPlaying));
        // The ambience belongs to the run and not to a map, so stopping the map tunes leaves it
        // on.
        Assert.True(Player(soundType.Ingame_AmbienceLoop).IsPlaying);

        // Numbers just outside 1 to 5 must start no tune and must not throw.
        manager.SelectSoundMap(0);
        manager.SelectSoundMap(6);
        Assert.All(maps, id => Assert.False(Player(id).IsPlaying));
    }

    [Fact]
    public void TheButtonSoundPlaysFromTheStart()
    {
        manager.UiButton();
        // These frames let the first press play on, so a time of 0 after the second press shows
        // that the sound was started over.
        host.RunFrames(2);
        manager.UiButton();

        Assert.True(Player(soundType.UI_Button).IsPlaying);
        Assert.Equal(0f, Player(soundType.UI_Button).Time);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void SoundRandomCoversOneToAmountEvenly(int amount)
    {
        // The two extra slots, 0 and amount + 1, catch results just outside the range.
        var counts = new int[amount + 2];
        const int draws = 30000;
        for (int i = 0; i < draws; i++) counts[manager.SoundRandom(amount)]++;

        Assert.Equal(0, counts[0]);
        Assert.Equal(0, counts[amount + 1]);
        // Each number may stray 5 percent from an even share: for an amount of 3 that is 9500 to
        // 10500 out of 30000 draws.
        for (int k = 1; k <= amount; k++) Assert.InRange(counts[k], draws / amount * 0.95, draws / amount * 1.05);
    }

    [Fact]
    public void AMissingClipIsLoggedAndLeavesASilentPlayer()
    {
        // One clip is missing and another name occurs twice, the second time with only 10 samples.
        // The length of 4410 checked at the end shows that the first clip of a name wins.
        var clips = ShortClips(soundType.Ingame_Fart3).Append(new AudioClip("Ingame_Fart1", new float[10])).ToArray();

        Restart(clips);

        Assert.True(host.Log.Contains("the sound Ingame_Fart3 not found", LogLevel.Error));
        Assert.Single(host.Log.Entries, e => e.Text.EndsWith(" not found", StringComparison.Ordinal));
        // The missing clip still gets its player, so looking it up works and playing it simply
        // makes no sound.
        Assert.Equal(63, manager.soundDictionary.Count);
        Assert.Null(Player(soundType.Ingame_Fart3).Clip);
        Player(soundType.Ingame_Fart3).Play();
        Assert.False(Player(soundType.Ingame_Fart3).IsPlaying);
        Assert.Equal(4410, Player(soundType.Ingame_Fart1).Clip!.Samples.Length);
    }

    [Fact]
    public void TheGamesOwnClipsFillTheWholeTable()
    {
        using var loader = new SoundLoader();

        Restart(loader.Clips.ToArray());

        Assert.DoesNotContain(host.Log.Entries, e => e.Text.EndsWith(" not found", StringComparison.Ordinal));
        Assert.All(All, id => Assert.Equal(id.ToString(), Player(id).Clip!.Name));
        // GetNames lists the names by enum value, so the game's own sound list must match in order
        // as well as in content.
        Assert.Equal(Enum.GetNames<soundType>(), GameSounds.Names);
    }
}
