using Assets.Scripts.Enums;
using Gustbound.Engine;
using Gustbound.Engine.Audio;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// The sound table: one player per sound identifier, made at start-up from the clips placed on the
/// manager, and the two volume settings (music and effects) the player sets with two sliders.
/// </summary>
public class AudioManager : MonoSingleton<AudioManager>
{
    private const string MusicVolumeKey = GameSettings.MusicVolumeKey;
    private const string EffectsVolumeKey = GameSettings.EffectsVolumeKey;

    private static readonly soundType[] CreationOrder = BuildCreationOrder();

    private static readonly HashSet<soundType> Looping = new()
    {
        soundType.Ingame_AmbienceLoop, soundType.Ingame_TimpaniRollBuildup, soundType.Ingame_VehicleMoving_Loop,
        soundType.Menu_Loop, soundType.Shop_BG_loop, soundType.BGM_LOOP_MAP_AUTUMN, soundType.BGM_LOOP_MAP_COWBOY,
        soundType.BGM_LOOP_MAP_EASTEREGG, soundType.BGM_LOOP_MAP_HALLOWEEN, soundType.BGM_LOOP_MAP_VOLCANO,
        soundType.SFX_SAW_LOOP,
    };

    // The music group in the order the music volume is applied to it.
    private static readonly soundType[] MusicGroup =
    {
        soundType.Ingame_AmbienceLoop, soundType.Menu_Loop, soundType.BGM_LOOP_MAP_AUTUMN, soundType.BGM_LOOP_MAP_VOLCANO,
        soundType.BGM_LOOP_MAP_COWBOY, soundType.BGM_LOOP_MAP_EASTEREGG, soundType.BGM_LOOP_MAP_HALLOWEEN,
        soundType.Ingame_TimpaniRollBuildup, soundType.Shop_BG_loop,
    };

    private static readonly soundType[] Expressions =
    {
        soundType.Character_Expression_Cry, soundType.Character_Expression_Hurt, soundType.Character_Expression_Laugh,
        soundType.Character_Expression_Laugh2, soundType.Character_Expression_Wow,
    };

    private static readonly soundType[] MapLoops =
    {
        soundType.BGM_LOOP_MAP_AUTUMN, soundType.BGM_LOOP_MAP_VOLCANO, soundType.BGM_LOOP_MAP_COWBOY,
        soundType.BGM_LOOP_MAP_EASTEREGG, soundType.BGM_LOOP_MAP_HALLOWEEN,
    };

    /// <summary>Music volume slider (0 to 1).</summary>
    public Slider? soundSlider;

    /// <summary>Effects volume slider (0 to 1).</summary>
    public Slider? SfxSlider;

    /// <summary>A scene music player whose volume follows the music setting.</summary>
    public AudioSource? soundBgSource;

    /// <summary>A scene effects player whose volume follows the effects setting.</summary>
    public AudioSource? sfxSource;

    /// <summary>The clips; a clip belongs to the identifier whose member name equals the clip's name.</summary>
    public AudioClip?[] audioClips = Array.Empty<AudioClip?>();

    /// <summary>The sound table, one player per identifier.</summary>
    public Dictionary<soundType, AudioSource> soundDictionary = new();

    /// <summary>Parent of the created players' objects.</summary>
    public GameObject? soundObs;

    /// <summary>True for the identifiers whose players loop.</summary>
    internal static bool IsLooping(soundType id) => Looping.Contains(id);

    /// <summary>True for the music group: follows the music volume and is never paused with the effects.</summary>
    internal static bool IsMusic(soundType id) => Array.IndexOf(MusicGroup, id) >= 0;

    protected override void Start()
    {
        soundDictionary = new Dictionary<soundType, AudioSource>();
        foreach (soundType id in CreationOrder) CreateSound(id, IsLooping(id));
        Play(soundType.Menu_Loop);
        if (PlayerSettings.HasKey(MusicVolumeKey) && PlayerSettings.HasKey(EffectsVolumeKey))
        {
            Load();
        }
        else
        {
            // First start: the sliders and players keep their scene values this time.
            Log.Info("alo");
            PlayerSettings.SetFloat(MusicVolumeKey, 1.0f);
            PlayerSettings.SetFloat(EffectsVolumeKey, 1.0f);
            // Except that the character's expressions play at half the effects volume from the first start on.
            foreach (soundType id in Expressions) SetVolume(id, (SfxSlider?.Value ?? 1f) * 0.5f);
        }
    }

    /// <summary>Creates the player of one identifier under <see cref="soundObs"/>; it does not play yet.</summary>
    public void CreateSound(soundType soundType, bool isLoop)
    {
        AudioClip? clip = GetAudioClip(soundType);
        // A missing clip still gets its (silent) player, so every caller finds an entry in the table.
        string name = clip?.Name ?? soundType.ToString();
        Transform parent = soundObs != null ? soundObs.Transform : Transform;
        var player = new GameObject(name, parent).AddComponent<AudioSource>();
        player.Clip = clip;
        player.Loop = isLoop;
        // Most sounds are first heard in a run, where making their voice would be garbage.
        player.ReadyVoice();
        soundDictionary[soundType] = player;
    }

    /// <summary>The first clip of <see cref="audioClips"/> named after the identifier, or null (logged as an error).</summary>
    public AudioClip? GetAudioClip(soundType soundType)
    {
        string name = soundType.ToString();
        foreach (AudioClip? clip in audioClips)
            if (clip != null && clip.Name == name) return clip;
        Log.Error("the sound " + name + " not found");
        return null;
    }

    /// <summary>
    /// Puts the stored volumes on the two sliders, whose value-change actions then apply them; a
    /// stored volume that is no volume counts as full (logged).
    /// </summary>
    public void Load()
    {
        float music = GameSettings.ReadVolume(MusicVolumeKey);
        float effects = GameSettings.ReadVolume(EffectsVolumeKey);
        if (soundSlider != null) soundSlider.Value = music;
        if (SfxSlider != null) SfxSlider.Value = effects;
        // A slider already at the stored value raises nothing, and the players must still get it.
        SetSoundVolume(music);
        SetSfxVolume(effects);
    }

    /// <summary>The music slider's value-change action.</summary>
    public void SetSoundVolume(float value)
    {
        if (soundBgSource != null) soundBgSource.Volume = value;
        if (soundDictionary.Count > 0)
            foreach (soundType id in MusicGroup) SetVolume(id, value);
        PlayerSettings.SetFloat(MusicVolumeKey, value);
    }

    /// <summary>The effects slider's value-change action; the character's expressions play at half of it.</summary>
    public void SetSfxVolume(float value)
    {
        if (sfxSource != null) sfxSource.Volume = value;
        if (soundDictionary.Count > 0)
            foreach (var (id, player) in soundDictionary)
                if (!IsMusic(id)) player.Volume = value;
        foreach (soundType id in Expressions) SetVolume(id, value * 0.5f);
        PlayerSettings.SetFloat(EffectsVolumeKey, sfxSource != null ? sfxSource.Volume : value);
    }

    /// <summary>A whole number from 1 to <paramref name="amount"/>, both included, to pick among numbered variants.</summary>
    public int SoundRandom(int amount) => GameRandom.Range(1, amount + 1);

    /// <summary>Pauses (true) or resumes (false) every effects player; a player that was not playing stays silent.</summary>
    public void PauseAllSfx(bool isPause)
    {
        if (soundDictionary.Count == 0) return;
        foreach (var (id, player) in soundDictionary)
        {
            if (IsMusic(id)) continue;
            if (isPause) player.Pause();
            else player.UnPause();
        }
    }

    public void UiButton() => Play(soundType.UI_Button);

    /// <summary>Start of a run: the timpani roll and the outdoor ambience start, the menu and shop tunes stop.</summary>
    public void PlayBtn()
    {
        Play(soundType.Ingame_TimpaniRollBuildup);
        Play(soundType.Ingame_AmbienceLoop);
        Stop(soundType.Menu_Loop);
        Stop(soundType.Shop_BG_loop);
    }

    /// <summary>Stops the five map tunes.</summary>
    public void StopAllBGM()
    {
        foreach (soundType id in MapLoops) Stop(id);
    }

    /// <summary>Plays the tune of map 1 to 5; any other number does nothing.</summary>
    public void SelectSoundMap(int mapNum)
    {
        switch (mapNum)
        {
            case 1: Play(soundType.BGM_LOOP_MAP_COWBOY); break;
            case 2: Play(soundType.BGM_LOOP_MAP_EASTEREGG); break;
            case 3: Play(soundType.BGM_LOOP_MAP_HALLOWEEN); break;
            case 4: Play(soundType.BGM_LOOP_MAP_VOLCANO); break;
            case 5: Play(soundType.BGM_LOOP_MAP_AUTUMN); break;
        }
    }

    private void Play(soundType id)
    {
        if (soundDictionary.TryGetValue(id, out var player)) player.Play();
    }

    private void Stop(soundType id)
    {
        if (soundDictionary.TryGetValue(id, out var player)) player.Stop();
    }

    private void SetVolume(soundType id, float value)
    {
        if (soundDictionary.TryGetValue(id, out var player)) player.Volume = value;
    }

    private static soundType[] BuildCreationOrder()
    {
        // Deliberately not in identifier order: the bomb comes after the interface sounds, the cartoon bird last.
        var order = new List<soundType>();
        for (int i = 1; i <= 12; i++) order.Add((soundType)i);
        for (int i = 14; i <= 43; i++) order.Add((soundType)i);
        order.Add(soundType.Ingame_BombExplosion);
        for (int i = 44; i <= 62; i++) order.Add((soundType)i);
        order.Add(soundType.SFX_CartoonBird);
        return order.ToArray();
    }
}
