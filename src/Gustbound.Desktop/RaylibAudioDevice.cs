using Gustbound.Engine.Audio;
using Raylib_cs;

namespace Gustbound.Desktop;

/// <summary>
/// Sound through the system's audio output. Every voice is a stream we fill ourselves from its clip,
/// so a loop wraps from the last sample straight to the first with no gap, and pause, resume and
/// volume behave the same for effects and music. A silent ledger keeps the voices' playing state on
/// real time exactly as the headless device does, so the game sees the same state with or without
/// speakers.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Frames per half of a voice's double buffer: about 93 ms at 44.1 kHz, slack enough for a slow frame.</summary>
    internal const int ChunkFrames = 4096;

    private readonly HeadlessAudioDevice ledger = new();
    private readonly List<RaylibVoice> voices = new();
    private readonly float[] scratch = new float[ChunkFrames];
    private bool warnedStream;
    private float masterVolume = 1f;
    private bool disposed;

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the system's audio output; null when there is none (the host then falls back to the silent device and says so).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        return new RaylibAudioDevice();
    }

    /// <summary>Where the device reports a sound it could not open.</summary>
    public Action<string>? Log { get; set; }

    public bool IsAudible => !disposed;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            ledger.MasterVolume = masterVolume;
            if (!disposed) Raylib.SetMasterVolume(masterVolume);
        }
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = (HeadlessVoice)ledger.CreateVoice(clip);
        var stream = disposed ? default : Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        bool valid = !disposed && Raylib.IsAudioStreamValid(stream);
        if (!valid && !warnedStream)
        {
            // The voice still keeps its state; only its sound is lost.
            warnedStream = true;
            Log?.Invoke("audio stream could not be opened for " + clip.Name + ": that sound is silent");
        }
        var voice = new RaylibVoice(this, state, stream, valid, scratch);
        voices.Add(voice);
        return voice;
    }

    public void Update(float realDeltaTime)
    {
        ledger.Update(realDeltaTime);
        for (int i = 0; i < voices.Count; i++) voices[i].Service(realDeltaTime);
    }

    internal void Remove(RaylibVoice voice) => voices.Remove(voice);

    /// <summary>Closes every stream and the output.</summary>
    public void Dispose()
    {
        if (disposed) return;
        for (int i = voices.Count - 1; i >= 0; i--) voices[i].Dispose();
        disposed = true;
        Raylib.CloseAudioDevice();
    }
}
