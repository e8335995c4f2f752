/*
 * Decodes a PNG with nothing but the standard library, so tests can check a picture's size and
 * contents. Read walks the file's chunks, takes the dimensions and format from IHDR and gathers
 * the IDAT bodies, then inflates them as one stream. Unfilter turns the result back into plain
 * pixels, with Paeth as one of its predictors, and widens RGB to RGBA. Whatever the file's format,
 * Rgba therefore holds four bytes per pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Gustbound.Game.Tests.Desktop;

/// <summary>Reads the 8-bit RGB or RGBA PNG files the program writes, into RGBA rows from the top.</summary>
internal sealed class PngFile
{
    private PngFile(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>How many different colours the picture uses.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<uint>();
        // Packs the four bytes of a pixel into one number; alpha is part of it, so pixels that
        // differ only there count as two colours.
        for (int i = 0; i < Rgba.Length; i += 4) seen.Add(BinaryPrimitives.ReadUInt32LittleEndian(Rgba.AsSpan(i)));
        return seen.Count;
    }

    public static PngFile Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[0] != 0x89 || data[1] != (byte)'P' || data[2] != (byte)'N' || data[3] != (byte)'G')
            throw new InvalidDataException(path + " is not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (int pos = 8; pos + 8 <= data.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bytes 8, 9 and 12 are bit depth, colour type (2 is RGB, 6 is RGBA) and
                // interlacing.
                if (body[8] != 8 || (body[9] != 2 && body[9] != 6) || body[12] != 0)
                    throw new InvalidDataException("only 8-bit, non-interlaced RGB or RGBA is read here");
                channels = body[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT") compressed.Write(body);
            // Four bytes each for length, type and checksum surround the body, hence 12; an empty
            // chunk still moves on.
            pos += 12 + length;
        }
        // One zlib stream may be split over several IDAT chunks, so it is inflated only once all
        // are joined, from the start.
        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        return new PngFile(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each raw row has one filter byte before its pixels. With two RGB pixels the stride
            // is 6, so row 1 has its filter at index 7 and its pixels from 8.
            byte filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // The already restored bytes to the left, above and above left, one whole pixel
                // apart; beyond the edge they count as 0.
                int a = x >= channels ? rows[y * stride + x - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? rows[(y - 1) * stride + x - channels] : 0;
                int predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The sum wraps at 256 as the format requires: 200 + 100 gives 44.
                rows[y * stride + x] = (byte)(raw[y * (stride + 1) + 1 + x] + predicted);
            }
        }
        if (channels == 4) return rows;
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < rows.Length; i += 3, j += 4)
        {
            rgba[j] = rows[i];
            rgba[j + 1] = rows[i + 1];
            rgba[j + 2] = rows[i + 2];
            rgba[j + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 50, 60, 50
        // the estimate is 60, so b is returned.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }
}
