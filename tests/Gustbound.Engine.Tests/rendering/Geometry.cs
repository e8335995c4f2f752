/*
 * Shared helpers that run a drawing callback through a fresh painter and measure what comes out.
 * Record and Render both wrap the callback in BeginFrame and EndFrame; Record returns the recorded
 * frame, whose vertices go to Area and Bounds, and Render returns RGBA bytes for Pixel to read.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Tests.Rendering;

/// <summary>Measures of recorded triangles.</summary>
internal static class Geometry
{
    /// <summary>
    /// Takes the absolute area of each triangle, so mixed windings do not cancel out; overlapping
    /// triangles count twice.
    /// </summary>
    public static float Area(ReadOnlySpan<Vertex2D> triangles)
    {
        double sum = 0;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
            sum += Math.Abs(Cross(triangles[i].Position, triangles[i + 1].Position, triangles[i + 2].Position)) * 0.5;
        return (float)sum;
    }

    public static Rect Bounds(ReadOnlySpan<Vertex2D> vertices)
    {
        // The inverted start lets the first vertex set both corners, so an empty span gives no
        // meaningful box.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Twice the signed area of the triangle: (0,0), (10,0), (0,10) gives 100, an area of 50.
    /// Swapping two corners flips the sign.
    /// </summary>
    public static double Cross(Vector2 a, Vector2 b, Vector2 c) =>
        (double)(b.X - a.X) * (c.Y - a.Y) - (double)(b.Y - a.Y) * (c.X - a.X);

    /// <summary>Polygon area by the shoelace formula.</summary>
    public static float PolygonArea(ReadOnlySpan<Vector2> points) => MathF.Abs(Tessellation.SignedArea(points));

    /// <summary>Draws with a fresh painter into a recorder and returns the finished frame.</summary>
    public static FrameRecord Record(Action<Painter> draw, int width = 400, int height = 300, Color? clear = null)
    {
        var backend = new RecordingBackend(width, height);
        var painter = new Painter(backend);
        painter.BeginFrame(clear ?? Color.White);
        draw(painter);
        painter.EndFrame();
        return backend.LastFrame;
    }

    /// <summary>Draws with a fresh painter and rasterises the frame in software.</summary>
    public static byte[] Render(Action<Painter> draw, int width, int height, Color clear)
    {
        var backend = new RecordingBackend(width, height);
        var painter = new Painter(backend);
        painter.BeginFrame(clear);
        draw(painter);
        painter.EndFrame();
        return backend.RenderLastFrame();
    }

    public static (byte R, byte G, byte B, byte A) Pixel(byte[] rgba, int width, int x, int y)
    {
        // Rows follow one another at four bytes a pixel: with width 10, pixel (3, 2) starts at
        // byte 92.
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
