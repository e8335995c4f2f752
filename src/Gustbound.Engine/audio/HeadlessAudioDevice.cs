namespace Gustbound.Engine.Audio;

/// <summary>
/// The silent audio device: no sound, but every voice keeps its state as a real one would (playing
/// follows play and stop, a voice that is not looping stops once its clip's length of real time has
/// passed). It remembers what was played, for tests to read.
/// </summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    /// <summary>How many recent plays <see cref="RecentPlays"/> keeps.</summary>
    public const int HistoryLength = 256;

    private readonly List<HeadlessVoice> voices = new();
    private readonly string[] history = new string[HistoryLength];
    private int historyNext;
    private float masterVolume = 1f;

    public bool IsAudible => false;

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Every voice made and not yet disposed, in creation order.</summary>
    public IReadOnlyList<HeadlessVoice> Voices => voices;

    /// <summary>Plays started since the device was made.</summary>
    public long TotalPlays { get; private set; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new HeadlessVoice(this, clip);
        voices.Add(voice);
        return voice;
    }

    public void Update(float realDeltaTime)
    {
        if (realDeltaTime <= 0) return;
        for (int i = 0; i < voices.Count; i++) voices[i].Advance(realDeltaTime);
    }

    /// <summary>The names of the clips played most recently, oldest first (at most <see cref="HistoryLength"/>).</summary>
    public List<string> RecentPlays()
    {
        int count = (int)Math.Min(TotalPlays, HistoryLength);
        var result = new List<string>(count);
        int start = (historyNext - count + HistoryLength) % HistoryLength;
        for (int i = 0; i < count; i++) result.Add(history[(start + i) % HistoryLength]);
        return result;
    }

    /// <summary>How many times a clip of this name was played since the device was made.</summary>
    public int PlayCount(string clipName)
    {
        int n = 0;
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Clip.Name == clipName) n += voices[i].PlayCount;
        return n;
    }

    internal void RecordPlay(HeadlessVoice voice)
    {
        TotalPlays++;
        history[historyNext] = voice.Clip.Name;
        historyNext = (historyNext + 1) % HistoryLength;
    }

    internal void Remove(HeadlessVoice voice) => voices.Remove(voice);
}
