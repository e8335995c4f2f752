/*
 * Builds the three layers of the autumn backdrop, each on its own canvas, and returns their
 * pictures together with their widths. Every layer starts from a Skyline, whose heights place the
 * trees or leaves and whose line is then passed to BackdropKit.Strip. One random sequence with a
 * fixed seed runs through all three, so the result repeats, but an extra draw in one layer changes
 * whatever comes after it.
 */
using System.Numerics;
using Gustbound.Engine;
using static Gustbound.Game.Content.Art.Maps.Skyline;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>The autumn distance: a hazy forest line with pine tips, hills of orange, red and yellow trees, red-brown bushes.</summary>
internal static class AutumnBackdrop
{
    public static BackdropSet Build(MapTheme theme)
    {
        const float farWidth = 60f, midWidth = 42f, nearWidth = 30f;

        var far = new ArtCanvas("autumn far");
        var forest = new Skyline(farWidth, 0f).Wave(1, 0.45f, 0.2f).Wave(2, 0.25f, 1.7f);
        var random = new ArtRandom(5055);
        for (float x = 0.6f; x < farWidth - 0.5f; x += random.Range(0.9f, 1.5f))
            forest.Add(Feature.Dome, x, random.Range(0.6f, 0.95f), random.Range(1.1f, 1.6f));
        var farPine = theme.Far.Shade(0.88f);
        // The domes must be in the skyline before its height is read here. Pines stand 0.6 below
        // the line and are drawn ahead of the strip, which then goes over their feet.
        foreach (float x in new[] { 7f, 8.1f, 23f, 38.5f, 39.4f, 51f })
            BackdropKit.Pine(far, new Vector2(x, forest.HeightAt(x) - 0.6f), 2.1f, farPine, BackdropKit.LineOf(farPine));
        BackdropKit.Strip(far, forest, theme.Far, rim: 0.18f, step: 0.12f);

        var mid = new ArtCanvas("autumn mid");
        var hills = new Skyline(midWidth, 0f).Wave(2, 0.35f, 0.9f)
            .Add(Feature.Hill, 10f, 8f, 1.2f)
            .Add(Feature.Hill, 30f, 9f, 1.5f);
        Color[] crowns = [theme.Accent(0), theme.Accent(1), theme.Accent(2), theme.Mid.Shade(1.05f)];
        var trunk = theme.GroundFill.Shade(0.8f);
        int k = 0;
        for (float x = 1.5f; x < midWidth - 1.5f; x += random.Range(1.6f, 3f))
        {
            // The counter moves on at every tree, so a pine also uses up a crown colour. Blending
            // 45 percent towards the hill colour mutes the crowns.
            var crown = Color.Lerp(crowns[k++ % crowns.Length], theme.Mid, 0.45f);
            var foot = new Vector2(x, hills.HeightAt(x) - 0.15f);
            if (random.Chance(0.22f)) BackdropKit.Pine(mid, foot, random.Range(1.6f, 2.2f), theme.Mid.Shade(0.62f), BackdropKit.LineOf(theme.Mid.Shade(0.62f)));
            else BackdropKit.RoundTree(mid, foot, random.Range(1.3f, 2f), crown, trunk, BackdropKit.LineOf(crown));
        }
        BackdropKit.Strip(mid, hills, theme.Mid, rim: 0.24f);

        var near = new ArtCanvas("autumn near");
        var bushes = new Skyline(nearWidth, 0f).Wave(2, 0.2f, 0.5f);
        for (float x = 1.2f; x < nearWidth - 1f; x += random.Range(1.1f, 1.9f))
            bushes.Add(Feature.Dome, x, random.Range(0.8f, 1.2f), random.Range(0.7f, 1.1f));
        BackdropKit.Strip(near, bushes, theme.Near, rim: 0.28f, step: 0.15f);
        BackdropKit.BushSeams(near, bushes, theme.Near.Shade(0.82f), 55);
        for (int i = 0; i < 22; i++)
        {
            float x = random.Range(0.6f, nearWidth - 0.6f);
            // Leaves are placed after the strip, 0.2 to 0.8 below the bush line, so they lie on
            // the bushes instead of floating above them.
            var at = new Vector2(x, bushes.HeightAt(x) - random.Range(0.2f, 0.8f));
            // The upper end of Int is excluded, so the colours come from accents 0 to 2.
            GroundTrim.FallenLeaf(near, at, 0.26f, random.Range(0f, 360f), Color.Lerp(theme.Accent(random.Int(0, 3)), theme.Near, 0.25f), BackdropKit.LineOf(theme.Near));
        }

        return new BackdropSet(far.Picture, farWidth, mid.Picture, midWidth, near.Picture, nearWidth);
    }
}
