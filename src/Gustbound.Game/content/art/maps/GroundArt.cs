using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Chunks;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// The ground of a chunk as a picture in chunk-local units: a body filled from the surface down to far
/// below the floor, a themed band along the surface with a shade lip under it, texture (pebbles, strata,
/// roots, veins) placed from a seed, details on top (grass, flowers, leaves, glowing cracks) and the ink
/// line of the surface itself.
/// </summary>
/// <remarks>
/// Consecutive chunks sit 18 right and 10 down from each other, so everything that reaches a chunk's edge
/// is laid out against the course line from (0, 0) to (18, −10) rather than against the chunk's own
/// shape: the body's bottom runs parallel to it, the deep fade is graded across it, and the band's
/// thickness at both edges is the same for every chunk of a map. Texture and details keep clear of the
/// edges. That way any chunk meets any other without a seam.
/// </remarks>
public static class GroundArt
{
    /// <summary>How far under the course line the body reaches at least, whatever the floor: the camera never sees past it.</summary>
    public const float MinFillDepth = 40f;

    /// <summary>Depth under the course line where the body starts to darken (no chunk's surface comes this low).</summary>
    public const float FadeStart = 15f;

    /// <summary>Depth under the course line where the body has reached its deep colour.</summary>
    public const float FadeEnd = 32f;

    /// <summary>Width of the ink line along the surface.</summary>
    public const float SurfaceLine = 0.1f;

    // The normal of the course line, across which the fade is graded so it lines up from chunk to chunk.
    private static readonly Vector2 courseNormal = Vector2.Normalize(new Vector2(ChunkGeometry.Drop, ChunkGeometry.Width));

    /// <summary>
    /// The ground picture of a surface (left to right, chunk-local) on map <paramref name="map"/>, its body reaching at
    /// least to <paramref name="floorDepth"/> and <see cref="MinFillDepth"/> under the course line; the same seed gives
    /// the same picture.
    /// </summary>
    public static Picture Build(int map, IReadOnlyList<Vector2> surface, float floorDepth, int seed)
    {
        ArgumentNullException.ThrowIfNull(surface);
        var theme = MapTheme.For(map);
        var canvas = new ArtCanvas($"ground {map} #{seed}");
        Draw(canvas, theme, new GroundProfile(surface), BodyDepth(floorDepth), seed, float.NegativeInfinity);
        return canvas.Picture;
    }

    /// <summary>The ground picture of a chunk, seeded by its name so every chunk has its own texture.</summary>
    public static Picture ForChunk(ChunkData chunk)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        return Build(chunk.Map, chunk.Surface, chunk.FloorDepth, SeedFor(chunk.Name));
    }

    /// <summary>The texture seed of a chunk's name: stable across runs and machines.</summary>
    public static int SeedFor(string chunkName) => ArtRandom.SeedOf(chunkName ?? "");

    /// <summary>How far under the course line the body of a chunk with this floor reaches.</summary>
    public static float BodyDepth(float floorDepth) => MathF.Max(MinFillDepth, -floorDepth);

    /// <summary>
    /// The course line the ground is laid out against: level at 0 left of x = 0 (the start road), then falling
    /// 10 every 18 to the right, through every chunk's entry and exit.
    /// </summary>
    public static float CourseLine(float x) => x <= 0f ? 0f : -ChunkGeometry.Drop / ChunkGeometry.Width * x;

    /// <summary>The band's thickness at a chunk's edges, the same for every chunk of a map so bands meet.</summary>
    internal static float EdgeBandFactor => 1f / MathF.Cos(MathF.Atan2(ChunkGeometry.Drop, ChunkGeometry.Width));

    /// <summary>
    /// Lays the ground down. <paramref name="detailsFrom"/>: no details on top left of this x (the start road
    /// covers the band there).
    /// </summary>
    internal static void Draw(ArtCanvas canvas, MapTheme theme, GroundProfile profile, float depth, int seed, float detailsFrom)
    {
        var random = new ArtRandom(seed);
        Body(canvas, theme, profile, depth);
        GroundTexture.Draw(canvas, theme, profile, ref random);
        Fade(canvas, theme, profile, depth);
        var band = BandBottom(theme, profile, ref random);
        Bands(canvas, theme, profile, band);
        GroundTrim.InBand(canvas, theme, profile, band, ref random, detailsFrom);
        canvas.Line(profile.Points, SurfaceLine, theme.Ink);
        GroundTrim.OnTop(canvas, theme, profile, ref random, detailsFrom);
    }

    private static void Body(ArtCanvas canvas, MapTheme theme, GroundProfile profile, float depth)
    {
        var body = new List<Vector2>(profile.Count + 3);
        for (int i = profile.Count - 1; i >= 0; i--) body.Add(profile[i]);
        body.Add(new Vector2(profile.Left, CourseLine(profile.Left) - depth));
        if (profile.Left < 0f && profile.Right > 0f) body.Add(new Vector2(0f, -depth));
        body.Add(new Vector2(profile.Right, CourseLine(profile.Right) - depth));
        canvas.Polygon(body.ToArray(), theme.GroundFill);
    }

    // Level ground (the start road) fades by height, the course across its line; both agree at x = 0.
    private static void Fade(ArtCanvas canvas, MapTheme theme, GroundProfile profile, float depth)
    {
        if (profile.Left < 0f) FadePart(canvas, theme, profile, profile.Left, MathF.Min(0f, profile.Right), depth, level: true);
        if (profile.Right > 0f) FadePart(canvas, theme, profile, MathF.Max(0f, profile.Left), profile.Right, depth, level: false);
    }

    private static void FadePart(ArtCanvas canvas, MapTheme theme, GroundProfile profile, float from, float to, float depth, bool level)
    {
        var top = new List<Vector2>();
        int steps = Math.Max(2, (int)MathF.Ceiling((to - from) / 0.5f));
        for (int i = 0; i <= steps; i++)
        {
            float x = from + (to - from) * i / steps;
            top.Add(new Vector2(x, MathF.Min(CourseLine(x) - FadeStart, profile.HeightAt(x) - 3f)));
        }
        var fade = new List<Vector2>(top) { new(to, CourseLine(to) - FadeEnd), new(from, CourseLine(from) - FadeEnd) };
        var start = new Vector2(0f, -FadeStart);
        var end = level ? new Vector2(0f, -FadeEnd) : start - courseNormal * ((FadeEnd - FadeStart) * courseNormal.Y);
        canvas.Gradient(fade.ToArray(), theme.GroundDeep.WithAlpha(0f), theme.GroundDeep, start, end);
        Vector2[] deep =
        [
            new(from, CourseLine(from) - FadeEnd), new(to, CourseLine(to) - FadeEnd),
            new(to, CourseLine(to) - depth), new(from, CourseLine(from) - depth),
        ];
        canvas.Polygon(deep, theme.GroundDeep);
    }

    /// <summary>Per sample, how far down the band along the surface reaches.</summary>
    private static float[] BandBottom(MapTheme theme, GroundProfile profile, ref ArtRandom random)
    {
        var style = GroundTrim.Band(theme.Map);
        float phase = random.Range(0f, 100f), phase2 = random.Range(0f, 100f);
        var bottom = new float[profile.Count];
        float ragged = 0f;
        for (int i = 0; i < profile.Count; i++)
        {
            var p = profile[i];
            float edge = ArtShapes.Smooth01(MathF.Min(p.X - profile.Left, profile.Right - p.X) / 1.2f);
            // Thicker on slopes, so the band looks equally deep across the surface.
            float slope = 1f / MathF.Max(MathF.Cos(profile.SlopeDegrees(p.X, 0.4f) * MathF.PI / 180f), 0.55f);
            float g = EdgeBandFactor + (slope - EdgeBandFactor) * edge;
            if (i % 2 == 0) ragged = random.Range(-1f, 1f);
            float wave = style.Shape switch
            {
                BandShape.Drips => MathF.Pow(MathF.Max(0f, MathF.Sin(p.X * 2f * MathF.PI / style.Period + phase)), 2f) - 0.25f,
                BandShape.Ragged => 0.6f * ragged + 0.4f * MathF.Sin(p.X * 2f * MathF.PI / style.Period + phase),
                _ => MathF.Sin(p.X * 2f * MathF.PI / style.Period + phase) * 0.7f + MathF.Sin(p.X * 2f * MathF.PI / (style.Period * 0.37f) + phase2) * 0.3f,
            };
            bottom[i] = p.Y - style.Thickness * g * (1f + style.Wobble * wave * edge);
        }
        return bottom;
    }

    private static void Bands(ArtCanvas canvas, MapTheme theme, GroundProfile profile, float[] bandBottom)
    {
        var style = GroundTrim.Band(theme.Map);
        int n = profile.Count;
        var shade = new Vector2[2 * n];
        var band = new Vector2[2 * n];
        for (int i = 0; i < n; i++)
        {
            var p = profile[i];
            float edge = ArtShapes.Smooth01(MathF.Min(p.X - profile.Left, profile.Right - p.X) / 1.2f);
            float lip = style.Lip * (EdgeBandFactor + (1f / MathF.Max(MathF.Cos(profile.SlopeDegrees(p.X, 0.6f) * MathF.PI / 180f), 0.55f) - EdgeBandFactor) * edge);
            band[i] = p;
            band[2 * n - 1 - i] = new Vector2(p.X, bandBottom[i]);
            shade[i] = new Vector2(p.X, bandBottom[i] + 0.02f);
            shade[2 * n - 1 - i] = new Vector2(p.X, bandBottom[i] - lip);
        }
        canvas.Polygon(shade, theme.GroundShade);
        canvas.Polygon(band, theme.TopEdge);
    }
}
