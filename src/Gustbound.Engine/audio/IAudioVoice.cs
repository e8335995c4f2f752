namespace Gustbound.Engine.Audio;

/// <summary>
/// One clip on one channel of an <see cref="IAudioDevice"/>. A voice plays its clip from the start,
/// stops, pauses where it stands and resumes from there; a voice that is not looping stops by itself
/// at the end of its clip.
/// </summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }

    /// <summary>0..1, applied at once, also while playing.</summary>
    float Volume { get; set; }

    /// <summary>Whether the clip starts over at its end; may change while playing.</summary>
    bool Loop { get; set; }

    /// <summary>Playing and not paused.</summary>
    bool IsPlaying { get; }

    /// <summary>Paused by <see cref="Pause"/> since the last play or stop.</summary>
    bool IsPaused { get; }

    /// <summary>Where the voice stands in its clip, in seconds.</summary>
    float Position { get; }

    /// <summary>Plays from the start, cutting off the voice if it is playing or paused.</summary>
    void Play();

    void Stop();

    /// <summary>Holds a playing voice where it stands; does nothing otherwise.</summary>
    void Pause();

    /// <summary>Continues a paused voice; a stopped voice stays silent.</summary>
    void Resume();
}
