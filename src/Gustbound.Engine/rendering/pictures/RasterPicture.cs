namespace Gustbound.Engine.Rendering;

/// <summary>
/// Turns a raster image into a <see cref="Picture"/> the shape renderer can draw: scaled down to a
/// small grid and laid as boxes, neighbouring cells of one colour in a row joined into one box.
/// </summary>
public static class RasterPicture
{
    /// <summary>A picture of at most <paramref name="cells"/> cells along its longer side, one unit a cell, y up.</summary>
    public static Picture FromRgba(ReadOnlySpan<byte> rgba, int width, int height, int cells = 48, string name = "")
    {
        var picture = new Picture(name);
        float scale = MathF.Max(width, height) / (float)Math.Max(1, cells);
        if (scale < 1f) scale = 1f;
        int gw = Math.Max(1, (int)MathF.Round(width / scale)), gh = Math.Max(1, (int)MathF.Round(height / scale));
        var row = new Color[gw];
        for (int gy = 0; gy < gh; gy++)
        {
            for (int gx = 0; gx < gw; gx++) row[gx] = Average(rgba, width, height, gx * width / gw, (gx + 1) * width / gw, gy * height / gh, (gy + 1) * height / gh);
            int start = 0;
            for (int gx = 1; gx <= gw; gx++)
            {
                if (gx < gw && Same(row[gx], row[start])) continue;
                var c = row[start];
                // y up: the image's first row is the picture's top.
                if (c.A > 0.02f) picture.AddBox(new Rect(start, gh - gy - 1, gx - start, 1f), c);
                start = gx;
            }
        }
        return picture;
    }

    private static Color Average(ReadOnlySpan<byte> rgba, int width, int height, int x0, int x1, int y0, int y1)
    {
        x1 = Math.Clamp(Math.Max(x1, x0 + 1), 1, width);
        y1 = Math.Clamp(Math.Max(y1, y0 + 1), 1, height);
        float r = 0, g = 0, b = 0, a = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int o = (y * width + x) * 4;
                float al = rgba[o + 3] / 255f;
                r += rgba[o] / 255f * al;
                g += rgba[o + 1] / 255f * al;
                b += rgba[o + 2] / 255f * al;
                a += al;
                n++;
            }
        if (a <= 0f) return new Color(0f, 0f, 0f, 0f);
        return new Color(r / a, g / a, b / a, a / Math.Max(1, n));
    }

    // Colours this close draw alike at the size a cell is shown.
    private static bool Same(Color p, Color q) =>
        MathF.Abs(p.R - q.R) < 0.03f && MathF.Abs(p.G - q.G) < 0.03f && MathF.Abs(p.B - q.B) < 0.03f && MathF.Abs(p.A - q.A) < 0.05f;
}
