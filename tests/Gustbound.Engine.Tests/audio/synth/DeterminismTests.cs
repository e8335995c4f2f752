/*
 * Checks that the synth gives the same output for the same seed and that its random values keep
 * their ranges and character. The repeat tests build two separate objects from equal input and
 * compare them exactly, so state carried over from the first cannot hide a difference. The noise
 * slopes are checked by statistics instead.
 */
using Gustbound.Engine.Audio.Synth;
using Xunit;

namespace Gustbound.Engine.Tests.Audio.Synth;

public class DeterminismTests
{
    [Fact]
    public void NoiseRepeatsForTheSameSeedAndDiffersForAnother()
    {
        // Draws from a single generator, so the comparison covers how its state moves on, not just
        // the first value.
        float[] Take(Noise noise, Func<Noise, float> draw) => Enumerable.Range(0, 1000).Select(_ => draw(noise)).ToArray();

        foreach (Func<Noise, float> draw in new Func<Noise, float>[] { n => n.White(), n => n.Pink(), n => n.Brown() })
        {
            Assert.Equal(Take(new Noise("wind"), draw), Take(new Noise("wind"), draw));
            Assert.NotEqual(Take(new Noise("wind"), draw), Take(new Noise("rain"), draw));
        }
    }

    [Fact]
    public void NoiseColoursHaveTheirSlopes()
    {
        double Roughness(Func<float> next)
        {
            var x = Enumerable.Range(0, 44100).Select(_ => next()).ToArray();
            double diff = 0, level = 0;
            for (int i = 1; i < x.Length; i++) { diff += Math.Pow(x[i] - x[i - 1], 2); level += x[i] * x[i]; }
            // Squared steps between neighbours over squared level. Independent samples give about
            // 2, and the more neighbours resemble each other, the smaller it gets. Dividing by the
            // level makes loudness cancel out.
            return diff / level;
        }

        var noise = new Noise(3);
        double white = Roughness(noise.White), pink = Roughness(noise.Pink), brown = Roughness(noise.Brown);

        Assert.True(white > pink && pink > brown, $"{white} {pink} {brown}");
        Assert.InRange(white, 1.8, 2.2);
    }

    [Fact]
    public void SeedsFromTextAreStableAcrossRuns()
    {
        // Fixed literals catch a seed that varies between processes, as .NET's own string hash
        // codes do; comparing two calls within one run would not.
        Assert.Equal(0xcbf29ce484222325UL, SynthRandom.SeedOf(""));
        Assert.Equal(0xaf63dc4c8601ec8cUL, SynthRandom.SeedOf("a"));
        var a = new SynthRandom("kick");
        var b = new SynthRandom("kick");
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextULong(), b.NextULong());
    }

    [Fact]
    public void RandomRangesStayInside()
    {
        var random = new SynthRandom(99);
        for (int i = 0; i < 10000; i++)
        {
            // InRange accepts both ends, so a bound just under 1 is used to check that 1 itself is
            // not returned.
            Assert.InRange(random.NextDouble(), 0, 0.9999999999);
            Assert.InRange(random.Range(2, 3), 2, 3);
            Assert.InRange(random.Below(5), 0, 4);
            Assert.InRange(random.Bipolar(), -1f, 1f);
        }
    }

    [Fact]
    public void ASongRendersTheSameTwice()
    {
        static Song Make()
        {
            var song = new Song("twice", 120, 1);
            song.Add(new Track("pluck", new PluckInstrument())).Play("C4 E4 G4 C5", 0);
            song.Add(new Track("hat", new HiHat(), 0.5, 0.3)).Steps("xxxxxxxx", 0, 0.5, 42);
            return song;
        }

        static float[] Loop(Song song)
        {
            var loop = new float[song.LoopSamples];
            // Mixes into a fresh, zeroed buffer as long as the loop, so both results start alike.
            LoopMixer.MixInto(song, loop, 2, noteCacheSamples: 44100);
            return loop;
        }

        // Each side builds its own song with its own instruments. Samples must match exactly, with
        // no tolerance.
        Assert.Equal(Loop(Make()), Loop(Make()));
        Assert.Equal(Make().RenderOnce(1), Make().RenderOnce(1));
        Assert.Equal(Make().Describe(), Make().Describe());
    }
}
