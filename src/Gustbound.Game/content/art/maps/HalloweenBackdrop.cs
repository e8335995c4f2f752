/*
 * Paints three backdrop layers, far, mid and near, each on its own canvas, and returns their
 * pictures with their widths. In each layer a Skyline is completed first, because object heights
 * are read from it. Things rising from behind the ground are painted before BackdropKit.Strip, and
 * things in front of it after. The bushes come from a fixed seed, so the layout does not change
 * between builds.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using static Gustbound.Game.Content.Art.Maps.Skyline;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>The night's distance: hills with a haunted castle, hills of crooked bare trees and graves, spiky bushes behind an iron fence.</summary>
internal static class HalloweenBackdrop
{
    public static BackdropSet Build(MapTheme theme)
    {
        // Each width goes to both the layer's Skyline and the returned set, and the two must
        // agree.
        const float farWidth = 70f, midWidth = 44f, nearWidth = 30f;
        var window = theme.Accent(1);

        var far = new ArtCanvas("halloween far");
        var downs = new Skyline(farWidth, 0f).Wave(1, 0.3f, 0.8f).Wave(3, 0.15f, 0.2f)
            .Add(Feature.Hill, 14f, 9f, 1.4f)
            .Add(Feature.Hill, 42f, 8f, 2.2f)
            .Add(Feature.Peak, 60f, 5f, 1.4f);
        // Stands on the hill centred at 42, sunk by 0.2 so the strip painted next hides its base.
        // Moving that hill means moving this x too.
        Castle(far, new Vector2(42f, downs.HeightAt(42f) - 0.2f), theme.Far.Shade(0.9f), window);
        BackdropKit.Strip(far, downs, theme.Far, rim: 0.18f);

        var mid = new ArtCanvas("halloween mid");
        var hills = new Skyline(midWidth, 0f).Wave(2, 0.3f, 0.4f).Wave(5, 0.12f, 1f)
            .Add(Feature.Hill, 9f, 7f, 1.2f)
            .Add(Feature.Hill, 31f, 8f, 1.4f);
        var tree = theme.Mid.Shade(0.7f);
        // Both trees are rooted 0.1 below the ridge and painted before the strip, which covers the
        // foot of the trunk.
        BackdropKit.BareTree(mid, new Vector2(8f, hills.HeightAt(8f) - 0.1f), 2.6f, tree, 31);
        BackdropKit.BareTree(mid, new Vector2(33f, hills.HeightAt(33f) - 0.1f), 2.1f, tree, 57);
        BackdropKit.Strip(mid, hills, theme.Mid, rim: 0.2f);
        var grave = theme.Mid.Shade(0.78f);
        // Painted after the strip, so graves stand on the near face of the hills; the flag chooses
        // a cross or a rounded stone.
        foreach (var (x, cross) in new[] { (15f, false), (16.6f, true), (18.5f, false), (24f, true), (38.5f, false) })
        {
            var foot = new Vector2(x, hills.HeightAt(x) - 0.15f);
            if (cross)
            {
                mid.Box(new Rect(foot.X - 0.07f, foot.Y, 0.14f, 0.75f), grave);
                mid.Box(new Rect(foot.X - 0.25f, foot.Y + 0.45f, 0.5f, 0.13f), grave);
            }
            else mid.Polygon(ArtShapes.Join([new(foot.X + 0.25f, foot.Y)], ArtShapes.Arc(new Vector2(foot.X, foot.Y + 0.4f), 0.25f, 0f, 180f, 8), [new(foot.X - 0.25f, foot.Y)]), grave);
        }

        var near = new ArtCanvas("halloween near");
        var bushes = new Skyline(nearWidth, 0f).Wave(2, 0.25f, 1.3f);
        var random = new ArtRandom(3031);
        // Bushes start at 1 and stop short of 29.2, which keeps their centres off both ends of the
        // layer.
        for (float x = 1f; x < nearWidth - 0.8f; x += random.Range(0.7f, 1.3f))
            bushes.Add(random.Chance(0.3f) ? Feature.Peak : Feature.Dome, x, random.Range(0.5f, 0.9f), random.Range(0.6f, 1.2f));
        var fence = theme.Near.Shade(0.7f);
        // Needs the bushes already added, as it reads their height, and must precede the strip so
        // they hide the lower posts.
        Fence(near, bushes, 10f, 19f, fence);
        BackdropKit.Strip(near, bushes, theme.Near, rim: 0.16f, step: 0.12f);
        BackdropKit.BushSeams(near, bushes, theme.Near.Shade(0.82f), 33);
        // Eyes watching from the bushes.
        foreach (float x in new[] { 5.2f, 24.4f })
        {
            float y = bushes.HeightAt(x) - 0.6f;
            near.Ellipse(new Vector2(x - 0.13f, y), new Vector2(0.07f, 0.05f), window);
            near.Ellipse(new Vector2(x + 0.13f, y), new Vector2(0.07f, 0.05f), window);
        }

        return new BackdropSet(far.Picture, farWidth, mid.Picture, midWidth, near.Picture, nearWidth);
    }

    /// <summary>
    /// Every measure is relative to foot, the bottom centre. The hall comes first so the towers
    /// overlap it.
    /// </summary>
    private static void Castle(ArtCanvas canvas, Vector2 foot, Color fill, Color window)
    {
        var line = BackdropKit.LineOf(fill);
        (float X, float W, float H)[] towers = [(-1.5f, 0.55f, 2.4f), (-0.6f, 0.75f, 3.2f), (0.5f, 0.6f, 2.7f), (1.4f, 0.5f, 2f)];
        canvas.Box(new Rect(foot.X - 1.7f, foot.Y, 3.4f, 1.6f), fill, line, BackdropKit.EdgeLine);
        // Roofs overhang the walls, at 0.7 of the width on each side against 0.5, and rise 1.4
        // widths with the peak 0.05 off centre.
        foreach (var (x, w, h) in towers)
        {
            canvas.Box(new Rect(foot.X + x - w * 0.5f, foot.Y, w, h), fill, line, BackdropKit.EdgeLine);
            canvas.Polygon([new(foot.X + x - w * 0.7f, foot.Y + h), new(foot.X + x + w * 0.7f, foot.Y + h), new(foot.X + x + 0.05f, foot.Y + h + w * 1.4f)], fill, line, BackdropKit.EdgeLine);
            canvas.RoundedBox(new Rect(foot.X + x - 0.08f, foot.Y + h - 0.65f, 0.16f, 0.26f), 0.08f, window);
        }
        canvas.RoundedBox(new Rect(foot.X - 0.2f, foot.Y + 0.55f, 0.16f, 0.24f), 0.08f, window);
        canvas.RoundedBox(new Rect(foot.X + 0.9f, foot.Y + 0.9f, 0.14f, 0.22f), 0.07f, window.WithAlpha(0.7f));
        // A pole on the second tower. Its roof peaks at x = -0.6 + 0.05 and y = 3.2 + 0.75 * 1.4 =
        // 4.25, so these numbers must follow that tower's size.
        canvas.Line(new Vector2(foot.X - 0.55f, foot.Y + 4.25f), new Vector2(foot.X - 0.55f, foot.Y + 4.7f), 0.05f, line);
    }

    private static void Fence(ArtCanvas canvas, Skyline ground, float from, float to, Color color)
    {
        // Taken once at the middle, so the fence runs level while the ground rises and falls under
        // it.
        float top = ground.HeightAt((from + to) * 0.5f) + 0.4f;
        canvas.Box(new Rect(from, top - 0.55f, to - from, 0.08f), color);
        canvas.Box(new Rect(from, top - 0.15f, to - from, 0.08f), color);
        // From 10 to 19 this sets 21 posts; the slack keeps rounding from dropping the last one.
        for (float x = from; x <= to + 1e-3f; x += 0.45f)
        {
            canvas.Box(new Rect(x - 0.04f, top - 1.6f, 0.08f, 1.6f), color);
            canvas.Polygon([new(x - 0.1f, top), new(x + 0.1f, top), new(x, top + 0.22f)], color);
        }
    }
}
