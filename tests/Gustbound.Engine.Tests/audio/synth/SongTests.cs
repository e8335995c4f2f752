/*
 * Tests of a song's timing, its loop and the audio parts under it. Most tests build a short Song,
 * add one Track with a single note, render it through LoopMixer or RenderOnce, and measure
 * loudness in chosen stretches of the buffer or the step where its end meets its start. Timing and
 * velocity spread and the lead-in are zeroed where a check needs the note at an exact place. The
 * last two tests skip the song and drive PluckString and LoopSeam directly.
 */
using Gustbound.Engine.Audio.Synth;
using Xunit;

namespace Gustbound.Engine.Tests.Audio.Synth;

public class SongTests
{
    // One seamless pass of the loop, mixed as the game mixes its tunes, with three seconds for tails to come round.
    private static float[] Loop(Song song)
    {
        var loop = new float[song.LoopSamples];
        LoopMixer.MixInto(song, loop, 3);
        return loop;
    }

    [Fact]
    public void ALoopIsExactlyItsBarsLong()
    {
        // Four bars of four beats at 120 a minute last 8 s, which is 352800 samples at 44100 Hz.
        // The note on beat 15 fills the last beat, so whatever sounds at the start can only be its
        // tail.
        var song = new Song("length", 120, 4) { TimingSpread = 0, LeadIn = 0 };
        song.Add(new Track("pad", new PadInstrument(), 1, 0.5, 0.5)).Add(15, 1, 60);

        Assert.Equal(8.0, song.Seconds, 9);
        Assert.Equal(352800, song.LoopSamples);
        // A longer buffer gets the one pass in its first samples and nothing after; a shorter one is refused.
        var roomy = new float[352800 + 1000];
        LoopMixer.MixInto(song, roomy, 3);
        Assert.True(Mix.Rms(roomy.AsSpan(0, 4410)) > 0.01, "the last note rings on at the start");
        Assert.Equal(0f, Mix.Peak(roomy.AsSpan(352800)));
        Assert.Throws<ArgumentException>(() => LoopMixer.MixInto(song, new float[352799], 3));
    }

    [Fact]
    public void ANoteRingingPastTheEndContinuesAtTheStart()
    {
        var song = new Song("wrap", 120, 1) { TimingSpread = 0, VelocitySpread = 0, LeadIn = 0 };
        song.Add(new Track("pad", new PadInstrument(), 1, 0)).Add(3, 1, 60);
        float[] loop = Loop(song);

        Assert.True(Mix.Rms(loop.AsSpan(0, 4410)) > 0.01, "the release tail should sound at the start");
        // The note sounds from 1.5 s to the loop's end at 2 s. The window at 1 s lies before it
        // and after the wrapped tail has died away.
        Assert.True(Mix.Rms(loop.AsSpan(44100, 4410)) < 1e-4, "the middle is silent");
        Assert.True(LoopSeam.JoinError(loop) < 0.01);
    }

    [Fact]
    public void ReverbAndEchoAlsoCarryAcrossTheJoin()
    {
        var song = new Song("tail", 120, 2) { TimingSpread = 0, LeadIn = 0 };
        song.Add(new Track("bell", new BellInstrument(2, 1, 0.2, 0.3), 1, 1, 1)).Add(7.5, 0.5, 72);
        float[] loop = Loop(song);
        double d2 = 0;
        // The largest second difference inside the loop measures how sharply this bell's own wave
        // bends, so the limit on the join follows the sound instead of being a fixed number.
        for (int i = 2; i < loop.Length; i++) d2 = Math.Max(d2, Math.Abs(loop[i] - 2 * loop[i - 1] + loop[i - 2]));

        Assert.True(Mix.Rms(loop.AsSpan(0, 22050)) > 1e-3);
        Assert.True(LoopSeam.JoinError(loop) < d2 * 0.2);
    }

    [Fact]
    public void SwingPushesOffbeatsLate()
    {
        var straight = new Song("straight", 60, 1);
        var shuffle = new Song("shuffle", 60, 1) { Swing = 1.0 / 3 };

        Assert.Equal(22050, straight.SampleAt(0.5), 6);
        // A swing of 1/3 delays the half beat by a third of its length, 0.5 to 0.667 beats, or
        // sample 29400 at one beat a second. Whole beats stay where they are.
        Assert.Equal(44100 * 2.0 / 3, shuffle.SampleAt(0.5), 6);
        Assert.Equal(44100, shuffle.SampleAt(1), 6);
        Assert.Equal(44100 * (1 + 2.0 / 3), shuffle.SampleAt(1.5), 6);
    }

    [Fact]
    public void PlayingOnceLetsTheLastNoteRingOut()
    {
        var song = new Song("jingle", 120, 1) { TimingSpread = 0 };
        song.Add(new Track("bell", new BellInstrument(), 1, 0.3)).Add(3.5, 0.5, 72);
        float[] once = song.RenderOnce(1.5);

        // The 1.5 s asked for adds 66150 samples after the bar. The note starts near 1.75 s, so
        // the first second stays silent.
        Assert.Equal(song.LoopSamples + 66150, once.Length);
        Assert.True(Mix.Rms(once.AsSpan(0, 44100)) < 1e-6, "nothing before the note");
        Assert.True(Mix.Rms(once.AsSpan(song.LoopSamples, 22050)) > 1e-3, "the bell rings past the bar");
    }

    [Theory]
    [InlineData(82.41)]
    [InlineData(220)]
    [InlineData(659.3)]
    public void PluckedStringsAreInTune(double hz)
    {
        var pluck = new PluckString(hz, 2, 0.5, 0.15, new SynthRandom(1));
        var x = new float[44100];
        for (int i = 0; i < x.Length; i++) x[i] = pluck.Next();
        // Overtones could add zero crossings within a period, so they are damped above 1.3 times
        // the pitch before counting. The count also skips the first 0.1 s.
        var low = new Biquad(FilterType.LowPass, hz * 1.3, 0.7);
        for (int i = 0; i < x.Length; i++) x[i] = low.Process(x[i]);

        Assert.InRange(SignalProbe.ZeroCrossingHz(x, 4410), hz * 0.99, hz * 1.01);
    }

    [Fact]
    public void FoldAndCrossfadeKeepTheJoinSmooth()
    {
        var tone = new float[1100];
        for (int i = 0; i < tone.Length; i++) tone[i] = (float)Math.Sin(2 * Math.PI * i / 100.0);
        float[] folded = LoopSeam.FoldTail(tone, 1000);

        Assert.Equal(tone[0] + tone[1000], folded[0]);
        Assert.True(LoopSeam.JoinError(folded) < 0.01);

        var ramp = Enumerable.Range(0, 1200).Select(i => (float)(i / 1200.0)).ToArray();
        float[] looped = LoopSeam.Crossfade(ramp, 1000, 200, false);
        // The loop opens with the sample that follows its last one, ramp[1000] after ramp[999], so
        // the wrap carries straight on.
        Assert.Equal(ramp[1000], looped[0], 5);
        Assert.Equal(ramp[999], looped[999], 5);
        // 1100 samples and a fade of 200 need 1300, but the ramp has 1200.
        Assert.Throws<ArgumentException>(() => LoopSeam.Crossfade(ramp, 1100, 200));
    }
}
