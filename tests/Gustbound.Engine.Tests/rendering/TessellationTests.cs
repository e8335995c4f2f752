/*
 * Checks that filled polygons, circles, rounded boxes and strokes turn into triangles with the
 * right area, extent and coverage. Most tests draw through a painter inside Geometry.Record and
 * compare the recorded triangles with a figure worked out from plain geometry. The tests with
 * translucent colours use Geometry.Render instead, because a spot painted twice shows up in the
 * blended pixels. Others call EarClipper and Tessellation directly, with no painter between.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

public class TessellationTests
{
    /// <summary>
    /// Each row pairs a name, used in failure messages, with an outline. The crack test also looks
    /// up the "comb" row by its name, so renaming that row breaks it.
    /// </summary>
    public static TheoryData<string, Vector2[]> Polygons() => new()
    {
        { "triangle", [new(0, 0), new(100, 0), new(0, 80)] },
        { "square", [new(10, 10), new(110, 10), new(110, 110), new(10, 110)] },
        { "L shape", [new(0, 0), new(120, 0), new(120, 40), new(40, 40), new(40, 140), new(0, 140)] },
        { "star", Star(5, 100, 40, new Vector2(150, 150)) },
        { "comb", [new(0, 0), new(200, 0), new(200, 100), new(170, 100), new(170, 20), new(140, 20), new(140, 100), new(110, 100),
            new(110, 20), new(80, 20), new(80, 100), new(50, 100), new(50, 20), new(20, 20), new(20, 100), new(0, 100)] },
        { "collinear points", [new(0, 0), new(50, 0), new(100, 0), new(100, 50), new(100, 100), new(0, 100)] },
        { "spiral notch", [new(0, 0), new(100, 0), new(100, 100), new(30, 100), new(30, 30), new(70, 30), new(70, 70), new(50, 70),
            new(50, 50), new(60, 50), new(60, 40), new(40, 40), new(40, 90), new(90, 90), new(90, 10), new(10, 10), new(10, 100), new(0, 100)] },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void EarClippingKeepsThePolygonsAreaInEitherWinding(string name, Vector2[] points)
    {
        // One clipper serves both windings, so the second pass also shows that nothing left over
        // from the first one spoils its result.
        var clipper = new EarClipper();
        foreach (var winding in new[] { points, points.Reverse().ToArray() })
        {
            // The result counts indices, not triangles: the loop steps by three and reads only the
            // first n entries of Indices.
            int n = clipper.Triangulate(winding);
            var idx = clipper.Indices;
            double area = 0;
            for (int i = 0; i < n; i += 3)
            {
                // Cross gives twice the triangle's signed area, so a product with the outline's
                // signed area that is not negative means both turn the same way. The small
                // negative allowance lets through flat triangles, which collinear points can
                // produce.
                double cross = Geometry.Cross(winding[idx[i]], winding[idx[i + 1]], winding[idx[i + 2]]);
                // Every triangle keeps the polygon's winding: none is flipped over the outline.
                Assert.True(cross * Tessellation.SignedArea(winding) >= -1e-3, $"{name}: a triangle is turned over");
                // The reversed outline gives negative crosses, hence the absolute value. For the
                // "triangle" row, 100 × 80 = 8000 is halved to 4000.
                area += Math.Abs(cross) * 0.5;
            }
            // A missing triangle makes the sum fall short and an extra one makes it overshoot,
            // which the winding check alone would not notice.
            Assert.Equal(Geometry.PolygonArea(winding), area, 2);
        }
    }

    [Theory]
    [MemberData(nameof(Polygons))]
    public void FilledPolygonsCoverTheirAreaOnScreen(string name, Vector2[] points)
    {
        var frame = Geometry.Record(p => p.FillPolygon(points, Color.Red), 400, 400);
        Assert.True(Math.Abs(Geometry.PolygonArea(points) - Geometry.Area(frame.TriangleVertices)) < 0.05f, name);
    }

    [Fact]
    public void ConcavePolygonsLeaveNoCracksAndPaintNothingTwice()
    {
        var comb = (Vector2[])Polygons().First(row => (string)row[0] == "comb")[1];
        // The fractions put the comb's edges at x.3 and y.7, away from the pixel centres at .5, so
        // no sample depends on how a tie on an edge is settled.
        var shifted = comb.Select(p => p + new Vector2(10.3f, 10.7f)).ToArray();
        // Half-transparent red leaves green and blue at about 127 after one blend and about 64
        // after two. The gap sample (45, 80) lies at about (35, 69) in the comb's own coordinates,
        // between the teeth that end at x = 20 and start at x = 50.
        var rgba = Geometry.Render(p => p.FillPolygon(shifted, new Color(1f, 0f, 0f, 0.5f)), 230, 130, Color.White);
        // Pixels well inside a tooth are blended exactly once: half red over white.
        foreach (var (x, y) in new[] { (20, 20), (20, 90), (75, 90), (135, 60), (195, 100), (150, 20), (100, 15), (25, 100) })
            Assert.Equal(((byte)255, (byte)127, (byte)127, (byte)255), Geometry.Pixel(rgba, 230, x, y));
        // And the gaps between the teeth stay white.
        Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)255), Geometry.Pixel(rgba, 230, 45, 80));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(16f)]
    [InlineData(64f)]
    [InlineData(256f)]
    [InlineData(1024f)]
    public void CircleSegmentsKeepChordsWithinTheTolerance(float radius)
    {
        int n = Tessellation.CircleSegments(radius);
        // This is the gap between the middle of a chord and the arc above it. A radius of 16 with
        // 32 segments would give 16 × (1 − cos(π/32)), about 0.08 px. Large radii may exceed the
        // tolerance only once the segment count has reached its maximum.
        float sagitta = radius * (1f - MathF.Cos(MathF.PI / n));
        Assert.True(sagitta <= Tessellation.Tolerance + 1e-4f || n == Tessellation.MaxCircleSegments, $"{n} segments stray {sagitta} px");
        Assert.InRange(n, Tessellation.MinCircleSegments, Tessellation.MaxCircleSegments);
    }

    [Fact]
    public void CircleSegmentsGrowWithTheRadiusOnScreen()
    {
        float[] radii = [0.5f, 2f, 8f, 32f, 128f, 512f];
        var counts = radii.Select(Tessellation.CircleSegments).ToArray();
        for (int i = 1; i < counts.Length; i++) Assert.True(counts[i] >= counts[i - 1]);
        // For a fixed gap the count grows with the square root of the radius, so going from 2 to
        // 512 would ask for about 16 times as many. Asking for 4 leaves room for the minimum and
        // maximum counts.
        Assert.True(counts[^1] > 4 * counts[1]);

        // The painter judges the radius after the transform: a small circle zoomed in gets more triangles.
        var small = Geometry.Record(p => p.FillCircle(new Vector2(1, 1), 0.5f, Color.Red));
        var zoomed = Geometry.Record(p =>
        {
            // The scale turns the 0.5 radius into 50 px, while the shape handed to FillCircle
            // stays the same as in the small case.
            p.PushTransform(Matrix3x2.CreateScale(100f));
            p.FillCircle(new Vector2(1, 1), 0.5f, Color.Red);
            p.PopTransform();
        });
        Assert.True(zoomed.TriangleCount > 3 * small.TriangleCount, $"{zoomed.TriangleCount} vs {small.TriangleCount}");
    }

    [Theory]
    [InlineData(10f, 50f)]
    [InlineData(100f, 20f)]
    public void CircleAreaMatchesItsRadius(float radius, float center)
    {
        // Adding the radius to both coordinates puts the disc's left and top edges at `center`, so
        // radius 100 spans 20 to 220 and stays inside the 600 px frame.
        var frame = Geometry.Record(p => p.FillCircle(new Vector2(center + radius), radius, Color.Red), 600, 600);
        // The chords stray at most the tolerance inside the true edge.
        float expected = MathF.PI * radius * radius;
        // The lower bound takes off a band one tolerance wide along the whole circumference. The
        // upper bound is the true disc, which a polygon with its corners on the circle cannot
        // exceed.
        Assert.InRange(Geometry.Area(frame.TriangleVertices), expected - 2f * MathF.PI * radius * Tessellation.Tolerance, expected);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(7f)]
    [InlineData(20f)]
    public void AStraightStrokeIsAsWideAsAsked(float width)
    {
        // Butt caps end exactly at the end points, so the bounds are the bare 200 × width bar. The
        // cap has to be named, because leaving it out gives round ones.
        var frame = Geometry.Record(p => p.StrokePolyline([new Vector2(50, 100), new Vector2(250, 100)], width, Color.Black, false, LineCap.Butt));
        var bounds = Geometry.Bounds(frame.TriangleVertices);
        Assert.Equal(width, bounds.Height, 3);
        Assert.Equal(200f, bounds.Width, 3);
        Assert.Equal(200f * width, Geometry.Area(frame.TriangleVertices), 1);
    }

    [Fact]
    public void RoundCapsAddHalfADiscAtEachEnd()
    {
        const float w = 10f;
        var frame = Geometry.Record(p => p.StrokePolyline([new Vector2(50, 100), new Vector2(250, 100)], w, Color.Black, false));
        var bounds = Geometry.Bounds(frame.TriangleVertices);
        Assert.Equal(200f + w, bounds.Width, 3);
        // Two half discs of diameter w make one whole disc, π × 100 / 4 or about 78.5, on top of
        // the bar's 2000.
        float expected = 200f * w + MathF.PI * w * w / 4f;
        Assert.InRange(Geometry.Area(frame.TriangleVertices), expected * 0.99f, expected);
    }

    [Fact]
    public void StrokeWidthScalesWithTheTransform()
    {
        var frame = Geometry.Record(p =>
        {
            p.PushTransform(Matrix3x2.CreateScale(10f));
            p.StrokePolyline([new Vector2(5, 10), new Vector2(25, 10)], 0.5f, Color.Black, false, LineCap.Butt);
            p.PopTransform();
        });
        Assert.Equal(5f, Geometry.Bounds(frame.TriangleVertices).Height, 3);
    }

    [Fact]
    public void ARightAngleJoinCoversTheBendOnceWithARoundOuterCorner()
    {
        // Union of the two 2-wide bars (overlapping in a 1×1 square) plus a quarter disc on the outside of the bend.
        var frame = Geometry.Record(p =>
        {
            p.PushTransform(Matrix3x2.CreateScale(10f) * Matrix3x2.CreateTranslation(20, 20));
            p.StrokePolyline([new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10)], 2f, Color.Black, false, LineCap.Butt);
            p.PopTransform();
        });
        // Each bar is 10 × 2, and the factor 100 is the scale of 10 squared, giving about 3979.
        // Painting the shared square twice would add 100 and break the upper bound.
        float expected = (20f + 20f - 1f + MathF.PI / 4f) * 100f;
        Assert.InRange(Geometry.Area(frame.TriangleVertices), expected * 0.995f, expected * 1.001f);
    }

    [Fact]
    public void TranslucentStrokesAreNotDoubledAtJoins()
    {
        var zigzag = new Vector2[] { new(20, 20), new(80, 100), new(140, 30), new(200, 110), new(230, 20) };
        var rgba = Geometry.Render(p => p.StrokePolyline(zigzag, 12f, new Color(0f, 0f, 1f, 0.5f), false), 260, 140, Color.White);
        byte darkest = 255;
        // Blue paint only lowers red, so the smallest red byte marks the most heavily covered
        // pixel. The upper limit of the range also fails a stroke that draws nothing.
        for (int i = 0; i < rgba.Length; i += 4) darkest = Math.Min(darkest, rgba[i]);
        // Half blue over white gives red 127 or 128 where covered once; twice would give about 64.
        Assert.InRange(darkest, (byte)126, (byte)128);
    }

    [Fact]
    public void AClosedStrokeGoesAllTheWayRound()
    {
        var square = new Vector2[] { new(20, 20), new(120, 20), new(120, 120), new(20, 120) };
        var frame = Geometry.Record(p => p.StrokePolyline(square, 4f, Color.Black, true));
        // Four 100 × 4 sides, less the four 2 × 2 squares where they would overlap, plus four quarter discs outside.
        float expected = 4f * 100f * 4f - 16f + MathF.PI * 4f;
        // The sum is about 1596.6. Without the closing side it would lose roughly 400 and fall far
        // below the range.
        Assert.InRange(Geometry.Area(frame.TriangleVertices), expected * 0.995f, expected * 1.001f);
    }

    [Fact]
    public void RoundedBoxesAreWatertightAndTheirRingsHaveTheRightArea()
    {
        var box = new Rect(20, 20, 200, 100);
        const float r = 20f;
        var fill = Geometry.Record(p => p.FillRoundedRect(box, r, Color.Red));
        // Each corner loses a square of side r less a quarter disc, so the four together lose (4 −
        // π) × 400, about 343, from 20000.
        float expected = box.Width * box.Height - (4f - MathF.PI) * r * r;
        Assert.InRange(Geometry.Area(fill.TriangleVertices), expected * 0.998f, expected);

        var ring = Geometry.Record(p => p.StrokeRoundedRect(box, r, 6f, Color.Black));
        // A 6 px stroke reaches 3 px to either side of the outline, so sides grow or shrink by 6
        // and the radius of 20 becomes 23 outside and 17 inside. The ring's area is about 3394.
        float outer = 206f * 106f - (4f - MathF.PI) * 23f * 23f;
        float inner = 194f * 94f - (4f - MathF.PI) * 17f * 17f;
        // The error can go either way: chords on the outer corners trim the ring, while chords on
        // the inner corners cut into the hole and add to it.
        Assert.InRange(Geometry.Area(ring.TriangleVertices), (outer - inner) * 0.99f, (outer - inner) * 1.01f);
    }

    [Fact]
    public void ConvexDetectionRejectsStarsAndNotches()
    {
        Assert.True(Tessellation.IsConvex([new(0, 0), new(10, 0), new(10, 10), new(0, 10)]));
        Assert.False(Tessellation.IsConvex(Star(5, 10, 4, Vector2.Zero)));
        // A pentagram drawn point to point turns the same way at every corner but goes round twice.
        var pentagram = Enumerable.Range(0, 5).Select(i => new Vector2(MathF.Cos(i * 4f * MathF.PI / 5f), MathF.Sin(i * 4f * MathF.PI / 5f))).ToArray();
        Assert.False(Tessellation.IsConvex(pentagram));
    }

    /// <summary>
    /// Alternates outer and inner points, starting with an outer one at 90° and stepping π / tips.
    /// Five tips give ten points 36° apart.
    /// </summary>
    private static Vector2[] Star(int tips, float outer, float inner, Vector2 center) =>
        Enumerable.Range(0, tips * 2).Select(i =>
        {
            float a = MathF.PI / 2f + i * MathF.PI / tips;
            return center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
        }).ToArray();
}
