using Gustbound.Engine.Audio.Synth;
using Xunit;

namespace Gustbound.Engine.Tests.Audio.Synth;

public class MixTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(1000)]
    [InlineData(1003)]
    public void SoftLimitingBendsEveryPeakOverTheKneeAndLeavesTheRestAlone(int length)
    {
        var random = new Random(length);
        var buffer = new float[length];
        for (int i = 0; i < length; i++) buffer[i] = (float)(random.NextDouble() - 0.5);
        // Lone peaks at the start, in the middle of a run of quiet samples and in the last few, where runs of
        // samples are looked at several at a time and one at a time.
        foreach (int at in new[] { 0, Math.Min(length - 1, length / 2 + 3), length - 1 }) buffer[at] = at % 2 == 0 ? 1.9f : -1.4f;
        var before = (float[])buffer.Clone();

        Mix.SoftLimit(buffer, 0.7f, 1);

        for (int i = 0; i < length; i++)
        {
            float a = Math.Abs(before[i]);
            if (a <= 0.7f) Assert.Equal(before[i], buffer[i]);
            else
            {
                // tanh of the overshoot over the 0.3 of room left, e.g. 1.9 -> 0.7 + 0.3 * tanh(4) = 0.9998.
                float expected = MathF.Sign(before[i]) * (0.7f + 0.3f * MathF.Tanh((a - 0.7f) / 0.3f));
                Assert.InRange(buffer[i], expected - 1e-4f, expected + 1e-4f);
                Assert.True(Math.Abs(buffer[i]) < 1);
            }
        }
    }
}
