/*
 * Keeps one note in a NoteCache and checks the 16-bit samples and scale that come back, and that a
 * key differing in one value finds nothing.
 */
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

        Assert.True(cache.TryFind(2, 440, 300, 0.8, out var kept, out float scale));
        Assert.Equal(length, kept.Length);
        float peak = made.Max(Math.Abs);
        Assert.Equal(peak / 32767, scale);
        // The scale here is 2^-16, so its reciprocal is exactly 65536 and the halves stay exact
        // ties; MathF.Round sends ties to the even neighbour, as the cache must.
        float toShort = 1 / scale;
        for (int i = 0; i < length; i++)
        {
            short expected = (short)MathF.Round(made[i] * toShort);
            Assert.True(expected == kept[i], $"sample {i}: {kept[i]} instead of {expected}");
        }
        // 2.5 goes to 2, 3.5 to 4 and -2.5 to -2.
        if (length > 3) Assert.Equal(new short[] { 2, 4, -2 }, kept[1..4].ToArray());
        Assert.False(cache.TryFind(2, 440, 301, 0.8, out _, out _));
    }
}
