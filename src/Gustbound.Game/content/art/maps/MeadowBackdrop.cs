/*
 * Paints the three backdrop layers of the meadow and returns them as one BackdropSet. Build gives
 * each layer its own canvas and a Skyline describing its ridge, fills the ridge with
 * BackdropKit.Strip, and asks the same Skyline for heights so that trees, barn, hedges and flowers
 * sit on it. Later shapes cover earlier ones, so the order of calls decides what stands in front.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using static Gustbound.Game.Content.Art.Maps.Skyline;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>The meadow's distance: soft blue-green hills with tiny trees, rolling green hills with round trees and hedges, flowering bushes.</summary>
internal static class MeadowBackdrop
{
    public static BackdropSet Build(MapTheme theme)
    {
        // Each width is used twice, for the layer's Skyline and for its entry in the BackdropSet,
        // so the two cannot drift apart.
        const float farWidth = 60f, midWidth = 42f, nearWidth = 30f;

        var far = new ArtCanvas("meadow far");
        var downs = new Skyline(farWidth, 0f).Wave(1, 0.3f, 0.3f).Wave(2, 0.2f, 2.2f)
            .Add(Feature.Hill, 10f, 9f, 1.9f)
            .Add(Feature.Hill, 27f, 7f, 1.3f)
            .Add(Feature.Hill, 44f, 10f, 2.3f);
        var farTree = theme.Far.Shade(0.86f);
        // Drawn before the strip, so the hill covers the tree feet, which are sunk 0.1 below the
        // ridge.
        foreach (float x in new[] { 6f, 8.2f, 40f, 46.5f, 48.2f })
            BackdropKit.RoundTree(far, new Vector2(x, downs.HeightAt(x) - 0.1f), 0.9f, farTree, farTree.Shade(0.8f), BackdropKit.LineOf(farTree));
        BackdropKit.Strip(far, downs, theme.Far, rim: 0.22f);

        var mid = new ArtCanvas("meadow mid");
        var hills = new Skyline(midWidth, 0f).Wave(2, 0.35f, 1.2f).Wave(3, 0.15f, 0.1f)
            .Add(Feature.Hill, 8f, 7f, 1.3f)
            .Add(Feature.Hill, 27f, 9f, 1.1f);
        // Here the strip comes first, unlike in the far layer, so the trees, barn and hedges stand
        // whole in front of the hill.
        BackdropKit.Strip(mid, hills, theme.Mid, rim: 0.26f);
        var crown = theme.Mid.Shade(0.8f);
        var trunk = theme.GroundFill.Shade(0.85f);
        foreach (var (x, h) in new[] { (4.5f, 1.5f), (11f, 1.9f), (23f, 1.4f), (35f, 1.7f) })
            BackdropKit.RoundTree(mid, new Vector2(x, hills.HeightAt(x) - 0.1f), h, crown, trunk, BackdropKit.LineOf(crown));
        Barn(mid, new Vector2(19.5f, hills.HeightAt(19.5f) - 0.1f), theme);
        var hedge = theme.Mid.Shade(0.88f);
        BackdropKit.Bush(mid, new Vector2(15f, hills.HeightAt(15f) - 0.15f), 3.2f, 0.6f, hedge, BackdropKit.LineOf(hedge), 5);
        BackdropKit.Bush(mid, new Vector2(29.5f, hills.HeightAt(29.5f) - 0.15f), 2.2f, 0.5f, hedge, BackdropKit.LineOf(hedge), 4);

        var near = new ArtCanvas("meadow near");
        var bushes = new Skyline(nearWidth, 0f).Wave(2, 0.2f, 0.5f);
        // The seed is fixed in code, and the domes and flowers draw from this one sequence; an
        // extra draw in the dome loop also moves the flowers.
        var random = new ArtRandom(2024);
        // Steps of 1.2 to 2.1 give between 14 and 24 domes. The result of Add is dropped, so the
        // loop relies on it changing bushes in place, and it must finish before the strip and the
        // flower heights read the skyline.
        for (float x = 1.2f; x < nearWidth - 1f; x += random.Range(1.2f, 2.1f))
            bushes.Add(Feature.Dome, x, random.Range(0.8f, 1.25f), random.Range(0.75f, 1.15f));
        BackdropKit.Strip(near, bushes, theme.Near, rim: 0.3f, step: 0.15f);
        BackdropKit.BushSeams(near, bushes, theme.Near.Shade(0.82f), 22);
        for (int i = 0; i < 26; i++)
        {
            // Stays 0.5 clear of both ends of the layer; the drop of at least 0.25 below the ridge
            // keeps the small flower inside the foliage.
            float x = random.Range(0.5f, nearWidth - 0.5f);
            var at = new Vector2(x, bushes.HeightAt(x) - random.Range(0.25f, 0.9f));
            near.Circle(at, 0.09f, theme.Accent(random.Int(0, 4)), BackdropKit.LineOf(theme.Near), 0.03f);
        }

        return new BackdropSet(far.Picture, farWidth, mid.Picture, midWidth, near.Picture, nearWidth);
    }

    /// <summary>A little red barn on the hills.</summary>
    private static void Barn(ArtCanvas canvas, Vector2 foot, MapTheme theme)
    {
        // Mixing a quarter of the hill colour into the red, and a fifth into the white trim, keeps
        // the barn in the tones of its layer.
        var red = Color.Lerp(Color.FromHex("#D9534A"), theme.Mid, 0.25f);
        var trim = Color.Lerp(Color.White, theme.Mid, 0.2f);
        var line = BackdropKit.LineOf(red);
        canvas.Polygon([foot + new Vector2(-0.8f, 0f), foot + new Vector2(0.8f, 0f), foot + new Vector2(0.8f, 0.85f), foot + new Vector2(0f, 1.45f), foot + new Vector2(-0.8f, 0.85f)], red, line, BackdropKit.EdgeLine);
        // The roof line reaches 0.15 past each wall and peaks at 1.52, just above the gable's
        // 1.45, so it covers the wall's upper edge.
        canvas.Line([foot + new Vector2(-0.95f, 0.75f), foot + new Vector2(0f, 1.52f), foot + new Vector2(0.95f, 0.75f)], 0.12f, trim);
        canvas.Box(new Rect(foot.X - 0.28f, foot.Y, 0.56f, 0.62f), red.Shade(0.8f), trim, 0.07f);
        canvas.Line(foot + new Vector2(-0.28f, 0f), foot + new Vector2(0.28f, 0.62f), 0.06f, trim);
        canvas.Line(foot + new Vector2(0.28f, 0f), foot + new Vector2(-0.28f, 0.62f), 0.06f, trim);
        canvas.Box(new Rect(foot.X - 0.14f, foot.Y + 0.85f, 0.28f, 0.22f), trim);
    }
}
