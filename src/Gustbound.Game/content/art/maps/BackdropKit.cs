using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// Shapes the backdrop strips share: a filled skyline with its lit rim and soft edge line, and the simple
/// silhouettes that stand on it (round trees, pines, bare trees, bushes, cacti, fences).
/// </summary>
internal static class BackdropKit
{
    /// <summary>How far below its base a strip is filled, so no camera height ever sees under it.</summary>
    public const float Depth = 160f;

    public const float EdgeLine = 0.07f;

    /// <summary>The line along a strip's top: the strip's colour darkened, never the full ink, so the backdrop stays quiet.</summary>
    public static Color LineOf(Color fill) => fill.Shade(0.72f).WithAlpha(0.9f);

    /// <summary>Fills a skyline: body, a lighter rim along the top, a darker foot, and the edge line.</summary>
    /// <remarks><paramref name="lineInset"/> keeps the edge line's ends that far inside the strip (a card's frame, not a neighbouring tile, is next to it).</remarks>
    public static Vector2[] Strip(ArtCanvas canvas, Skyline skyline, Color fill, float rim = 0.28f, float footShade = 0.9f, float step = 0.25f, float depth = Depth, float lineInset = 0f)
    {
        var line = skyline.Points(step);
        var floor = new Vector2[line.Length];
        for (int i = 0; i < line.Length; i++) floor[i] = new Vector2(line[i].X, skyline.Base - depth);
        // Darker towards the foot, where the next strip stands in front.
        Vector2[] foot = [new(0f, skyline.Base - 0.2f), new(skyline.Width, skyline.Base - 0.2f), new(skyline.Width, skyline.Base - depth), new(0f, skyline.Base - depth)];
        canvas.Band(line, floor, fill);
        canvas.Gradient(foot, fill.Shade(footShade), fill.Shade(footShade).WithAlpha(0f), new Vector2(0f, skyline.Base - 2.5f), new Vector2(0f, skyline.Base - 0.2f));
        if (rim > 0f) canvas.Band(line, Skyline.Lowered(line, rim), Color.Lerp(fill, Color.White, 0.12f));
        canvas.Line(lineInset > 0f ? line.Where(p => p.X >= lineInset && p.X <= skyline.Width - lineInset).ToArray() : line, EdgeLine, LineOf(fill));
        return line;
    }

    /// <summary>Runs of a horizontal line at height y, only where it lies inside the skyline by <paramref name="margin"/>.</summary>
    public static void Strata(ArtCanvas canvas, Skyline skyline, float y, float margin, float width, Color color, float from = 0f, float to = float.MaxValue)
    {
        to = MathF.Min(to, skyline.Width);
        var run = new List<Vector2>();
        for (float x = from; x <= to + 1e-3f; x += 0.2f)
        {
            float wave = y + 0.06f * MathF.Sin(x * 1.3f);
            if (skyline.HeightAt(x) - margin > wave) run.Add(new Vector2(x, wave));
            else Flush();
        }
        Flush();

        void Flush()
        {
            if (run.Count >= 3) canvas.Line(run.ToArray(), width, color);
            run.Clear();
        }
    }

    /// <summary>Arcs inside a strip of bushes, where one bush overlaps the next, so the strip reads as many bushes.</summary>
    public static void BushSeams(ArtCanvas canvas, Skyline skyline, Color color, int seed, float spacing = 1.6f)
    {
        var random = new ArtRandom(seed);
        for (float x = random.Range(0.8f, 1.6f); x < skyline.Width - 1f; x += random.Range(spacing * 0.8f, spacing * 1.4f))
        {
            float r = random.Range(0.45f, 0.75f);
            var center = new Vector2(x, skyline.HeightAt(x) - random.Range(0.7f, 1.4f));
            canvas.Line(ArtShapes.Arc(center, new Vector2(r, r * 0.8f), 20f, 160f, 8), 0.06f, color);
        }
    }

    public static void RoundTree(ArtCanvas canvas, Vector2 foot, float height, Color crown, Color trunk, Color line)
    {
        float r = height * 0.34f;
        var top = foot + new Vector2(0f, height - r);
        canvas.Polygon([foot + new Vector2(-0.07f * height, 0f), foot + new Vector2(0.07f * height, 0f), top + new Vector2(0.04f * height, 0f), top + new Vector2(-0.04f * height, 0f)], trunk, line, EdgeLine * 0.7f);
        canvas.Polygon(ArtShapes.Blob(top, new Vector2(r * 1.05f, r), 0.07f, 5, foot.X), crown, line, EdgeLine * 0.8f);
        canvas.Circle(top + new Vector2(-r * 0.25f, r * 0.25f), r * 0.42f, Color.Lerp(crown, Color.White, 0.14f));
    }

    public static void Pine(ArtCanvas canvas, Vector2 foot, float height, Color fill, Color line)
    {
        float w = height * 0.36f;
        canvas.Box(new Rect(foot.X - 0.05f * height, foot.Y, 0.1f * height, 0.2f * height), fill.Shade(0.7f));
        for (int tier = 0; tier < 3; tier++)
        {
            float y0 = foot.Y + height * (0.15f + 0.24f * tier);
            float ww = w * (1f - 0.25f * tier);
            Vector2[] tri = [new(foot.X - ww, y0), new(foot.X + ww, y0), new(foot.X, y0 + height * (0.45f - 0.04f * tier))];
            canvas.Polygon(tri, fill, line, EdgeLine * 0.7f);
        }
    }

    /// <summary>A leafless tree: a bent trunk forking into crooked branches.</summary>
    public static void BareTree(ArtCanvas canvas, Vector2 foot, float height, Color color, int seed)
    {
        var random = new ArtRandom(seed);
        Branch(canvas, foot, 90f + random.Range(-8f, 8f), height * 0.45f, height * 0.09f, 3, color, ref random);
    }

    private static void Branch(ArtCanvas canvas, Vector2 from, float degrees, float length, float width, int depth, Color color, ref ArtRandom random)
    {
        var mid = ArtShapes.OnCircle(from, length * 0.5f, degrees + random.Range(-12f, 12f));
        var to = ArtShapes.OnCircle(mid, length * 0.5f, degrees + random.Range(-18f, 18f));
        canvas.Line([from, mid], width, color);
        canvas.Line([mid, to], width * 0.75f, color);
        if (depth == 0) return;
        int forks = depth == 3 ? 3 : 2;
        for (int i = 0; i < forks; i++)
        {
            float turn = (i - (forks - 1) * 0.5f) * random.Range(28f, 42f);
            Branch(canvas, to, degrees + turn, length * random.Range(0.55f, 0.72f), width * 0.62f, depth - 1, color, ref random);
        }
    }

    /// <summary>A bush of round lobes sitting on its foot line.</summary>
    public static void Bush(ArtCanvas canvas, Vector2 foot, float width, float height, Color fill, Color line, int lobes = 3)
    {
        var points = ArtShapes.Scallops(foot.X - width * 0.5f, foot.X + width * 0.5f, foot.Y, height, lobes);
        canvas.Polygon(points, fill, line, EdgeLine * 0.8f);
    }

    /// <summary>A saguaro cactus silhouette: a trunk and two raised arms, one outline round it all.</summary>
    public static void Saguaro(ArtCanvas canvas, Vector2 foot, float height, Color fill, Color line)
    {
        float w = height * 0.17f;
        Lobe[] parts =
        [
            Lobe.Capsule(new Rect(foot.X - w * 0.5f, foot.Y - 0.1f, w, height + 0.1f)),
            Lobe.Capsule(new Rect(foot.X - w * 1.8f, foot.Y + height * 0.34f, w * 1.6f, w * 0.75f)),
            Lobe.Capsule(new Rect(foot.X - w * 1.8f, foot.Y + height * 0.34f, w * 0.75f, height * 0.36f)),
            Lobe.Capsule(new Rect(foot.X + w * 0.2f, foot.Y + height * 0.48f, w * 1.6f, w * 0.75f)),
            Lobe.Capsule(new Rect(foot.X + w * 1.05f, foot.Y + height * 0.48f, w * 0.75f, height * 0.3f)),
        ];
        canvas.Union(parts, fill, line, EdgeLine * 0.8f);
    }
}
