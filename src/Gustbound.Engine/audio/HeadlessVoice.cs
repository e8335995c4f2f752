/*
 * Simulates playback as playing, paused and stopped states over a position in seconds. The
 * device's Update moves it on through Advance, and Play reports each start back to the device's
 * history. Once disposed, a voice ignores Play and Resume.
 */
namespace Gustbound.Engine.Audio;

/// <summary>A voice of the <see cref="HeadlessAudioDevice"/>: the state of a real voice, with no sound.</summary>
public sealed class HeadlessVoice : IAudioVoice
{
    private readonly HeadlessAudioDevice device;
    private float volume = 1f;
    private double position;
    private bool disposed;

    internal HeadlessVoice(HeadlessAudioDevice device, AudioClip clip)
    {
        this.device = device;
        Clip = clip;
    }

    public AudioClip Clip { get; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public float Position => (float)position;

    /// <summary>How many times this voice was played.</summary>
    public int PlayCount { get; private set; }

    /// <summary>True once the voice's owner let it go.</summary>
    public bool IsDisposed => disposed;

    public void Play()
    {
        if (disposed) return;
        position = 0;
        IsPaused = false;
        IsPlaying = true;
        PlayCount++;
        device.RecordPlay(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        position = 0;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Resume()
    {
        if (!IsPaused || disposed) return;
        IsPaused = false;
        IsPlaying = true;
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying) return;
        double length = Clip.Length;
        position += seconds;
        if (position < length) return;
        // A looping 2 s clip at 1.9 s, advanced by 0.3 s, reaches 2.2 and wraps to 0.2, so the
        // overshoot is kept. An empty clip stops even when looping, because a remainder by zero
        // would make the position NaN.
        if (Loop && length > 0) position %= length;
        else Stop();
    }

    public void Dispose()
    {
        // A second call returns here, so the voice leaves the device's list just once.
        if (disposed) return;
        Stop();
        disposed = true;
        device.Remove(this);
    }
}
