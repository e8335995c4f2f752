using System.Numerics;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// The top edge of a backdrop layer's tile: a base line, a few waves and hill, mesa, cone and peak shapes,
/// all repeating every tile width so tiles laid side by side make one endless line.
/// </summary>
internal sealed class Skyline
{
    private readonly List<(int Cycles, float Amplitude, float Phase)> waves = new();
    private readonly List<(Feature Shape, float Center, float Half, float Height, float Extra)> features = new();

    public Skyline(float width, float baseHeight)
    {
        Width = width;
        Base = baseHeight;
    }

    public enum Feature
    {
        /// <summary>A round hill.</summary>
        Hill,

        /// <summary>A flat top with steep sides; extra is the share of the half-width that is flat.</summary>
        Mesa,

        /// <summary>A volcano: concave flanks and a notched crater; extra is the crater's half-width.</summary>
        Cone,

        /// <summary>A sharp peak.</summary>
        Peak,

        /// <summary>A round lump (a bush, a tree crown): neighbouring lumps meet in a notch.</summary>
        Dome,
    }

    public float Width { get; }

    public float Base { get; }

    /// <summary>Adds a wave repeating a whole number of times across the tile.</summary>
    public Skyline Wave(int cycles, float amplitude, float phase)
    {
        waves.Add((cycles, amplitude, phase));
        return this;
    }

    public Skyline Add(Feature shape, float center, float half, float height, float extra = 0f)
    {
        features.Add((shape, center, half, height, extra));
        return this;
    }

    public float HeightAt(float x)
    {
        float h = Base;
        foreach (var (cycles, amplitude, phase) in waves) h += amplitude * MathF.Sin(2f * MathF.PI * cycles * x / Width + phase);
        float top = h;
        foreach (var f in features)
        {
            // Each shape also shows from the neighbouring tiles, so one near an edge carries on across it.
            for (int k = -1; k <= 1; k++)
            {
                float d = MathF.Abs(x - (f.Center + k * Width));
                if (d >= f.Half) continue;
                top = MathF.Max(top, h * 0.4f + Base * 0.6f + Shape(f.Shape, d / f.Half, f.Height, f.Extra));
            }
        }
        return top;
    }

    private static float Shape(Feature shape, float t, float height, float extra)
    {
        switch (shape)
        {
            case Feature.Mesa:
                if (t <= extra) return height;
                float s = (t - extra) / (1f - extra);
                // A rounded lip, a steep wall, then a talus slope at the foot.
                return height * (s < 0.12f ? 1f - 0.25f * (s / 0.12f) * (s / 0.12f) : 0.75f * MathF.Pow(1f - (s - 0.12f) / 0.88f, 0.55f));
            case Feature.Cone:
                if (t < extra) return height * (1f - extra * 0.9f) - height * 0.06f * MathF.Cos(t / extra * MathF.PI * 0.5f);
                return height * (1f - t * 0.9f) * MathF.Pow((1f - t) / (1f - extra), 0.35f);
            case Feature.Peak:
                return height * (1f - t) * (1f - 0.15f * MathF.Sin(t * 9f));
            case Feature.Dome:
                return height * MathF.Sqrt(1f - t * t);
            default:
                float c = MathF.Cos(t * MathF.PI * 0.5f);
                return height * c * c;
        }
    }

    /// <summary>The line from x = 0 to the tile's width, sampled every <paramref name="step"/>.</summary>
    public Vector2[] Points(float step = 0.25f)
    {
        int n = Math.Max(2, (int)MathF.Ceiling(Width / step));
        var points = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float x = Width * i / n;
            points[i] = new Vector2(x, HeightAt(x));
        }
        return points;
    }

    /// <summary>The line lowered by <paramref name="by"/>, for rims and bands under the edge.</summary>
    public static Vector2[] Lowered(Vector2[] line, float by)
    {
        var result = new Vector2[line.Length];
        for (int i = 0; i < line.Length; i++) result[i] = line[i] - new Vector2(0f, by);
        return result;
    }
}
