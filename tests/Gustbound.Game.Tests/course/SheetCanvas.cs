/*
 * Paints shapes into a byte buffer of four bytes per pixel, row by row from the top, and saves it
 * as a PNG. Rectangles, polygons and lines work out which pixels they cover and how much, then mix
 * the colour in through Blend; polylines and discs are built from lines, while text is drawn into
 * the same buffer by TextBitmapRenderer. Nothing is layered, so whatever is drawn later lies over
 * what came before.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Tests.Course;

/// <summary>A small software canvas for looking at chunk shapes: filled polygons, thick lines, discs and labels, y down in pixels.</summary>
internal sealed class SheetCanvas
{
    private readonly byte[] pixels;

    public SheetCanvas(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
        FillRect(0, 0, width, height, background);
    }

    public int Width { get; }

    public int Height { get; }

    public void FillRect(float x0, float y0, float x1, float y1, Color color)
    {
        // The start is cut down and the end rounded up, so a partly covered pixel is filled whole:
        // 1.2 to 3.5 fills pixels 1, 2 and 3. The limits also keep to the canvas, because Blend
        // checks no bounds.
        for (int y = Math.Max(0, (int)y0); y < Math.Min(Height, (int)MathF.Ceiling(y1)); y++)
            for (int x = Math.Max(0, (int)x0); x < Math.Min(Width, (int)MathF.Ceiling(x1)); x++)
                Blend(x, y, color, 1f);
    }

    /// <summary>Even-odd scanline fill, sampled at pixel centres.</summary>
    public void FillPolygon(IReadOnlyList<Vector2> points, Color color)
    {
        float top = points.Min(p => p.Y), bottom = points.Max(p => p.Y);
        var crossings = new List<float>();
        for (int y = Math.Max(0, (int)top); y <= Math.Min(Height - 1, (int)bottom); y++)
        {
            float cy = y + 0.5f;
            crossings.Clear();
            for (int i = 0; i < points.Count; i++)
            {
                Vector2 a = points[i], b = points[(i + 1) % points.Count];
                // An edge counts only when its ends lie on different sides of the row's centre. An
                // end exactly on the centre belongs to the upper side, so a shared corner is not
                // counted wrongly, and level edges drop out before the division by b.Y − a.Y could
                // be by zero.
                if ((a.Y <= cy) == (b.Y <= cy)) continue;
                crossings.Add(a.X + (cy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
            }
            crossings.Sort();
            // Sorted crossings pair up as entry and exit. Rounding picks the pixels whose centres
            // lie between them: 2.3 and 5.7 fill pixels 2 to 5.
            for (int k = 0; k + 1 < crossings.Count; k += 2)
                for (int x = Math.Max(0, (int)MathF.Round(crossings[k])); x < Math.Min(Width, (int)MathF.Round(crossings[k + 1])); x++)
                    Blend(x, y, color, 1f);
        }
    }

    /// <summary>A line of the given width with round ends, antialiased by distance.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        float r = width / 2f;
        int x0 = (int)(MathF.Min(a.X, b.X) - r - 1), x1 = (int)(MathF.Max(a.X, b.X) + r + 1);
        int y0 = (int)(MathF.Min(a.Y, b.Y) - r - 1), y1 = (int)(MathF.Max(a.Y, b.Y) + r + 1);
        Vector2 ab = b - a;
        // The lower limit avoids dividing by zero when both ends are the same point. Disc relies
        // on this: t is then 0 and the distance is taken from the centre, which gives a circle.
        float length2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (int y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
        {
            for (int x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / length2, 0f, 1f);
                float d = Vector2.Distance(p, a + ab * t);
                // Cover falls from 1 to 0 over one pixel across the edge: with r = 2, a distance
                // of 1.5 gives 1, 2 gives 0.5 and 2.5 gives 0.
                float cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
                if (cover > 0) Blend(x, y, color, cover);
            }
        }
    }

    public void Polyline(IReadOnlyList<Vector2> points, float width, Color color)
    {
        for (int i = 0; i + 1 < points.Count; i++) Line(points[i], points[i + 1], width, color);
    }

    public void Disc(Vector2 centre, float radius, Color color) => Line(centre, centre, radius * 2f, color);

    public void Text(string text, float x, float y, float size, Color color, Color outline = default)
    {
        // Without a visible outline colour the outline width is zero, so the default argument
        // gives plain text.
        TextBitmapRenderer.DrawText(pixels, Width, Height, FontAtlas.Default, text, size, x, y, color, outline, outline.A > 0 ? 0.12f : 0f);
    }

    public void Save(string path) => File.WriteAllBytes(path, PngEncoder.Encode(pixels, Width, Height));

    /// <summary>
    /// Moves each channel towards the colour by alpha times cover: 100 towards 200 at 0.25 becomes
    /// 125. The pixel ends opaque whatever the colour's alpha. The caller must keep x and y on the
    /// canvas.
    /// </summary>
    private void Blend(int x, int y, Color color, float cover)
    {
        int i = (y * Width + x) * 4;
        float a = color.A * cover;
        pixels[i] = (byte)(pixels[i] + (color.R * 255f - pixels[i]) * a);
        pixels[i + 1] = (byte)(pixels[i + 1] + (color.G * 255f - pixels[i + 1]) * a);
        pixels[i + 2] = (byte)(pixels[i + 2] + (color.B * 255f - pixels[i + 2]) * a);
        pixels[i + 3] = 255;
    }
}
