/*
 * Builds the three distance layers of the desert from one theme. Every layer gets its own canvas
 * and its own Skyline, and the same Skyline both shapes the filled strip and answers HeightAt for
 * whatever stands on it, so plants and rocks follow the silhouette when a feature is moved. Within
 * a canvas later shapes cover earlier ones, so the order of calls decides what looks buried and
 * what stands in front.
 */
using System.Numerics;
using Gustbound.Engine;
using static Gustbound.Game.Content.Art.Maps.Skyline;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>The desert's distance: pale mesas and buttes, red-rock hills with saguaros, and sand dunes with scrub.</summary>
internal static class DesertBackdrop
{
    public static BackdropSet Build(MapTheme theme)
    {
        // These widths are used twice, for the skyline and for the BackdropSet entry of the same
        // layer, and the two must agree.
        const float farWidth = 64f, midWidth = 46f, nearWidth = 32f;

        var far = new ArtCanvas("desert far");
        var mesas = new Skyline(farWidth, 0f).Wave(1, 0.25f, 0.4f).Wave(3, 0.12f, 1.1f)
            .Add(Feature.Mesa, 9f, 5f, 1.9f, 0.5f)
            .Add(Feature.Mesa, 25f, 2.4f, 2.7f, 0.42f)
            .Add(Feature.Mesa, 44f, 7f, 1.5f, 0.66f)
            .Add(Feature.Hill, 58f, 3.5f, 0.8f);
        BackdropKit.Strip(far, mesas, theme.Far, rim: 0.22f);
        var strata = theme.Far.Shade(0.9f);
        foreach (float y in new[] { 0.7f, 1.25f, 1.8f, 2.3f }) BackdropKit.Strata(far, mesas, y, 0.25f, 0.08f, strata);

        var mid = new ArtCanvas("desert mid");
        var hills = new Skyline(midWidth, 0f).Wave(2, 0.3f, 0.2f).Wave(5, 0.1f, 2f)
            .Add(Feature.Hill, 7f, 6f, 1.1f)
            .Add(Feature.Mesa, 21f, 3.4f, 1.7f, 0.5f)
            .Add(Feature.Hill, 34f, 7f, 0.9f)
            .Add(Feature.Hill, 42f, 3f, 0.5f);
        var cactus = theme.Mid.Shade(0.78f);
        // These two go down before the strip, so the hill fill painted next hides their feet; the
        // one at x = 38 comes after it and is sunk by 0.05 instead.
        BackdropKit.Saguaro(mid, new Vector2(5f, hills.HeightAt(5f)), 1.5f, cactus, BackdropKit.LineOf(cactus));
        BackdropKit.Saguaro(mid, new Vector2(31f, hills.HeightAt(31f)), 1.1f, cactus, BackdropKit.LineOf(cactus));
        BackdropKit.Strip(mid, hills, theme.Mid, rim: 0.25f);
        foreach (float y in new[] { 0.6f, 1.15f }) BackdropKit.Strata(mid, hills, y, 0.3f, 0.08f, theme.Mid.Shade(0.9f), 17f, 25f);
        BackdropKit.Saguaro(mid, new Vector2(38f, hills.HeightAt(38f) - 0.05f), 1.3f, cactus, BackdropKit.LineOf(cactus));

        var near = new ArtCanvas("desert near");
        var dunes = new Skyline(nearWidth, 0f).Wave(2, 0.35f, 0.9f).Wave(3, 0.15f, 0.3f);
        var scrub = Color.Lerp(theme.Near, theme.Accent(0), 0.45f).Shade(0.85f);
        BackdropKit.Strip(near, dunes, theme.Near, rim: 0.3f);
        // Painted over the finished dunes, so the bushes are set 0.1 below the surface line to
        // keep their bases from hovering on a slope.
        foreach (float x in new[] { 3.5f, 12f, 19.5f, 27f })
            BackdropKit.Bush(near, new Vector2(x, dunes.HeightAt(x) - 0.1f), 1.3f, 0.6f, scrub, BackdropKit.LineOf(scrub), 3);
        BackdropKit.Saguaro(near, new Vector2(15.5f, dunes.HeightAt(15.5f) - 0.1f), 1.9f, scrub, BackdropKit.LineOf(scrub));
        foreach (float x in new[] { 7.5f, 23f })
            near.Ellipse(new Vector2(x, dunes.HeightAt(x)), new Vector2(0.45f, 0.28f), theme.Rock.Shade(0.85f), BackdropKit.LineOf(theme.Near), 0.06f);

        return new BackdropSet(far.Picture, farWidth, mid.Picture, midWidth, near.Picture, nearWidth);
    }
}
