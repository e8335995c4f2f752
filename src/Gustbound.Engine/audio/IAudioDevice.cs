namespace Gustbound.Engine.Audio;

/// <summary>
/// Where sound goes: the system's audio output in the desktop program, a recorder in tests. Players
/// (<see cref="AudioSource"/>) ask it for one voice per clip and drive that voice.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when sound actually reaches speakers; false for the silent stand-in.</summary>
    bool IsAudible { get; }

    /// <summary>Scales every voice (0 = muted); the voices keep their own volumes and state.</summary>
    float MasterVolume { get; set; }

    /// <summary>Makes a stopped voice for <paramref name="clip"/>; called when a player first needs its clip.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Called once per frame by the host with the frame's real time: ends finished voices, feeds streams.</summary>
    void Update(float realDeltaTime);
}
