/*
 * Tests of the bytes WavWriter produces, read back at fixed offsets in little-endian order. A
 * 44-byte header comes first and the 16-bit samples follow, so sample n starts at byte 44 + 2n.
 * ToBytes is checked in memory for header and sample values, and Write through a real file in a
 * temporary folder.
 */
using System.Buffers.Binary;
using System.Text;
using Gustbound.Engine.Audio;
using Gustbound.Engine.Audio.Synth;
using Xunit;

namespace Gustbound.Engine.Tests.Audio.Synth;

public class WavWriterTests
{
    [Fact]
    public void HeaderDescribesSixteenBitMonoPcm()
    {
        byte[] wav = WavWriter.ToBytes(new float[100], 44100);

        Assert.Equal(44 + 200, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the 8 bytes of its own tag and size field, hence 36 and not 44.
        Assert.Equal(36 + 200, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 44100 samples of 2 bytes.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(200, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }

    /// <summary>
    /// Samples are scaled by 32767 after clamping to -1..1, so 0.5 gives 16383.5 and rounds to
    /// 16384, and the lowest value is -32767.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-7f, -32767)]
    public void SamplesAreRoundedAndClamped(float sample, short expected)
    {
        byte[] wav = WavWriter.ToBytes(new[] { sample });

        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44)));
    }

    [Fact]
    public void WritesAClipToAFile()
    {
        string folder = Directory.CreateTempSubdirectory("gustbound-wav").FullName;
        try
        {
            string path = Path.Combine(folder, "tone.wav");
            WavWriter.Write(path, new AudioClip("tone", new[] { 0f, 0.25f, -0.25f }, 22050));
            byte[] wav = File.ReadAllBytes(path);

            Assert.Equal(50, wav.Length);
            Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
            // Byte 48 is the third sample: -0.25 times 32767 is -8191.75, which rounds to -8192.
            Assert.Equal(-8192, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
