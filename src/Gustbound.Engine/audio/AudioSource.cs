namespace Gustbound.Engine.Audio;

/// <summary>
/// A player of one clip on the host's audio device: loop flag, volume, mute, play (from the start),
/// stop, pause and resume. Its voice is made when it first plays and let go when the clip changes or
/// the component is destroyed. Disabling the component (or deactivating its object) stops it; with
/// <see cref="PlayOnAwake"/> it plays whenever it becomes enabled.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private bool loop;
    private float volume = 1f;
    private bool mute;
    private bool playOnAwake;

    [NonSerialized] private IAudioVoice? voice;
    [NonSerialized] private bool warnedInactive;

    /// <summary>The clip played; changing it stops the player.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            ReleaseVoice();
        }
    }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice != null) voice.Loop = value;
        }
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silences the player without changing its volume or its state.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Play as soon as the component becomes enabled (off unless set).</summary>
    public bool PlayOnAwake
    {
        get => playOnAwake;
        set => playOnAwake = value;
    }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => voice is { IsPlaying: true };

    /// <summary>Seconds into the clip.</summary>
    public float Time => voice?.Position ?? 0f;

    /// <summary>The device voice behind this player, once it has played (for tests and diagnostics).</summary>
    public IAudioVoice? Voice => voice;

    /// <summary>Plays the clip from the start, restarting it if it is playing or paused.</summary>
    public void Play()
    {
        if (clip == null || IsDestroyed) return;
        if (!IsActiveAndEnabled)
        {
            if (!warnedInactive && owner?.Host != null)
                owner.Host.Log.Info("audio player " + Name + " is disabled; play ignored");
            warnedInactive = true;
            return;
        }
        var v = EnsureVoice();
        v?.Play();
    }

    /// <summary>Makes the device voice ahead (a sound table built at start), so that the clip's first play, perhaps in the middle of a run, allocates nothing.</summary>
    public void ReadyVoice() => EnsureVoice();

    public void Stop() => voice?.Stop();

    /// <summary>Holds a playing clip where it stands.</summary>
    public void Pause() => voice?.Pause();

    /// <summary>Continues a paused clip; a stopped player stays silent.</summary>
    public void UnPause() => voice?.Resume();

    /// <summary>The same as <see cref="UnPause"/>.</summary>
    public void Resume() => voice?.Resume();

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => voice?.Stop();

    protected override void OnDestroy() => ReleaseVoice();

    private IAudioVoice? EnsureVoice()
    {
        if (voice != null) return voice;
        var device = owner?.Host?.Audio;
        if (device == null || clip == null) return null;
        voice = device.CreateVoice(clip);
        voice.Loop = loop;
        ApplyVolume();
        return voice;
    }

    private void ApplyVolume()
    {
        if (voice != null) voice.Volume = mute ? 0f : volume;
    }

    private void ReleaseVoice()
    {
        voice?.Dispose();
        voice = null;
    }
}
