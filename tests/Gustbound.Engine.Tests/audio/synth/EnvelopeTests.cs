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
}
