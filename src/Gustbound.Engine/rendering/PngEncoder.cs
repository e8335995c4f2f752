/*
 * Builds a PNG from RGBA pixels: Write puts out the signature and then the header, image data and
 * end chunks, and Encode does the same into memory. Compress runs each row through ChooseFilter
 * and deflates the result into a single IDAT chunk. WriteChunk frames each chunk with its length
 * and a checksum from a table built once.
 */
using System.IO.Compression;

namespace Gustbound.Engine.Rendering;

/// <summary>Writes 8-bit RGBA images as PNG files (screenshots, gallery sheets, text previews).</summary>
public static class PngEncoder
{
    private static readonly byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] crcTable = BuildCrcTable();

    /// <summary>Encodes straight-alpha RGBA pixels, rows from the top, into PNG bytes.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        using var stream = new MemoryStream();
        Write(stream, rgba, width, height);
        return stream.ToArray();
    }

    /// <summary>Encodes straight-alpha RGBA pixels, rows from the top, as a PNG into the stream.</summary>
    public static void Write(Stream stream, ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a PNG needs at least one pixel");
        // Multiplied as long so that large sizes cannot wrap past the check. Bytes beyond width ×
        // height × 4 are ignored.
        if (rgba.Length < (long)width * height * 4) throw new ArgumentException("fewer pixels than width × height", nameof(rgba));

        stream.Write(signature);
        Span<byte> header = stackalloc byte[13];
        WriteBigEndian(header, (uint)width);
        WriteBigEndian(header[4..], (uint)height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(stream, "IHDR", header);
        WriteChunk(stream, "IDAT", Compress(rgba, width, height));
        WriteChunk(stream, "IEND", ReadOnlySpan<byte>.Empty);
    }

    /// <summary>The CRC-32 that PNG chunks carry (over chunk type and data).</summary>
    internal static uint Crc32(ReadOnlySpan<byte> data, uint crc = 0xFFFFFFFFu)
    {
        // Returns the running value without the final inversion, so a second call can carry on
        // from the first; WriteChunk inverts it at the end.
        foreach (byte b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static byte[] Compress(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int stride = width * 4;
        // One filter byte and then the row. Both buffers are reused for every row, as each is
        // written out before the next is filtered.
        var filtered = new byte[1 + stride];
        var trial = new byte[stride];
        using var output = new MemoryStream();
        // This block must close before output is read: disposing the compressor writes its last
        // bytes, and without them the data would be cut short.
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                var row = rgba.Slice(y * stride, stride);
                // The unfiltered row above is used, because that is what a decoder has rebuilt by
                // the time it reaches this row.
                var above = y > 0 ? rgba.Slice((y - 1) * stride, stride) : ReadOnlySpan<byte>.Empty;
                ChooseFilter(row, above, filtered, trial);
                zlib.Write(filtered);
            }
        }
        return output.ToArray();
    }

    // Picks, per row, the filter whose output has the smallest sum of magnitudes: the usual rule of thumb
    // that small residuals compress best.
    private static void ChooseFilter(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, byte[] best, byte[] trial)
    {
        // Starting at the maximum lets filter 0 fill best at once. Later filters must score
        // strictly lower, so ties go to the lower number.
        long bestScore = long.MaxValue;
        for (byte filter = 0; filter <= 4; filter++)
        {
            long score = 0;
            for (int i = 0; i < row.Length; i++)
            {
                int a = i >= 4 ? row[i - 4] : 0;
                int b = above.IsEmpty ? 0 : above[i];
                int c = i >= 4 && !above.IsEmpty ? above[i - 4] : 0;
                int predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // Differences wrap to a byte: 5 - 10 is stored as 251, and adding 10 modulo 256
                // gives 5 back.
                byte residual = (byte)(row[i] - predicted);
                trial[i] = residual;
                // Scores the byte as a signed distance from zero, so 251 counts as 5 and not as
                // 251.
                score += residual < 128 ? residual : 256 - residual;
            }
            if (score < bestScore)
            {
                bestScore = score;
                best[0] = filter;
                trial.CopyTo(best, 1);
            }
        }
    }

    /// <summary>
    /// Ties go to a, then b, then c, the same order as in PngDecoder; a different order would
    /// restore wrong pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    /// <summary>
    /// The type must have at least four ASCII characters. The length counts the data alone, while
    /// the checksum covers type and data.
    /// </summary>
    private static void WriteChunk(Stream stream, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        WriteBigEndian(word, (uint)data.Length);
        stream.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        stream.Write(typeBytes);
        stream.Write(data);
        // The type's running value seeds the data's, which equals one checksum over both joined
        // together.
        WriteBigEndian(word, ~Crc32(data, Crc32(typeBytes)));
        stream.Write(word);
    }

    /// <summary>
    /// Highest byte first, as PNG stores its numbers: 258 becomes 0, 0, 1, 2.
    /// </summary>
    private static void WriteBigEndian(Span<byte> target, uint value)
    {
        target[0] = (byte)(value >> 24);
        target[1] = (byte)(value >> 16);
        target[2] = (byte)(value >> 8);
        target[3] = (byte)value;
    }

    /// <summary>
    /// Entry n is what byte n becomes after eight one-bit steps, lowest bit first, so Crc32 needs
    /// one lookup per byte.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
