/*
 * Checks the oscillators by gathering their samples and measuring pitch, range, stray energy and
 * duty cycle, partly through SignalProbe. Every call to Next moves the phase on, so the order of
 * calls matters and each comparison uses separate oscillators.
 */
using Gustbound.Engine.Audio.Synth;
using Xunit;

namespace Gustbound.Engine.Tests.Audio.Synth;

public class OscillatorTests
{
    [Theory]
    [InlineData(Waveform.Sine, 220)]
    [InlineData(Waveform.Sine, 1000)]
    [InlineData(Waveform.Triangle, 440)]
    [InlineData(Waveform.Saw, 110)]
    [InlineData(Waveform.Saw, 2500)]
    [InlineData(Waveform.Square, 330)]
    [InlineData(Waveform.Square, 5000)]
    public void RunsAtItsFrequencyWithinUnitRange(Waveform shape, double hz)
    {
        var osc = new Oscillator(shape, 0.3);
        var x = new float[44100];
        for (int i = 0; i < x.Length; i++) x[i] = osc.Next(hz);

        Assert.InRange(SignalProbe.ZeroCrossingHz(x), hz * 0.995, hz * 1.005);
        Assert.InRange(Mix.Peak(x), 0.6f, 1.15f);
        Assert.InRange(x.Average(), -0.02, 0.02);
    }

    [Theory]
    [InlineData(Waveform.Saw, -20)]
    [InlineData(Waveform.Square, -20)]
    [InlineData(Waveform.Triangle, -40)]
    public void BrightShapesStayBandLimitedAtHighPitch(Waveform shape, double maxStrayDb)
    {
        var osc = new Oscillator(shape);
        var x = new float[6000];
        for (int i = 0; i < x.Length; i++) x[i] = osc.Next(3001);

        // The 8th harmonic of 3001 Hz, 24008, lies above half the sample rate and would fold to
        // 20092 Hz, which is no multiple of 3001. An unlimited saw would therefore show up as
        // stray energy.
        Assert.True(SignalProbe.InharmonicDb(x, 3001) < maxStrayDb);
    }

    [Fact]
    public void PulseWidthSetsTheDutyCycle()
    {
        var osc = new Oscillator(Waveform.Square) { PulseWidth = 0.25 };
        int high = 0;
        // 44100 samples hold 100 whole cycles of 441, so no partial cycle skews the share.
        for (int i = 0; i < 44100; i++) if (osc.Next(100) > 0) high++;

        Assert.InRange(high / 44100.0, 0.24, 0.26);
    }

    [Fact]
    public void PhaseModulationShiftsWithoutChangingPitch()
    {
        var shifted = new Oscillator(Waveform.Sine);
        var plain = new Oscillator(Waveform.Sine);
        var x = new float[44100];
        // The offset is a quarter cycle, so the sine starts at 1. It must not build up from call
        // to call, or the pitch would rise.
        for (int i = 0; i < x.Length; i++) x[i] = shifted.Next(440, 0.25);

        Assert.Equal(1f, x[0], 3);
        Assert.Equal(0f, plain.Next(440), 3);
        Assert.InRange(SignalProbe.ZeroCrossingHz(x), 439, 441);
    }

    [Fact]
    public void FmWithInharmonicRatioSpreadsEnergyOffTheHarmonics()
    {
        var bell = new FmOperator(3.5);
        var pure = new FmOperator(3.5);
        var rich = new float[6000];
        var plain = new float[6000];
        for (int i = 0; i < rich.Length; i++)
        {
            // With depth 3 the ratio 3.5 puts sidebands at 500 + 1750 = 2250 Hz, 4.5 times the
            // base. Depth 0 leaves the plain sine.
            rich[i] = bell.Next(500, 3);
            plain[i] = pure.Next(500, 0);
        }

        Assert.True(SignalProbe.InharmonicDb(rich, 500) > -10);
        Assert.True(SignalProbe.InharmonicDb(plain, 500) < -40);
    }

    [Theory]
    [InlineData(Waveform.Sine, 220, 0.5)]
    [InlineData(Waveform.Saw, 3000, 0.5)]
    [InlineData(Waveform.Square, 987.77, 0.3)]
    [InlineData(Waveform.Triangle, 55, 0.5)]
    [InlineData(Waveform.Saw, 30000, 0.5)]
    public void RunsOfSamplesAreTheSamplesOneAtATime(Waveform shape, double hz, double width)
    {
        var single = new Oscillator(shape, 0.8) { PulseWidth = width };
        var runs = new Oscillator(shape, 0.8) { PulseWidth = width };
        var expected = new float[5000];
        var got = new float[5000];
        for (int i = 0; i < expected.Length; i++) expected[i] = single.Next(hz) * 0.5f;
        // Runs of uneven length, filled and then added onto, carry the phase over from one to the next.
        for (int at = 0, run = 1; at < got.Length; at += run, run = run * 3 % 97 + 1)
        {
            var part = got.AsSpan(at, Math.Min(run, got.Length - at));
            // Fill overwrites while Add sums, so the part is cleared first on odd runs to make
            // both comparable.
            if (run % 2 == 0) runs.Fill(part, hz, 0.5f);
            else { part.Clear(); runs.Add(part, hz, 0.5f); }
        }

        Assert.Equal(expected, got);
        // Equal phases show that a further run would also continue in step.
        Assert.Equal(single.Phase, runs.Phase);
    }
}
