using Gustbound.Engine.Audio.Synth;
using Xunit;

namespace Gustbound.Engine.Tests.Audio.Synth;

public class EnvelopeTests
{
    private static readonly Adsr Shape = new(0.1, 0.2, 0.5, 0.3);

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)]
    [InlineData(0.1, 1.0)]
    [InlineData(0.3, 0.5)]
    [InlineData(0.9, 0.5)]
    [InlineData(1.3, 0.0)]
    [InlineData(2.0, 0.0)]
    public void AdsrPassesThroughItsCorners(double t, double expected)
    {
        Assert.Equal(expected, Shape.Level(t, 1.0), 3);
    }

    [Fact]
    public void AdsrDecaysAndReleasesWithoutRising()
    {
        double previous = Shape.Level(0.1, 1);
        for (double t = 0.1; t < 1.4; t += 0.001)
        {
            double level = Shape.Level(t, 1);
            Assert.True(level <= previous + 1e-9, $"rose at {t}");
            previous = level;
        }
    }

    [Fact]
    public void ReleaseDuringTheAttackStartsWhereTheAttackStood()
    {
        double atGate = Shape.Level(0.05 - 1e-6, 0.05);
        double justAfter = Shape.Level(0.05 + 1e-6, 0.05);

        Assert.Equal(0.5, atGate, 3);
        Assert.Equal(atGate, justAfter, 3);
        Assert.Equal(0, Shape.Level(0.35, 0.05));
        Assert.Equal(0.35, Shape.Length(0.05), 6);
    }

    [Fact]
    public void BreakpointsInterpolateAndHoldTheLastLevel()
    {
        var envelope = Envelope.At(0).To(1, 1).To(1, 0.5).Hold(1);

        Assert.Equal(0.5, envelope.ValueAt(0.5), 6);
        Assert.Equal(1, envelope.ValueAt(1), 6);
        Assert.Equal(0.75, envelope.ValueAt(1.5), 6);
        Assert.Equal(0.5, envelope.ValueAt(2.5), 6);
        Assert.Equal(0.5, envelope.ValueAt(10), 6);
        Assert.Equal(3, envelope.Duration, 6);
        // Asking out of order still gives the right answer.
        Assert.Equal(0.25, envelope.ValueAt(0.25), 6);
    }

    [Theory]
    [InlineData(3.0)]
    [InlineData(0.3)]
    public void CurvesBendASegmentButKeepItsEnds(double curve)
    {
        var envelope = Envelope.At(1).To(1, 0, curve);
        double middle = envelope.ValueAt(0.5);

        Assert.Equal(1, envelope.ValueAt(0), 6);
        Assert.Equal(0, envelope.ValueAt(1), 6);
        if (curve > 1) Assert.True(middle < 0.5); else Assert.True(middle > 0.5);
    }

    public static TheoryData<Adsr, double, int> BlockCases => new()
    {
        // A note held past its decay, released from the sustain, then silence.
        { new Adsr(0.01, 0.15, 0.75, 0.12), 0.5, 64 },
        // Let go during the attack, and during the decay; an odd block length lands mid-phase.
        { new Adsr(0.35, 0.6, 0.75, 0.9, 2), 0.2, 256 },
        { new Adsr(0.004, 0.25, 0.7, 0.06), 0.1, 37 },
        // No attack, no decay, a curve the powers do not cover, and a release too short to last a sample.
        { new Adsr(0, 0, 0.6, 0.00001, 1.7), 0.3, 256 },
        { new Adsr(0, 0.2, 0, 0.3, 2.5), 0.05, 100 },
        // A gate that is no whole number of samples, and one of no time at all.
        { new Adsr(0.02, 0.1, 0.5, 0.2), 0.123456789, 256 },
        { new Adsr(0.02, 0.1, 0.5, 0.2), 0, 256 },
    };

    [Theory]
    [MemberData(nameof(BlockCases))]
    public void AnEnvelopeWorkedOutInBlocksGivesTheLevelOfEverySample(Adsr shape, double gate, int block)
    {
        int length = Engine.Audio.Synth.Synth.Samples(shape.Length(gate) + 0.05);
        var levels = new double[block];
        for (int from = 0; from < length; from += block)
        {
            var run = levels.AsSpan(0, Math.Min(block, length - from));
            run.Fill(double.NaN);
            shape.Render(run, from, gate);
            for (int j = 0; j < run.Length; j++)
            {
                double expected = shape.Level(Engine.Audio.Synth.Synth.Seconds(from + j), gate);
                // Exactly the same value, so the instruments that use it sound exactly as they did.
                Assert.True(expected.Equals(run[j]), $"sample {from + j}: {run[j]} instead of {expected}");
            }
        }
    }
}
