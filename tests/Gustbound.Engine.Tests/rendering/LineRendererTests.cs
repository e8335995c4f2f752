/*
 * Checks what a LineRenderer puts into a rendered frame and how it stores its points. The drawing
 * tests set up a line in a RenderHarness, run a frame and then read LastFrame, so a change shows
 * only after the next Frames call. Expected screen positions come from the harness camera, which
 * turns world units into pixels.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

/// <summary>
/// xUnit runs test classes of the same collection one after another, not in parallel.
/// </summary>
[Collection("host")]
public class LineRendererTests
{
    [Fact]
    public void ALineWithNoPointsDrawsNothing()
    {
        using var r = new RenderHarness();
        var line = r.Add<LineRenderer>("aim");
        line.PositionCount = 0;
        r.Frames(1);
        Assert.Equal(0, r.LastFrame.TriangleCount);
    }

    [Fact]
    public void TwoPointsSetEveryFrameDrawTheAimLineWithoutAllocating()
    {
        using var r = new RenderHarness();
        var line = r.Add<LineRenderer>("aim");
        line.Width = 0.2f;
        line.PositionCount = 2;
        for (int i = 0; i < 5; i++) r.Frames(1);
        // The counter covers this thread only, and no frame runs between the two readings, so the
        // difference is what the property and the point setters allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            line.PositionCount = 2;
            line.SetPosition(0, new Vector3(-3f + i * 0.01f, 1f, 15f));
            line.SetPosition(1, new Vector3(2f, -1f + i * 0.02f, 15f));
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        r.Frames(1);
        Assert.True(line.IsVisible);
        var bounds = Geometry.Bounds(r.LastFrame.TriangleVertices);
        // The last pass has i = 99, which leaves the start at x = -2.01 and the end at y = 0.98.
        var start = r.Camera!.WorldToScreenPoint(new Vector2(-3f + 99 * 0.01f, 1f));
        var end = r.Camera.WorldToScreenPoint(new Vector2(2f, -1f + 99 * 0.02f));
        // Half of the 0.2 width, in pixels. The box is expected to reach that far sideways past
        // both end points, as round caps do.
        float halfWidth = 0.1f * r.Camera.PixelsPerUnit;
        Assert.InRange(bounds.X, MathF.Min(start.X, end.X) - halfWidth - 0.5f, MathF.Min(start.X, end.X) - halfWidth + 0.5f);
        Assert.InRange(bounds.XMax, MathF.Max(start.X, end.X) + halfWidth - 0.5f, MathF.Max(start.X, end.X) + halfWidth + 0.5f);
        line.PositionCount = 0;
        r.Frames(1);
        Assert.Equal(0, r.LastFrame.TriangleCount);
    }

    [Fact]
    public void RaisingThePointCountKeepsEarlierPoints()
    {
        using var r = new RenderHarness();
        var line = r.Add<LineRenderer>("l");
        line.PositionCount = 2;
        line.SetPosition(1, new Vector3(1, 2, 3));
        line.PositionCount = 5;
        // Growing from 2 to 5 keeps the old points and fills the new ones with zero. Valid indices
        // are then 0 to 4, so 5 throws.
        Assert.Equal(new Vector3(1, 2, 3), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(5, Vector3.One));
    }

    [Fact]
    public void LocalSpaceLinesFollowTheirObject()
    {
        using var r = new RenderHarness();
        var line = r.Add<LineRenderer>("l", 2f, 1f);
        line.UseWorldSpace = false;
        // Butt caps end the line exactly at its points, so the drawn width is one unit; round caps
        // would add 0.5.
        line.Cap = LineCap.Butt;
        line.Width = 0.5f;
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 0, 0)]);
        r.Frames(1);
        var bounds = Geometry.Bounds(r.LastFrame.TriangleVertices);
        var a = r.Camera!.WorldToScreenPoint(new Vector2(2f, 1f));
        Assert.Equal(a.X, bounds.X, 2);
        Assert.Equal(r.Camera.PixelsPerUnit, bounds.Width, 2);
        Assert.Equal(0.5f * r.Camera.PixelsPerUnit, bounds.Height, 2);
    }

    [Fact]
    public void CopiesOfALineDoNotShareTheirPoints()
    {
        using var r = new RenderHarness();
        var line = r.Add<LineRenderer>("l");
        line.SetPositions([new Vector3(1, 1, 0), new Vector3(2, 2, 0)]);
        var copy = Component.Instantiate(line);
        // If the copy shared the point storage, this write would also change the source line.
        copy.SetPosition(0, new Vector3(9, 9, 0));
        Assert.Equal(new Vector3(1, 1, 0), line.GetPosition(0));
        Assert.Equal(2, copy.PositionCount);
    }
}
