using Gustbound.Engine.Audio.Synth;
using Xunit;
using Units = Gustbound.Engine.Audio.Synth.Synth;

namespace Gustbound.Engine.Tests.Audio.Synth;

public class LoopMixerTests
{
    // Four bars of a band with echo and reverb sends, the last notes ringing past the end: long enough for
    // a hundred mixing blocks, and the tails must come round onto the start. The ticks fall at uneven times
    // and the timing spreads wide, so some notes land just either side of where one block ends.
    private static Song Band(double timingSpread = 0.02, double velocitySpread = 0.06)
    {
        var song = new Song("band", 120, 4) { TimingSpread = timingSpread, VelocitySpread = velocitySpread, LeadIn = 0.025 };
        var bell = song.Add(new Track("bell", new BellInstrument(3.5, 2, 0.2, 1.2), 0.6, 0.4, 0.3));
        var bass = song.Add(new Track("bass", new BassInstrument(), 0.5, 0.05, 0.1));
        for (int bar = 0; bar < 4; bar++)
        {
            bell.Add(bar * 4, 1, 72 + bar).Add(bar * 4 + 1.5, 0.5, 76).Add(bar * 4 + 3, 1, 79 - bar);
            bass.Add(bar * 4, 0.9, 36, 0.9).Add(bar * 4 + 2, 0.9, 43, 0.7).Add(bar * 4 + 3.5, 0.45, 36 + bar, 0.6);
        }
        bell.Add(15.5, 0.5, 84, 1);
        var tick = song.Add(new Track("tick", new BellInstrument(5, 1, 0.02, 0.05), 0.3, 0, 0));
        for (double beat = 0; beat < 16; beat += 0.1148) tick.Add(beat, 0.1, 96);
        return song;
    }

    // The same pass made the slow way: the whole song played once into whole-length buses, then everything
    // past the loop's end added back onto its start, and the whole turned round by the lead-in.
    private static float[] WholeMix(Song song, double tail)
    {
        float[] once = song.RenderOnce(tail);
        int loop = song.LoopSamples, lead = Units.Samples(song.LeadIn);
        var expected = new float[loop];
        for (int i = 0; i < once.Length; i++) expected[(i + lead) % loop] += once[i];
        return expected;
    }

    private static float[] Mixed(Song song, double tail, int cacheSamples = 0, float[]? workspace = null)
    {
        var loop = new float[song.LoopSamples];
        LoopMixer.MixInto(song, loop, tail, cacheSamples, workspace);
        return loop;
    }

    private static void Close(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        float peak = Mix.Peak(expected), worst = 0;
        for (int i = 0; i < expected.Length; i++) worst = Math.Max(worst, Math.Abs(expected[i] - actual[i]));
        Assert.True(peak > 0.05, "the band should be heard");
        Assert.True(worst < 1e-4f * peak, $"off by {worst} against a peak of {peak}");
    }

    [Fact]
    public void MixingInBlocksGivesTheWholeMixRoundTheLoop()
    {
        var song = Band();
        float[] mixed = Mixed(song, 3);

        Close(WholeMix(song, 3), mixed);
        Assert.True(Mix.Rms(mixed.AsSpan(0, 4410)) > 1e-3, "the last bell and the reverb ring on at the start");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.4, 0)]
    [InlineData(0, 0.3)]
    public void ASongWithoutAnEchoOrAReverbMixesAsTheWholeMixDoes(double reverbSend, double echoSend)
    {
        // Only the effects some track sends to are made, in the loop's mix and in a jingle's alike.
        var song = new Song("dry", 120, 2) { TimingSpread = 0.01, LeadIn = 0.025 };
        song.Add(new Track("bell", new BellInstrument(3.5, 2, 0.2, 1.2), 0.6, reverbSend, echoSend)).Add(0, 1, 72).Add(2, 1, 76).Add(7.5, 0.5, 79);
        song.Add(new Track("pad", new PadInstrument(), 0.4, reverbSend / 2, echoSend / 2)).Add(0, 4, 60).Add(4, 3.9, 64);
        float[] mixed = Mixed(song, 2);

        Close(WholeMix(song, 2), mixed);
    }

    [Theory]
    [InlineData(30_000)]
    [InlineData(120_000)]
    [InlineData(2_000_000)]
    public void AKeptNoteSoundsAsIfItWerePlayedAgain(int cacheSamples)
    {
        // Without jitter each repeat of a note is the same; a small ring keeps overwriting and moving
        // notes up, a large one keeps them all, and every repeat must still be the note itself.
        var song = Band(0, 0);

        Close(Mixed(song, 3), Mixed(song, 3, cacheSamples));
    }

    [Fact]
    public void AWorkspaceLentFromSongToSongCarriesNothingOver()
    {
        var first = Band();
        var second = new Song("second", 100, 2) { LeadIn = 0 };
        second.Add(new Track("pad", new PadInstrument(), 0.7, 0.5, 0.2)).Add(0, 4, 60).Add(4, 3.5, 64);
        var workspace = new float[Math.Max(LoopMixer.WorkspaceSamples(first, 40_000), LoopMixer.WorkspaceSamples(second, 40_000))];
        Mixed(first, 3, 40_000, workspace);

        Close(Mixed(second, 3, 40_000), Mixed(second, 3, 40_000, workspace));
    }
}
