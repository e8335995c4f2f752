/*
 * Checks PngEncoder by taking its output apart with a small decoder that shares no code with it.
 * The round trip goes through ReadChunks, which splits the file and verifies each checksum, then
 * Inflate, then Unfilter, and must end in the bytes that went in. A second test covers the
 * arguments the encoder refuses.
 */
using System.IO.Compression;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(64, 33)]
    public void RoundTripsThroughAnIndependentDecoder(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // Seeding from the size makes the noise the same on each run, so a failure can be
        // repeated.
        var random = new Random(width * 1000 + height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // Gradients, noise and flat runs, so every row filter has something to win on.
            int o = (y * width + x) * 4;
            // The cast keeps the low eight bits, so wide rows wrap: x = 63 gives 567, stored as
            // 55.
            rgba[o] = (byte)(x * 9);
            rgba[o + 1] = (byte)(y * 13);
            rgba[o + 2] = (byte)random.Next(256);
            rgba[o + 3] = (byte)(x % 3 == 0 ? 255 : x * y);
        }

        var png = PngEncoder.Encode(rgba, width, height);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(width, BigEndian(header, 0));
        Assert.Equal(height, BigEndian(header, 4));
        // In PNG terms: eight bits a channel, colour type 6 (RGBA), then the standard compression
        // and filter methods and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..13]);

        Assert.Equal(rgba, Unfilter(Inflate(chunks[1].Data), width, height));
    }

    [Fact]
    public void RejectsAnEmptyImageOrTooFewPixels()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PngEncoder.Encode([], 0, 4));
        // A 2 by 2 image needs 16 bytes, so 15 is one short. Assert.Throws wants the exact
        // exception type, which keeps this case distinct from the zero width above.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(new byte[15], 2, 2));
    }

    /// <summary>
    /// Starts after the 8-byte signature. A chunk is a 4-byte length, a 4-byte type, the data and a
    /// 4-byte checksum, so each step is 12 plus the data length.
    /// </summary>
    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        for (int at = 8; at < png.Length; )
        {
            int length = BigEndian(png, at);
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png[(at + 8)..(at + 8 + length)];
            // The checksum covers type and data but not the length field. The cast to uint is
            // needed because BigEndian returns a negative int when the top bit is set.
            Assert.Equal((uint)BigEndian(png, at + 8 + length), BitwiseCrc(png.AsSpan(at + 4, 4 + length)));
            chunks.Add((type, data));
            at += 12 + length;
        }
        return chunks;
    }

    private static byte[] Inflate(byte[] data)
    {
        using var input = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>
    /// Undoes the row filters, top to bottom and left to right, because each prediction reads
    /// pixels already restored. Neighbours outside the image count as zero.
    /// </summary>
    private static byte[] Unfilter(byte[] data, int width, int height)
    {
        int stride = width * 4;
        // Each row carries one filter byte in front: 7 by 5 pixels make 5 rows of 29 bytes, 145 in
        // all.
        Assert.Equal(height * (stride + 1), data.Length);
        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = data[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int a = i >= 4 ? pixels[y * stride + i - 4] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? pixels[(y - 1) * stride + i - 4] : 0;
                int p = a + b - c;
                // Picks the neighbour nearest to p, ties going to a, then b. With a = 10, b = 20
                // and c = 15, p is 15 and c wins.
                int paeth = Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c;
                int predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, 4 => paeth, _ => throw new InvalidDataException($"filter {filter}") };
                // The sum is taken modulo 256, as the filter's subtraction was.
                pixels[y * stride + i] = (byte)(data[y * (stride + 1) + 1 + i] + predicted);
            }
        }
        return pixels;
    }

    private static uint BitwiseCrc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            // Negating the low bit gives a mask of all ones or zero, so the polynomial is applied
            // only when the bit shifted out is set.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    private static int BigEndian(byte[] bytes, int at) => bytes[at] << 24 | bytes[at + 1] << 16 | bytes[at + 2] << 8 | bytes[at + 3];
}
