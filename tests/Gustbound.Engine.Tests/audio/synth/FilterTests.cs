/*
 * Checks the filters, reverb, delay line and struck resonators purely by what they put out. The
 * response tests hand a filter's method to SignalProbe.GainDb and hold the gain in decibels to a
 * range. Others send one signal down two routes, such as sample by sample and in runs, and compare
 * the results. The objects keep state between calls, so each route needs its own instance with
 * equal settings, fed the same samples in the same order.
 */
using Gustbound.Engine.Audio.Synth;
using Xunit;

namespace Gustbound.Engine.Tests.Audio.Synth;

public class FilterTests
{
    [Theory]
    [InlineData(FilterType.LowPass, 100, -0.5, 0.5)]
    [InlineData(FilterType.LowPass, 10000, -45, -35)]
    [InlineData(FilterType.HighPass, 100, -45, -35)]
    [InlineData(FilterType.HighPass, 10000, -0.5, 0.5)]
    [InlineData(FilterType.BandPass, 1000, -0.5, 0.5)]
    [InlineData(FilterType.BandPass, 100, -30, -15)]
    [InlineData(FilterType.Notch, 1000, -200, -30)]
    public void BiquadShapesTheSpectrumAroundOneKilohertz(FilterType type, double hz, double minDb, double maxDb)
    {
        // A Q of 0.7071 gives the flat second-order response, which loses about 40 dB a decade
        // from its cutoff, hence -45 to -35 at 100 or 10000 Hz. The band pass with Q 2 has a gain
        // of about 1 / (2 * 9.9) at 100 Hz, near -26 dB.
        var filter = new Biquad(type, 1000, type == FilterType.BandPass ? 2 : 0.7071);

        Assert.InRange(SignalProbe.GainDb(filter.Process, hz), minDb, maxDb);
    }

    [Theory]
    [InlineData(FilterType.LowPass, 100, -0.5, 0.5)]
    [InlineData(FilterType.LowPass, 10000, -45, -35)]
    [InlineData(FilterType.HighPass, 100, -45, -35)]
    [InlineData(FilterType.BandPass, 1000, -0.5, 0.5)]
    public void StateVariableFilterMatchesTheSameResponses(FilterType type, double hz, double minDb, double maxDb)
    {
        var filter = new StateVariableFilter(type, 1000, type == FilterType.BandPass ? 2 : 0.7071);

        Assert.InRange(SignalProbe.GainDb(filter.Process, hz), minDb, maxDb);
    }

    [Fact]
    public void OnePoleFallsSixDecibelsPerOctave()
    {
        var low = new OnePole(500);
        double at4k = SignalProbe.GainDb(low.LowPass, 4000);
        // The filter still holds the end of the 4 kHz measurement, which would leak into the next
        // one.
        low.Reset();
        double at8k = SignalProbe.GainDb(low.LowPass, 8000);

        Assert.InRange(SignalProbe.GainDb(new OnePole(500).LowPass, 500), -4, -2);
        // 4 to 8 kHz is one octave well above the 500 Hz cutoff, so the loss should be near 6 dB;
        // at the cutoff itself it is about 3 dB.
        Assert.InRange(at4k - at8k, 4, 7);
        Assert.InRange(SignalProbe.GainDb(new OnePole(500).HighPass, 10000), -0.5, 0.5);
    }

    [Fact]
    public void SweepingTheCutoffEverySampleStaysStable()
    {
        var filter = new StateVariableFilter(FilterType.LowPass, 200, 8);
        var noise = new Noise(7);
        float peak = 0;
        for (int i = 0; i < 44100 * 2; i++)
        {
            // The exponent swings between 0 and 1, so the cutoff runs from 200 to 20000 Hz and
            // back in about 2094 samples, roughly 21 times a second.
            double cutoff = 200 * Math.Pow(100, 0.5 + 0.5 * Math.Sin(i * 0.003));
            peak = Math.Max(peak, Math.Abs(filter.Process(noise.White(), cutoff)));
        }

        // A NaN from the filter fails here too, since Math.Max passes it on and no comparison with
        // NaN is true.
        Assert.True(peak < 20, $"peak {peak}");
    }

    [Fact]
    public void ReverbTailDiesAway()
    {
        var reverb = new Reverb(0.5, 0.4);
        double early = 0, late = 0;
        for (int i = 0; i < 44100 * 4; i++)
        {
            float y = reverb.Process(i == 0 ? 1 : 0);
            if (i < 44100 / 4) early += y * y;
            if (i > 44100 * 3) late += y * y;
        }

        Assert.True(early > 0);
        // Both sums are energies, so a factor of 1e-6 means the tail has dropped by 60 dB.
        Assert.True(late < early * 1e-6);
    }

    [Theory]
    // Runs that end on, just short of and across the lines' lengths, and a scaled room whose lines are all short.
    [InlineData(1.0, new[] { 4096, 1, 1115, 1116, 3000, 225, 17, 4096 })]
    [InlineData(0.3, new[] { 7, 4096, 341, 556, 2 })]
    public void ReverbInRunsSoundsAsSampleBySample(double sizeScale, int[] runs)
    {
        var random = new Random(5);
        var dry = new float[runs.Sum()];
        // Bursts of 300 noisy samples with 600 silent ones between them, so the runs meet both
        // fresh input and bare tail.
        for (int i = 0; i < dry.Length; i++) dry[i] = i % 900 < 300 ? (float)(random.NextDouble() * 2 - 1) : 0;
        var oneByOne = new Reverb(0.8, 0.3, sizeScale);
        var expected = dry.Select(oneByOne.Process).ToArray();

        var inRuns = new Reverb(0.8, 0.3, sizeScale);
        var actual = (float[])dry.Clone();
        int at = 0;
        foreach (int run in runs)
        {
            inRuns.Process(actual.AsSpan(at, run));
            at += run;
        }

        // The runs add the combs four at a time, so only the last bit of rounding may differ.
        Assert.All(Enumerable.Range(0, dry.Length), i => Assert.Equal(expected[i], actual[i], 1e-6f));
        // Guards against two silent outputs agreeing: the reverb must be heard after the first
        // run.
        Assert.True(expected.Skip(runs[0]).Max() > 0.01f);
    }

    [Fact]
    public void HighPassInRunsIsSampleBySampleExactly()
    {
        var random = new Random(9);
        var input = Enumerable.Range(0, 10_000).Select(i => (float)(0.3 + random.NextDouble() - 0.5)).ToArray();
        var oneByOne = new OnePole(18);
        var expected = input.Select(oneByOne.HighPass).ToArray();
        var inRuns = new OnePole(18);
        var actual = (float[])input.Clone();
        inRuns.HighPass(actual.AsSpan(0, 4096));
        inRuns.HighPass(actual.AsSpan(4096, 1));
        inRuns.HighPass(actual.AsSpan(4097));

        // Equality is exact, so the span overload has to do the same float arithmetic in the same
        // order as the single-sample one and carry its state across the cuts at 4096 and 4097.
        Assert.Equal(expected, actual);
        // The offset is gone by the end.
        Assert.InRange(actual[^1000..].Average(), -0.05, 0.05);
    }

    [Fact]
    public void DelayRepeatsAfterItsTimeAndFadesEachEcho()
    {
        var delay = new DelayLine(0.1, 0.5, 20000);
        var output = new float[44100];
        for (int i = 0; i < output.Length; i++) output[i] = delay.Process(i == 0 ? 1 : 0);

        // 0.1 s is 4410 samples, so nothing may sound at 4409 and the first echo lands on 4410.
        // The second is due near 8820 at no more than half the level, and is sought in samples
        // 8800 to 8839.
        Assert.Equal(0, output[4409]);
        Assert.True(output[4410] > 0.9);
        Assert.InRange(output.Skip(8800).Take(40).Max(), 0.3, 0.5);
    }

    [Fact]
    public void EchoesInRunsAreTheEchoesSampleBySample()
    {
        var random = new Random(12);
        var input = Enumerable.Range(0, 30_000).Select(_ => (float)(random.NextDouble() - 0.5)).ToArray();
        var oneByOne = new DelayLine(0.05, 0.6, 3000);
        var expected = input.Select(oneByOne.Process).ToArray();
        var inRuns = new DelayLine(0.05, 0.6, 3000);
        var actual = (float[])input.Clone();
        // Runs that cross the line's end (2205 samples) on and off its boundary, and one longer than the line.
        int[] runs = { 1000, 1205, 4096, 1, 2204, 5000 };
        int at = 0;
        foreach (int run in runs.Concat(Enumerable.Repeat(4096, 10)))
        {
            // The listed runs cover 13506 samples, four of 4096 follow, and the next is cut to
            // 110. The remaining runs have length 0, so an empty span must leave the line as it
            // was.
            int length = Math.Min(run, actual.Length - at);
            inRuns.Process(actual.AsSpan(at, length));
            at += length;
        }

        Assert.Equal(actual.Length, at);
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void TheFiltersArithmeticKeptInALocalLowPassesAsTheFilterDoes()
    {
        var filter = new StateVariableFilter(FilterType.LowPass, 300, 1.1);
        var core = new StateVariableCore(300, 1.1);
        var noise = new SynthRandom("core");
        for (int i = 0; i < 20000; i++)
        {
            if (i % 8 == 0)
            {
                // Climbs from 200 to 4168 Hz in steps of 32 and then drops back, with both sides
                // retuned before the same sample; otherwise the exact comparison below would fail.
                double cutoff = 200 + 4000 * (i % 1000) / 1000.0;
                filter.SetCutoff(cutoff);
                core.SetCutoff(cutoff);
            }
            float x = (float)noise.Bipolar();
            Assert.Equal(filter.Process(x), core.LowPass(x));
        }
    }

    [Theory]
    [InlineData(441_000, 44_100)]
    [InlineData(176_401, 44_100)]
    [InlineData(100_000, 44_100)]
    [InlineData(3, 44_100)]
    public void ALoopHighPassedInPartsMatchesOneRunAfterItsEnd(int length, int settle)
    {
        var random = new Random(4);
        // An offset, a slow drift and noise, so every part's filter has something to forget.
        var input = Enumerable.Range(0, length).Select(i => (float)(0.4 + 0.3 * Math.Sin(i / 20000.0) + random.NextDouble() - 0.5)).ToArray();
        var one = new OnePole(15);
        // Warms the filter on the loop's last samples, so sample 0 is filtered as if the end had
        // just played. With length 3 the start is held at 0 and the whole input serves as warm-up.
        foreach (float x in input[Math.Max(0, length - settle)..]) one.HighPass(x);
        var expected = (float[])input.Clone();
        one.HighPass(expected);
        var actual = (float[])input.Clone();

        OnePole.HighPassLoop(actual, 15, settle);

        for (int i = 0; i < length; i++) Assert.True(Math.Abs(expected[i] - actual[i]) <= 1e-6f, $"sample {i}: {actual[i]} instead of {expected[i]}");
        // The first part starts exactly as the single run does.
        Assert.Equal(expected[..Math.Min(length, 1000)], actual[..Math.Min(length, 1000)]);
    }

    [Fact]
    public void AStruckObjectsModesTakenInPairsSoundAsOneAfterAnother()
    {
        double[] ratios = { 1.0, 2.57, 4.2, 30.0 }, decays = { 0.5, 0.2, 0.1, 0.1 }, levels = { 1.0, 0.5, 0.3, 0.9 };
        const double baseHz = 900, seconds = 0.4;
        // The buffer is longer than the strike, which begins at 100 and lasts 0.4 s, so the
        // comparison also catches anything written before or after it.
        var expected = new float[Engine.Audio.Synth.Synth.Samples(0.5)];
        for (int m = 0; m < ratios.Length; m++)
        {
            // The last mode lies above the highest pitch a mode may have, and is left out.
            if (baseHz * ratios[m] >= Engine.Audio.Synth.Synth.SampleRate * 0.45) continue;
            var mode = new Resonator(baseHz * ratios[m], decays[m]);
            // The level is narrowed to float before the gain is applied, and modes are added in
            // order; exact equality depends on both. Three modes remain once 27000 Hz is dropped,
            // which makes one pair and one left over.
            float level = (float)levels[m] * 0.8f;
            for (int i = 100; i < 100 + Engine.Audio.Synth.Synth.Samples(seconds); i++) expected[i] += mode.Next() * level;
        }
        var actual = new float[expected.Length];

        Resonator.Strike(actual, 100, baseHz, ratios, decays, levels, 0.8f, seconds);

        Assert.Equal(expected, actual);
    }
}
