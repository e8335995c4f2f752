/*
 * Checks which audio device a host ends up with, how it feeds that device time, and how
 * HeadlessAudioDevice treats volume and play history. The host tests build a GameHost from options
 * and run frames, with CountingDevice standing in where the time passed on must be measured. The
 * last two tests drive the headless device directly, without a host.
 */
using Gustbound.Engine.Audio;
using Xunit;

namespace Gustbound.Engine.Tests.Audio;

[Collection("host")]
public class AudioDeviceHostTests
{
    /// <summary>
    /// Both cases get the silent device, since no device is given. They differ only in the log: a
    /// headless host says nothing, the other one line.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AHostWithoutADeviceRunsSilentAndSaysSoOnceWhenItHasAWindow(bool headless, int logged)
    {
        var dir = Path.Combine(Path.GetTempPath(), "gb-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Run disposes its host before it returns, so the folder is no longer in use by it
            // when the finally block deletes it.
            Run(new HostOptions { Headless = headless, Paths = DataPaths.Under(dir), Clock = new FixedClock(1f / 60f) }, logged);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    private static void Run(HostOptions options, int logged)
    {
        using var host = new GameHost(options);
        Assert.IsType<HeadlessAudioDevice>(host.Audio);
        Assert.False(host.Audio.IsAudible);
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.Clip = new AudioClip("c", new float[1000]);
        source.Play();
        Assert.True(source.IsPlaying); // silent, but it keeps its state
        host.RunFrames(3);
        Assert.Equal(logged, host.Log.Count("no audio device: the game runs silent"));
    }

    [Fact]
    public void TheHostAdvancesTheDeviceItWasGivenWithTheFramesRealTime()
    {
        var device = new CountingDevice();
        using var host = new GameHost(new HostOptions { AudioDevice = device, Clock = new FixedClock(0.25f) });
        Assert.Same(device, host.Audio);
        GameTime.TimeScale = 0.5f;
        host.RunFrames(2);
        // Two frames of 0.25 real seconds make 0.5; time scaled by one half would give 0.25.
        Assert.Equal(0.5f, device.Elapsed, 5);
    }

    [Fact]
    public void MasterVolumeIsClampedAndLeavesTheVoicesAlone()
    {
        var device = new HeadlessAudioDevice();
        var voice = device.CreateVoice(new AudioClip("c", new float[10]));
        voice.Volume = 0.7f;
        device.MasterVolume = 3f;
        Assert.Equal(1f, device.MasterVolume);
        device.MasterVolume = 0f;
        // Silencing the master must not be written into the voice, or its own level would be lost
        // when the master comes back up.
        Assert.Equal(0.7f, voice.Volume);
    }

    [Fact]
    public void TheHistoryKeepsOnlyTheMostRecentPlays()
    {
        var device = new HeadlessAudioDevice();
        var a = device.CreateVoice(new AudioClip("a", new float[10]));
        var b = device.CreateVoice(new AudioClip("b", new float[10]));
        a.Play();
        // Exactly enough plays to push the single earlier one out of the history, while the total
        // still counts it.
        for (int i = 0; i < HeadlessAudioDevice.HistoryLength; i++) b.Play();
        var recent = device.RecentPlays();
        Assert.Equal(HeadlessAudioDevice.HistoryLength, recent.Count);
        Assert.DoesNotContain("a", recent);
        Assert.Equal(HeadlessAudioDevice.HistoryLength + 1, device.TotalPlays);
    }

    /// <summary>
    /// Adds up the time it is handed. Voices come from the inner headless device, but Update passes
    /// no time on to it.
    /// </summary>
    private sealed class CountingDevice : IAudioDevice
    {
        private readonly HeadlessAudioDevice inner = new();
        public float Elapsed;
        public bool IsAudible => false;
        public float MasterVolume { get; set; } = 1f;
        public IAudioVoice CreateVoice(AudioClip clip) => inner.CreateVoice(clip);
        public void Update(float realDeltaTime) => Elapsed += realDeltaTime;
    }
}
