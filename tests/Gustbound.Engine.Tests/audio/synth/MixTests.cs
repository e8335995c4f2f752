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
    [Theory]
    [InlineData(100, 37, 0)]
    [InlineData(100, 37, 70)]
    [InlineData(100, 37, -5)]
    [InlineData(100, 37, -37)]
    [InlineData(100, 37, 100)]
    [InlineData(100, 37, 150)]
    [InlineData(5, 40, -10)]
    [InlineData(1003, 1003, 0)]
    public void AddingAtAnOffsetDropsWhatFallsOutsideAndSumsAsOneSampleAtATime(int targetLength, int sourceLength, int offset)
    {
        var random = new Random(targetLength * 31 + sourceLength + offset);
        var target = new float[targetLength];
        var source = new float[sourceLength];
        for (int i = 0; i < targetLength; i++) target[i] = (float)(random.NextDouble() - 0.5);
        for (int i = 0; i < sourceLength; i++) source[i] = (float)(random.NextDouble() - 0.5);
        const float gain = 0.3183f;
        var expected = (float[])target.Clone();
        for (int i = 0; i < sourceLength; i++)
            if (offset + i >= 0 && offset + i < targetLength) expected[offset + i] = target[offset + i] + source[i] * gain;

        Mix.Add(target, source, offset, gain);

        // Bit for bit: the tunes and effects mix through here and their cached clips are keyed on the sums.
        for (int i = 0; i < targetLength; i++) Assert.True(expected[i].Equals(target[i]), $"sample {i}: {target[i]} instead of {expected[i]}");
    }
}
