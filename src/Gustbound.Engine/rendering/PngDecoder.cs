/*
 * Turns the bytes of a PNG file into RGBA pixels in one pass over the file and three over the
 * pixels. Decode walks the chunks, keeping the header fields, the palette and the joined image
 * data, then inflates that data, undoes the row filters and spreads each pixel to four bytes.
 * TryDecode is the way in: it turns the exceptions that damaged input raises into a false result
 * with a reason. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// Reads PNG images (8-bit grey, grey with alpha, RGB, RGBA and palette; not interlaced) into
/// straight-alpha RGBA rows from the top. Anything else, or anything damaged, is refused with a
/// reason: the bytes may come from anywhere.
/// </summary>
public static class PngDecoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Refused above this many pixels, whatever the file's size.</summary>
    public const int MaxPixels = 2048 * 2048;

    /// <summary>
    /// Decode writes straight into the caller's out variables, so after a false result width and
    /// height may already hold the header's values. Go by the return value, not by the sizes.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> png, out byte[] rgba, out int width, out int height, out string why)
    {
        // Set before the try because the catch path returns without assigning them.
        rgba = [];
        width = height = 0;
        try
        {
            return Decode(png, out rgba, out width, out height, out why);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or OverflowException or IndexOutOfRangeException or ArgumentException)
        {
            why = "a damaged PNG: " + e.Message;
            return false;
        }
    }

    private static bool Decode(ReadOnlySpan<byte> png, out byte[] rgba, out int width, out int height, out string why)
    {
        rgba = [];
        width = height = 0;
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature)) { why = "not a PNG picture"; return false; }
        int at = 8, depth = 0, colorType = -1, channels = 0;
        byte[]? palette = null, paletteAlpha = null;
        // Collects the data of the IDAT chunks in file order, since one compressed stream may be
        // split between them at any byte.
        using var idat = new MemoryStream();
        bool ended = false;
        while (!ended)
        {
            // The smallest chunk takes 12 bytes: 4 each for length, type and checksum, with no
            // data.
            if (png.Length - at < 12) { why = "the PNG is cut off"; return false; }
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            // The check above keeps the right-hand side at zero or more. Passing both tests means
            // the casts to int below lose nothing and at never moves past the end.
            if (length > int.MaxValue || length > png.Length - at - 12) { why = "the PNG is cut off"; return false; }
            var type = png.Slice(at + 4, 4);
            var data = png.Slice(at + 8, (int)length);
            at += 12 + (int)length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (data.Length != 13) { why = "a PNG header of the wrong size"; return false; }
                long w = BinaryPrimitives.ReadUInt32BigEndian(data), h = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                depth = data[8];
                colorType = data[9];
                if (w < 1 || h < 1 || w * h > MaxPixels) { why = "a PNG too large or with no pixels"; return false; }
                if (data[10] != 0 || data[11] != 0) { why = "a PNG of an unknown kind"; return false; }
                if (data[12] != 0) { why = "an interlaced PNG (not read)"; return false; }
                width = (int)w;
                height = (int)h;
                // Bytes per pixel, as samples are 8 bits: a palette pixel is one index, RGBA is
                // four bytes. Zero marks a colour type that is refused below.
                channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
                if (channels == 0 || depth != 8) { why = "a PNG of " + depth + "-bit colour type " + colorType + " (only 8-bit pictures are read)"; return false; }
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) paletteAlpha = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(data);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
        }
        if (width == 0) { why = "a PNG without a header"; return false; }
        if (colorType == 3 && (palette == null || palette.Length % 3 != 0)) { why = "a palette PNG without its palette"; return false; }

        // Each stored row is one filter byte followed by stride bytes. A 2 × 2 RGB picture has a
        // stride of 6 and 14 raw bytes.
        int stride = width * channels;
        var raw = new byte[(long)(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int got = 0;
            // Read may hand back fewer bytes than asked for before the stream ends, so it is
            // repeated until raw is full or nothing comes.
            while (got < raw.Length)
            {
                int n = z.Read(raw, got, raw.Length - got);
                if (n <= 0) break;
                got += n;
            }
            if (got < raw.Length) { why = "the PNG's pixels are cut off"; return false; }
        }

        var pixels = new byte[stride * height];
        // Rows must be rebuilt from the top and bytes from the left, because the filters refer to
        // bytes that are already decoded.
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int x = 0; x < stride; x++)
            {
                // a is the same channel one pixel to the left, b the byte above, c the one above
                // and to the left. Neighbours outside the picture count as zero.
                int a = x >= channels ? row[x - channels] : 0;
                int b = y > 0 ? up[x] : 0;
                int c = x >= channels && y > 0 ? up[x - channels] : 0;
                int v = line[x];
                // The cast keeps the low 8 bits, as the filters work modulo 256: 250 + 10 becomes
                // 4. An unknown filter throws, and TryDecode reports it as damage.
                row[x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + ((a + b) >> 1),
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException("unknown row filter " + filter),
                });
            }
        }

        rgba = new byte[width * height * 4];
        for (int i = 0, n = width * height; i < n; i++)
        {
            int o = i * 4;
            switch (colorType)
            {
                case 0:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = pixels[i];
                    rgba[o + 3] = 255;
                    break;
                case 4:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = pixels[i * 2];
                    rgba[o + 3] = pixels[i * 2 + 1];
                    break;
                case 2:
                    rgba[o] = pixels[i * 3];
                    rgba[o + 1] = pixels[i * 3 + 1];
                    rgba[o + 2] = pixels[i * 3 + 2];
                    rgba[o + 3] = 255;
                    break;
                case 6:
                    pixels.AsSpan(i * 4, 4).CopyTo(rgba.AsSpan(o, 4));
                    break;
                default:
                    int p = pixels[i];
                    // Index p needs bytes p * 3 to p * 3 + 2, so index 4 needs a palette of at
                    // least 15 bytes.
                    if (p * 3 + 2 >= palette!.Length) { why = "a palette PNG with a colour its palette lacks"; return false; }
                    rgba[o] = palette[p * 3];
                    rgba[o + 1] = palette[p * 3 + 1];
                    rgba[o + 2] = palette[p * 3 + 2];
                    // The alpha table may be shorter than the palette; entries past its end are
                    // opaque.
                    rgba[o + 3] = paletteAlpha != null && p < paletteAlpha.Length ? paletteAlpha[p] : (byte)255;
                    break;
            }
        }
        why = "";
        return true;
    }

    /// <summary>
    /// Returns the neighbour nearest to a + b - c, preferring a, then b, on ties. For 10, 20 and 15
    /// the estimate is 15, so c wins. The tie order must match the encoder's.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
