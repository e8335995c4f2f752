using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art.Maps;
using Gustbound.Game.Content.Chunks;
using Xunit;

namespace Gustbound.Game.Tests.Art.Maps;

public class GroundArtTests
{
    private const float PixelsPerUnit = 20f;
    private const int SeamWidth = 60, Gap = 3;

    public static TheoryData<int> Maps => MapArtTests.Maps;

    /// <summary>The ink line along the surface: the picture's only line of the surface line's width.</summary>
    public static Vector2[] SurfaceLine(Picture picture) => picture.Shapes.OfType<PolylineShape>()
        .Single(l => l.Width == GroundArt.SurfaceLine && l.Points.Length > 2).Points.ToArray();

    [Theory]
    [MemberData(nameof(Maps))]
    public void EveryChunkGroundFollowsItsSurfaceFromEntryToExitAndReachesFarDown(int map)
    {
        foreach (var chunk in ChunkLibrary.Load(map, null).Chunks)
        {
            var picture = GroundArt.ForChunk(chunk);
            var line = SurfaceLine(picture);
            Assert.Equal(ChunkGeometry.Entry, line[0]);
            Assert.Equal(ChunkGeometry.Exit, line[^1]);
            Assert.Equal(chunk.HeightAt(7.3f), Interpolate(line, 7.3f), 3);
            // At the exit the body reaches as deep under the course line as at the entry, and past the floor.
            Assert.True(picture.Bounds.Y <= MathF.Min(chunk.FloorDepth, -GroundArt.MinFillDepth) - ChunkGeometry.Drop + 0.01f,
                $"{chunk.File}: the ground ends at {picture.Bounds.Y}");
            Assert.InRange(picture.Bounds.X, -0.1f, 0f);
            Assert.InRange(picture.Bounds.XMax, ChunkGeometry.Width, ChunkGeometry.Width + 0.1f);
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameGroundAndAnotherSeedOtherTexture()
    {
        var surface = ChunkLibrary.Load(1, null).Chunks[0].Surface;
        string Fingerprint(Picture p) => string.Join(";", p.Shapes.Select(s => $"{s.GetType().Name}{s.Bounds}"));
        Assert.Equal(Fingerprint(GroundArt.Build(1, surface, -40f, 11)), Fingerprint(GroundArt.Build(1, surface, -40f, 11)));
        Assert.NotEqual(Fingerprint(GroundArt.Build(1, surface, -40f, 11)), Fingerprint(GroundArt.Build(1, surface, -40f, 12)));
        Assert.Equal(GroundArt.SeedFor("03-kicker"), GroundArt.SeedFor("03-kicker"));
        Assert.NotEqual(GroundArt.SeedFor("03-kicker"), GroundArt.SeedFor("04-sandy-bowl"));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void ConsecutiveGroundsMeetWithoutASeam(int map)
    {
        var chunks = ChunkLibrary.Load(map, null).Chunks;
        Assert.NotEmpty(chunks);
        var grounds = chunks.Select(GroundArt.ForChunk).ToArray();
        // Any chunk may follow any other; following the file order round the list meets every exit and every entry.
        for (int i = 0; i < chunks.Count; i++)
        {
            int next = (i + 1) % chunks.Count;
            AssertSeamless(grounds[i], chunks[i].Surface, grounds[next], chunks[next].Surface, $"map {map}: {chunks[i].Name} > {chunks[next].Name}");
        }
        AssertSeamless(StartAreaArt.Ground(map), StartAreaArt.Surface, grounds[0], chunks[0].Surface, $"map {map}: start > {chunks[0].Name}");
    }

    /// <summary>
    /// Draws the left ground with its exit at the seam and the right ground with its entry there, and compares the
    /// pixels just either side of the seam from under the band down to the bottom of the body.
    /// </summary>
    private static void AssertSeamless(Picture left, IReadOnlyList<Vector2> leftSurface, Picture right, IReadOnlyList<Vector2> rightSurface, string what)
    {
        var exit = leftSurface[^1];
        int height = (int)((GroundArt.MinFillDepth + 2f) * PixelsPerUnit);
        var backend = new RecordingBackend(SeamWidth, height);
        var painter = new Painter(backend);
        painter.BeginFrame(Color.Clear);
        // World: the seam at x = 0, its surface point at y = 0; one unit of sky above it.
        var toPixels = Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit) * Matrix3x2.CreateTranslation(SeamWidth * 0.5f, PixelsPerUnit);
        painter.PushTransform(Matrix3x2.CreateTranslation(-exit) * toPixels);
        left.Draw(painter, Color.White);
        painter.PopTransform();
        painter.PushTransform(Matrix3x2.CreateTranslation(-rightSurface[0]) * toPixels);
        right.Draw(painter, Color.White);
        painter.PopTransform();
        painter.EndFrame();
        var rgba = backend.RenderLastFrame();

        int x0 = SeamWidth / 2 - Gap, x1 = SeamWidth / 2 + Gap - 1;
        // Start under the band on both sides, whatever the slopes there.
        float offset = Gap / PixelsPerUnit;
        float leftDrop = exit.Y - Interpolate(leftSurface, exit.X - offset);
        float rightDrop = rightSurface[0].Y - Interpolate(rightSurface, rightSurface[0].X + offset);
        int firstRow = (int)((1f + 1.2f + MathF.Max(0f, MathF.Max(leftDrop, rightDrop))) * PixelsPerUnit);
        int lastRow = (int)((1f + GroundArt.MinFillDepth - 0.5f) * PixelsPerUnit);
        int differing = 0;
        for (int y = firstRow; y < lastRow; y++)
        {
            int a = (y * SeamWidth + x0) * 4, b = (y * SeamWidth + x1) * 4;
            Assert.True(rgba[a + 3] == 255 && rgba[b + 3] == 255, $"{what}: a hole in the ground {y / PixelsPerUnit - 1f:0.0} under the seam");
            int worst = 0;
            for (int c = 0; c < 3; c++) worst = Math.Max(worst, Math.Abs(rgba[a + c] - rgba[b + c]));
            if (worst > 6) differing++;
        }
        Assert.True(differing <= 2, $"{what}: {differing} rows differ across the seam");
    }

    private static float Interpolate(IReadOnlyList<Vector2> line, float x)
    {
        for (int i = 1; i < line.Count; i++)
            if (line[i].X >= x) return line[i - 1].Y + (line[i].Y - line[i - 1].Y) * ((x - line[i - 1].X) / (line[i].X - line[i - 1].X));
        return line[^1].Y;
    }
}
