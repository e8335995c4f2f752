using Assets.Scripts.Enums;
using Gustbound.Engine.Audio;

namespace Gustbound.Game;

/// <summary>Plays, stops and asks about a sound identifier's player in the sound table.</summary>
public static class Sfx
{
    private static AudioSource? Player(soundType id) =>
        AudioManager.Instance.soundDictionary.TryGetValue(id, out var p) ? p : null;

    /// <summary>Starts the sound from the beginning (restarting it if it plays).</summary>
    public static void Play(soundType id) => Player(id)?.Play();

    public static void Stop(soundType id) => Player(id)?.Stop();

    public static bool IsPlaying(soundType id) => Player(id)?.IsPlaying ?? false;
}
