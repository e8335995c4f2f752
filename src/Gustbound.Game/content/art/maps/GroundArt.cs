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
        var top = profile.Points;
        var bottom = new Vector2[top.Length];
        for (int i = 0; i < top.Length; i++) bottom[i] = new Vector2(top[i].X, CourseLine(top[i].X) - depth);
        canvas.Band(top, bottom, theme.GroundFill);
    }

    /// <summary>
    /// How far under the course line a point is, for the fade: measured straight down on the level start road, and
    /// across the course line (scaled to agree at x = 0) where it falls, so the shade lines up from chunk to chunk.
    /// </summary>
    internal static float FadeDepth(Vector2 p) => p.X <= 0f ? -p.Y : -Vector2.Dot(p, courseNormal) / courseNormal.Y;

    private static void Fade(ArtCanvas canvas, MapTheme theme, GroundProfile profile, float depth)
    {
        int n = profile.Count;
        var top = new Vector2[n];
        var middle = new Vector2[n];
        var bottom = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var p = profile[i];
            float line = CourseLine(p.X);
            // No surface comes down to where the fade starts, but keep clear of it anyway.
            top[i] = new Vector2(p.X, MathF.Min(line - FadeStart, p.Y - 3f));
            middle[i] = new Vector2(p.X, line - FadeEnd);
            bottom[i] = new Vector2(p.X, line - depth);
        }
        var clear = theme.GroundDeep.WithAlpha(0f);
        canvas.Band(top, middle, q => Color.Lerp(clear, theme.GroundDeep, (FadeDepth(q) - FadeStart) / (FadeEnd - FadeStart)));
        canvas.Band(middle, bottom, theme.GroundDeep);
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
        var bandLow = new Vector2[n];
        var lipTop = new Vector2[n];
        var lipLow = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var p = profile[i];
            float edge = ArtShapes.Smooth01(MathF.Min(p.X - profile.Left, profile.Right - p.X) / 1.2f);
            float lip = style.Lip * (EdgeBandFactor + (1f / MathF.Max(MathF.Cos(profile.SlopeDegrees(p.X, 0.6f) * MathF.PI / 180f), 0.55f) - EdgeBandFactor) * edge);
            bandLow[i] = new Vector2(p.X, bandBottom[i]);
            lipTop[i] = new Vector2(p.X, bandBottom[i] + 0.02f);
            lipLow[i] = new Vector2(p.X, bandBottom[i] - lip);
        }
        canvas.Band(lipTop, lipLow, theme.GroundShade);
        canvas.Band(profile.Points, bandLow, theme.TopEdge);
    }
}
