/*
 * Draws chunk data into picture files through a SheetCanvas. DrawMap gives each chunk its own
 * cell, while DrawCourse joins them end to end in world coordinates. Both take their colours from
 * Look and hand DrawChunk a function from chunk-local points to pixels, so one routine serves both
 * layouts. World y grows upward and pixel y downward, so those functions subtract y from a top
 * edge. Later shapes cover earlier ones, which makes the order of drawing calls the layering.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Game.Content.Chunks;

namespace Gustbound.Game.Tests.Course;

/// <summary>Draws chunks for a level designer to look at: every chunk of a map on a grid, or a stretch of course.</summary>
internal static class ChunkSheet
{
    private const int Columns = 6;
    /// <summary>
    /// Local heights a cell shows, in world units: 26 in all, or 416 pixels at 16 per unit.
    /// DrawCourse uses the same margins above its first chunk's origin and below its last one's.
    /// </summary>
    private const float CellTop = 8f, CellBottom = -18f;

    private static readonly Dictionary<string, string> letters = new()
    {
        ["car"] = "Car", ["lamppost"] = "Lmp", ["springs"] = "Spr", ["gasPit"] = "Gas", ["animalTrap"] = "Trap",
        ["thorny"] = "Thn", ["mud"] = "Mud", ["jackFruitSeed"] = "Seed", ["bounceMc"] = "BMc", ["jumpingMachine"] = "JMc",
        ["bomb"] = "Bmb", ["wall"] = "Wall", ["saw"] = "Saw", ["rock"] = "Rk", ["tricycle"] = "Tri", ["crazyBear"] = "Bear",
        ["angel"] = "Ang", ["star"] = "*", ["poop"] = "Pp",
    };

    /// <summary>
    /// Numbers other than 1 to 4 fall to the last arm, so an out-of-range map is drawn with map 5's
    /// colours and title.
    /// </summary>
    private static (Color Sky, Color Ground, Color Edge, Color Decor, string Title) Look(int map) => map switch
    {
        1 => (Color.FromHex("#F6D7A7"), Color.FromHex("#D9A15B"), Color.FromHex("#6B3E1E"), Color.FromHex("#3F7F3A"), "1 cowboy desert"),
        2 => (Color.FromHex("#CFEFFF"), Color.FromHex("#7CC46A"), Color.FromHex("#2E6B2A"), Color.FromHex("#E46FA8"), "2 spring meadow"),
        3 => (Color.FromHex("#2B2350"), Color.FromHex("#4A3B5C"), Color.FromHex("#0E0A16"), Color.FromHex("#F28C28"), "3 halloween night"),
        4 => (Color.FromHex("#4A1F1A"), Color.FromHex("#3B2E2A"), Color.FromHex("#E0541F"), Color.FromHex("#FFB347"), "4 volcano"),
        _ => (Color.FromHex("#FBE3C0"), Color.FromHex("#B5652B"), Color.FromHex("#5A2E12"), Color.FromHex("#D9480F"), "5 autumn forest"),
    };

    /// <summary>Every chunk of a map in file order, six to a row, with the camera band marked.</summary>
    public static void DrawMap(int map, IReadOnlyList<ChunkData> chunks, string path, float pixelsPerUnit = 16f)
    {
        var look = Look(map);
        // The 16 spare pixels become an 8 pixel gutter on each side, because the picture's left
        // edge is inset by 8. The 24 spare pixels of height all lie below the picture.
        int cellWidth = (int)(ChunkGeometry.Width * pixelsPerUnit) + 16;
        int cellHeight = (int)((CellTop - CellBottom) * pixelsPerUnit) + 24;
        // Rounds up so a part-filled last row gets its height: 13 chunks give (13 + 5) / 6 = 3
        // rows. With no chunks there are 0 rows and only the title strip remains.
        int rows = (chunks.Count + Columns - 1) / Columns;
        var canvas = new SheetCanvas(cellWidth * Columns, cellHeight * rows + 40, Color.FromHex("#202020"));
        canvas.Text($"map {look.Title}: {chunks.Count} chunks", 10, 6, 26, Color.White);
        for (int i = 0; i < chunks.Count; i++)
        {
            float left = (i % Columns) * cellWidth + 8, top = (i / Columns) * cellHeight + 40;
            canvas.FillRect(left, top, left + ChunkGeometry.Width * pixelsPerUnit, top + (CellTop - CellBottom) * pixelsPerUnit, look.Sky);
            Vector2 ToPixel(Vector2 p) => new(left + p.X * pixelsPerUnit, top + (CellTop - p.Y) * pixelsPerUnit);
            DrawChunk(canvas, chunks[i], ToPixel, pixelsPerUnit, CellBottom, look);
            // The band the surface must stay in for the camera's framing.
            foreach (float band in new[] { ChunkGeometry.Highest, ChunkGeometry.Lowest })
                for (float x = 0; x < ChunkGeometry.Width; x += 1f)
                    canvas.Line(ToPixel(new(x, band)), ToPixel(new(x + 0.5f, band)), 1f, Color.White.WithAlpha(0.6f));
            canvas.Text(chunks[i].Name, left + 4, top + 2, 17, Color.White, Color.Black);
        }
        canvas.Save(path);
    }

    /// <summary>A stretch of course: chunks placed one after another at (18n, −10n), as the course places them.</summary>
    public static void DrawCourse(int map, IReadOnlyList<ChunkData> course, string path, float pixelsPerUnit = 9f)
    {
        // The course must hold at least one chunk, since the capsule further down reads course[0]
        // for its height.
        var look = Look(map);
        float worldLeft = ChunkGeometry.WorldOrigin(1).X, worldTop = ChunkGeometry.WorldOrigin(1).Y + CellTop;
        // The course descends, so the last origin is the lowest. For 8 chunks the top is -10 + 8 =
        // -2 and the bottom -80 - 18 = -98, which at 9 pixels per unit makes 864 pixels plus the
        // 40 of the title strip.
        float worldBottom = ChunkGeometry.WorldOrigin(course.Count).Y + CellBottom;
        int width = (int)(course.Count * ChunkGeometry.Width * pixelsPerUnit);
        int height = (int)((worldTop - worldBottom) * pixelsPerUnit) + 40;
        var canvas = new SheetCanvas(width, height, look.Sky);
        Vector2 ToPixel(Vector2 p) => new((p.X - worldLeft) * pixelsPerUnit, 40 + (worldTop - p.Y) * pixelsPerUnit);
        for (int n = 1; n <= course.Count; n++)
        {
            Vector2 origin = ChunkGeometry.WorldOrigin(n);
            // The bottom is passed in chunk-local units, so every chunk's ground reaches the same
            // world level and no sky shows under the higher ones. With 8 chunks, chunk 1 gets -98
            // + 10 = -88 and chunk 8 gets -98 + 80 = -18.
            DrawChunk(canvas, course[n - 1], p => ToPixel(origin + p), pixelsPerUnit, worldBottom - origin.Y, look);
            var label = ToPixel(origin + new Vector2(0.3f, 4f));
            canvas.Text(course[n - 1].Name, label.X, label.Y, 14, Color.White, Color.Black);
        }
        // A character-sized capsule at the start, for scale: about 1.5 units tall.
        var foot = ToPixel(ChunkGeometry.WorldOrigin(1) + new Vector2(0.6f, course[0].HeightAt(0.6f)));
        // The line runs from 0.45 to 1.05 units above the foot; rounded ends of half its 0.9
        // thickness extend it to 0 and 1.5. Subtracting moves up, as pixel y grows downward.
        canvas.Line(foot - new Vector2(0, 0.45f * pixelsPerUnit), foot - new Vector2(0, 1.05f * pixelsPerUnit), 0.9f * pixelsPerUnit, Color.FromHex("#FF3366"));
        canvas.Text($"map {look.Title}: {string.Join(" > ", course.Select(c => c.Name[..2]))}", 8, 6, 22, Color.White, Color.Black);
        canvas.Save(path);
    }

    private static void DrawChunk(SheetCanvas canvas, ChunkData chunk, Func<Vector2, Vector2> toPixel, float scale, float bottom, (Color Sky, Color Ground, Color Edge, Color Decor, string Title) look)
    {
        var behind = look.Decor.WithAlpha(0.25f);
        foreach (var d in chunk.Decor.Where(d => d.Layer == DecorLayer.Behind))
        {
            // A tapering silhouette: at scale 1 it is 3.2 units wide at the base and 1.92 at the
            // top. The base lies 3 units below the decor's position whatever its scale, so the
            // ground painted next can cover its foot.
            float w = 1.6f * d.Scale, h = 1.5f * d.Scale;
            canvas.FillPolygon([toPixel(d.Position + new Vector2(-w, -3)), toPixel(d.Position + new Vector2(w, -3)),
                toPixel(d.Position + new Vector2(w * 0.6f, h)), toPixel(d.Position + new Vector2(-w * 0.6f, h))], behind);
        }

        // The outline goes along the bottom from left to right and returns along the reversed
        // surface, so it closes without crossing itself. This relies on Surface being ordered left
        // to right.
        var ground = new List<Vector2> { toPixel(new Vector2(0, bottom)), toPixel(new Vector2(ChunkGeometry.Width, bottom)) };
        ground.AddRange(chunk.Surface.Reverse().Select(toPixel));
        canvas.FillPolygon(ground, look.Ground);
        foreach (var d in chunk.Decor.Where(d => d.Layer == DecorLayer.Back)) DrawDecor(canvas, d, toPixel, scale, look.Decor);
        // Drawn after the back decor so the surface line stays visible across it. The minimum
        // keeps the line readable at small scales: 9 pixels per unit would give 1.98, which is
        // raised to 2.
        canvas.Polyline(chunk.Surface.Select(toPixel).ToList(), MathF.Max(2f, scale * 0.22f), look.Edge);
        foreach (var p in chunk.ControlPoints) canvas.Disc(toPixel(p), MathF.Max(1.5f, scale * 0.1f), look.Edge.WithAlpha(0.6f));

        foreach (var prop in chunk.Props)
        {
            var colour = prop.Kind.Placement == Placement.Air ? Color.FromHex("#FFD400") : Color.FromHex("#D7263D");
            var at = toPixel(prop.Position);
            // A kind without a positive half width would give a box with no area, so it is drawn
            // as a disc like the airborne props. The slightly larger black shape beneath serves as
            // an outline.
            if (prop.Kind.Placement == Placement.Air || prop.Kind.HalfWidth <= 0)
            {
                canvas.Disc(at, 0.45f * scale * prop.Size, Color.Black);
                canvas.Disc(at, 0.35f * scale * prop.Size, colour);
            }
            else
            {
                float half = prop.Kind.HalfWidth * prop.Size * scale, tall = 0.8f * prop.Size * scale;
                canvas.FillRect(at.X - half - 1, at.Y - tall - 1, at.X + half + 1, at.Y + 1, Color.Black);
                canvas.FillRect(at.X - half, at.Y - tall, at.X + half, at.Y, colour);
            }
            canvas.Text(letters.GetValueOrDefault(prop.Kind.Name, prop.Kind.Name), at.X - 6, at.Y - 1.9f * scale, MathF.Max(11f, scale * 0.9f), Color.White, Color.Black);
        }
        foreach (var d in chunk.Decor.Where(d => d.Layer == DecorLayer.Front)) DrawDecor(canvas, d, toPixel, scale, look.Decor);
    }

    private static void DrawDecor(SheetCanvas canvas, ChunkDecor decor, Func<Vector2, Vector2> toPixel, float scale, Color colour)
    {
        // Raised by the disc's own radius, so the disc rests on the decor's position instead of
        // being centred on it.
        var at = toPixel(decor.Position + new Vector2(0, 0.35f * decor.Scale));
        float r = 0.35f * decor.Scale * scale;
        canvas.Disc(at, r + 1, Color.Black);
        canvas.Disc(at, r, decor.Layer == DecorLayer.Front ? colour : colour.WithAlpha(0.7f));
        canvas.Text(decor.Kind.Name[..2], at.X - 5, at.Y - 5, MathF.Max(9f, scale * 0.6f), Color.White);
    }
}
