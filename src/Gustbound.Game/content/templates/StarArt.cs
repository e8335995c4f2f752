using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>The collectible star: a plump gold star with a deep-gold shade, a shine and a happy face, about a unit across.</summary>
public static class StarArt
{
    /// <summary>Distance from the middle to a tip.</summary>
    public const float Radius = 0.48f;

    public static readonly Color Gold = Color.FromHex("#FFD23A");
    public static readonly Color DeepGold = Color.FromHex("#E8940F");
    public static readonly Color Shine = Color.FromHex("#FFF4B0");
    public static readonly Color Ink = Color.FromHex("#4A2A08");

    private static readonly Lazy<Picture> picture = new(Build);

    public static Picture Picture => picture.Value;

    private static Picture Build()
    {
        var outline = Star(Vector2.Zero, Radius, Radius * 0.5f, 5);
        // The lit part is the star shrunk towards its upper left, which leaves a band of shade down the right.
        var lit = Scaled(outline, 0.8f, V(-0.045f, 0.045f));
        var shine = Scaled(outline, 0.42f, V(-0.1f, 0.1f));
        var p = new Picture("star")
            .AddPolygon(outline, DeepGold)
            .AddPolygon(lit, Gold)
            .AddPolygon(shine, Shine.WithAlpha(0.55f))
            .AddPolygon(outline, Color.Clear, Ink, 0.055f);
        foreach (float x in new[] { -0.085f, 0.085f })
        {
            p.AddEllipse(V(x, 0.02f), V(0.04f, 0.06f), Ink);
            p.AddCircle(V(x + 0.013f, 0.045f), 0.014f, Color.White);
        }
        p.AddPolyline([V(-0.06f, -0.085f), V(0f, -0.12f), V(0.06f, -0.085f)], 0.03f, Ink);
        p.AddEllipse(V(-0.17f, -0.07f), V(0.045f, 0.025f), Color.FromHex("#FF8A5C").WithAlpha(0.7f));
        p.AddEllipse(V(0.17f, -0.07f), V(0.045f, 0.025f), Color.FromHex("#FF8A5C").WithAlpha(0.7f));
        return p;
    }

    private static Vector2[] Scaled(Vector2[] points, float scale, Vector2 shift)
    {
        var r = new Vector2[points.Length];
        for (int i = 0; i < r.Length; i++) r[i] = points[i] * scale + shift;
        return r;
    }
}
