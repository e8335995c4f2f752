using Gustbound.Engine.Audio.Synth;
using Xunit;

namespace Gustbound.Engine.Tests.Audio.Synth;

public class NoteCacheTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(4096)]
    [InlineData(5003)]
    public void AKeptNoteComesBackAsItsSamplesRoundedToSixteenBits(int length)
    {
        var random = new Random(length);
        var made = new float[length];
        for (int i = 0; i < length; i++) made[i] = (float)(random.NextDouble() - 0.5) * 0.9f;
        // A peak that makes each 16-bit step exactly 2^-16, so these fall halfway between two steps and go to the even one.
        made[0] = 32767f / 65536;
        float[] halves = { 2.5f, 3.5f, -2.5f, -3.5f, 0.5f, -0.5f, 32766.5f };
        for (int i = 0; i < halves.Length && 1 + i < length; i++) made[1 + i] = halves[i] / 65536;
        var cache = new NoteCache(new float[8192], 100, 12000);

        cache.Keep(2, 440, 300, 0.8, made);
        var back = new float[length];
        Assert.Equal(length, cache.TryCopy(2, 440, 300, 0.8, back));

        float peak = made.Max(Math.Abs);
        float scale = peak / 32767, toShort = 1 / scale;
        for (int i = 0; i < length; i++)
        {
            float expected = (short)MathF.Round(made[i] * toShort) * scale;
            Assert.True(expected.Equals(back[i]), $"sample {i}: {back[i]} instead of {expected}");
        }
        if (length > 3) Assert.Equal(new[] { 2f, 4f, -2f }, back[1..4].Select(x => x * 65536));
        Assert.Equal(0, cache.TryCopy(2, 440, 301, 0.8, back));
    }
}
