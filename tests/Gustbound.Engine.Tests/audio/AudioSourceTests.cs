/*
 * Checks AudioSource through a host with a headless device: a source holds the settings, and a
 * voice on the device does the playing. Tests set up a source with Player, run frames, then read
 * the source, its voice or the device's records. Time is counted in frames of 1/60 second against
 * the half-second clip, so 29 frames leave it playing and the 30th ends it. The clip is shared by
 * the tests and must not be altered.
 */
using Gustbound.Engine.Audio;
using Xunit;

namespace Gustbound.Engine.Tests.Audio;

[Collection("host")]
public class AudioSourceTests : IDisposable
{
    // Half a second at 1/60 s frames: the clip ends on the 30th frame.
    private static readonly AudioClip HalfSecond = new("Ingame_Fart1", new float[AudioClip.DefaultSampleRate / 2]);
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own host, and
    /// Dispose takes it down afterwards.
    /// </summary>
    private readonly GameHost host = TestHosts.Create();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cast holds only while the test host is created with the headless device.
    /// </summary>
    private HeadlessAudioDevice Device => (HeadlessAudioDevice)host.Audio;

    private AudioSource Player(AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject("player").AddComponent<AudioSource>();
        source.Clip = clip ?? HalfSecond;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void AClipThatDoesNotLoopStopsByItselfOnceItsLengthOfRealTimeHasPassed()
    {
        var source = Player();
        source.Play();
        host.RunFrames(29);
        Assert.True(source.IsPlaying);
        host.RunFrame();
        Assert.False(source.IsPlaying);
        // Ending by itself also takes the position back to the start.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ClipsRunOnRealTimeSoAPausedGameStillLetsThemEnd()
    {
        var source = Player();
        source.Play();
        // Stops game time altogether; the clip still ends after its 30 frames.
        GameTime.TimeScale = 0f;
        host.RunFrames(30);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ALoopingClipKeepsPlayingAndWrapsAround()
    {
        var source = Player(loop: true);
        source.Play();
        host.RunFrames(75); // one and a quarter turns
        Assert.True(source.IsPlaying);
        // 75 frames are 1.25 seconds: two full passes of the half-second clip and 0.25 into the
        // third.
        Assert.InRange(source.Time, 0.24f, 0.26f);

        source.Loop = false; // takes effect on the playing voice
        // The remaining 0.25 seconds are 15 frames, so the current pass is played out and not cut
        // short.
        host.RunFrames(15);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePlaceResumeGoesOnFromItAndPlayStartsOver()
    {
        var source = Player();
        source.Play();
        host.RunFrames(20);
        source.Pause();
        // Far longer than the clip, so a pause that let time run on would be noticed. The position
        // stays at 20 / 60 = 0.333.
        host.RunFrames(100);
        Assert.False(source.IsPlaying);
        Assert.InRange(source.Time, 0.33f, 0.34f);

        source.UnPause();
        Assert.True(source.IsPlaying);
        // 20 frames before the pause and 9 after make 29, one short of the end.
        host.RunFrames(9);
        Assert.True(source.IsPlaying);
        host.RunFrame();
        Assert.False(source.IsPlaying);

        source.Play();
        host.RunFrames(20);
        source.Pause();
        source.Play(); // restarts a paused player from the start
        // Going on from frame 20 would have ended the clip after 10 more frames, so still playing
        // at 29 proves the restart.
        host.RunFrames(29);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ResumeLeavesAPlayerThatWasNotPlayingSilent()
    {
        var never = Player();
        never.Resume();
        var stopped = Player();
        stopped.Play();
        stopped.Stop();
        stopped.Resume();
        var finished = Player();
        finished.Play();
        // One frame more than the clip lasts, so the third player has ended by itself before it is
        // paused.
        host.RunFrames(31);
        finished.Pause(); // pausing a finished player is no pause
        finished.Resume();
        Assert.False(never.IsPlaying);
        Assert.False(stopped.IsPlaying);
        Assert.False(finished.IsPlaying);
    }

    [Fact]
    public void PlayingAgainRestartsFromTheStartAndCountsEveryPlay()
    {
        var source = Player();
        source.Play();
        host.RunFrames(20);
        source.Play();
        host.RunFrames(20);
        Assert.True(source.IsPlaying); // 40 frames in, but only 20 since the restart
        Assert.Equal(2, Device.PlayCount("Ingame_Fart1"));
        Assert.Equal(["Ingame_Fart1", "Ingame_Fart1"], Device.RecentPlays());
    }

    /// <summary>
    /// The third number is what the source reports, the fourth what its voice gets. Values are
    /// clamped to 0 through 1, and mute zeroes only the voice: 0.4 muted stays 0.4 on the source.
    /// </summary>
    [Theory]
    [InlineData(0.8f, false, 0.8f, 0.8f)]
    [InlineData(1.5f, false, 1f, 1f)]
    [InlineData(-2f, false, 0f, 0f)]
    [InlineData(0.4f, true, 0.4f, 0f)]
    public void VolumeIsClampedAndMuteSilencesWithoutForgettingIt(float set, bool mute, float volume, float heard)
    {
        var source = Player();
        source.Play();
        source.Volume = set;
        source.Mute = mute;
        Assert.Equal(volume, source.Volume);
        Assert.Equal(heard, source.Voice!.Volume);
        Assert.True(source.IsPlaying);
        source.Mute = false;
        Assert.Equal(volume, source.Voice.Volume);
    }

    [Fact]
    public void SettingsMadeBeforeTheFirstPlayReachTheVoice()
    {
        var source = Player(loop: true);
        source.Volume = 0.5f;
        source.Mute = true;
        // The voice is made by the first Play, so earlier settings have to be kept on the source
        // and handed over then.
        Assert.Null(source.Voice);
        source.Play();
        Assert.True(source.Voice!.Loop);
        Assert.Equal(0f, source.Voice.Volume);
    }

    [Fact]
    public void PlayOnAwakeIsOffByDefaultAndWhenOnPlaysEachTimeTheObjectIsShown()
    {
        var quiet = Player();
        Assert.False(quiet.PlayOnAwake);

        var obj = new GameObject("music");
        // Hidden during setup, so that showing it is what starts the play, with the clip and the
        // flag already set.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = HalfSecond;
        source.PlayOnAwake = true;
        obj.SetActive(true);
        Assert.True(source.IsPlaying);

        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        // The source without the flag was active throughout and still did not start.
        Assert.False(quiet.IsPlaying);
    }

    [Fact]
    public void ADisabledPlayerRefusesToPlayAndSaysSoOnce()
    {
        var source = Player();
        source.Enabled = false;
        source.Play();
        source.Play();
        Assert.False(source.IsPlaying);
        // Two refused plays leave one line. The second "player" in the text is the object's name
        // given in Player.
        Assert.Equal(1, host.Log.Count("audio player player is disabled; play ignored"));
    }

    [Fact]
    public void ChangingTheClipStopsThePlayerAndDestroyingItLetsItsVoiceGo()
    {
        var source = Player();
        source.Play();
        var other = new AudioClip("Ingame_Fart2", new float[100]);
        source.Clip = other;
        Assert.False(source.IsPlaying);
        // The old clip's voice is released at the change; the next Play makes one for the new
        // clip.
        Assert.Empty(Device.Voices);

        source.Play();
        Assert.Single(Device.Voices);
        Component.Destroy(source.GameObject);
        // A frame runs before the check, so the voice need not be gone at the moment of the
        // destroy call.
        host.RunFrame();
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void WithoutAClipPlayDoesNothing()
    {
        var source = new GameObject("empty").AddComponent<AudioSource>();
        source.Play();
        source.Pause();
        source.Resume();
        source.Stop();
        Assert.False(source.IsPlaying);
        // None of the four calls may throw or create a voice when there is no clip.
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void ACopyTakesTheSettingsButNotThePlayingState()
    {
        var source = Player(loop: true);
        source.Volume = 0.3f;
        source.Play();
        var copy = Component.Instantiate(source);
        Assert.Same(HalfSecond, copy.Clip);
        Assert.True(copy.Loop);
        Assert.Equal(0.3f, copy.Volume);
        Assert.False(copy.IsPlaying);
        copy.Play();
        // A shared voice would let one source stop or restart the other.
        Assert.NotSame(source.Voice, copy.Voice);
    }

    [Fact]
    public void AnEmptyClipEndsOnTheNextFrame()
    {
        var source = Player(new AudioClip("blank", []));
        source.Play();
        // Even with no samples the source counts as playing until a frame advances the device.
        Assert.True(source.IsPlaying);
        host.RunFrame();
        Assert.False(source.IsPlaying);
    }
}
