/*
 * Measures filled and outlined fans by ink, pixel difference and triangle count. Rim makes a
 * shape's points, Draw renders them with feathering and distance fading switched on or off, and
 * Ink adds up the darkness of the result. That sum is held against Area, the exact area of the
 * polygon, while MostDifferent compares the faded picture with the fringed one. The remaining
 * tests cover a bare fan, a fill under an opaque outline and a fan off screen.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

/// <summary>
/// Stars and puffs of smoke, dust and fire, smoothed by distance as the window draws them: every fan
/// triangle and every quad of the outline band fades over the last pixel of the one chord it touches,
/// so the shape's rim is as soft as a fringed one in a third of the triangles, and holds as much ink as
/// its true outline.
/// </summary>
public class FadedFanTests
{
    private const int W = 320, H = 240;

    /// <summary>
    /// Distance fading is asked for together with feathering in these tests; with feather true and
    /// distance false the fan gets separate fringe triangles, which is the picture to compare with.
    /// </summary>
    private static (FrameRecord Frame, byte[] Pixels) Draw(Action<Painter> draw, bool feather, bool distance)
    {
        var backend = new RecordingBackend(W, H) { FeatherEdges = feather, DistanceEdges = distance };
        var painter = new Painter(backend);
        painter.BeginFrame(Color.White);
        draw(painter);
        painter.EndFrame();
        return (backend.LastFrame, backend.RenderLastFrame());
    }

    /// <summary>
    /// Reads only the red byte of each four, which is enough for black on white: a black pixel adds
    /// 1, a half-covered one about 0.5.
    /// </summary>
    private static double Ink(byte[] rgba)
    {
        double sum = 0;
        for (int i = 0; i < rgba.Length; i += 4) sum += (255 - rgba[i]) / 255.0;
        return sum;
    }

    private static double Area(Vector2[] p)
    {
        double twice = 0;
        // The shoelace sum, with j trailing i and starting at the last point so that the closing
        // side is included. The absolute value makes the winding irrelevant.
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) twice += (double)p[j].X * p[i].Y - (double)p[i].X * p[j].Y;
        return Math.Abs(twice) / 2;
    }

    /// <summary>
    /// The middle of the 320x240 window, so H - Mid.Y is Mid.Y again when the picture is flipped.
    /// </summary>
    private static readonly Vector2 Mid = new(160, 120);

    // A cloud of seven lobes, a five-pointed star and a plain round, all about 80 px across.
    private static Vector2[] Rim(string shape)
    {
        // The puff's |sin(3.5a)| repeats seven times in a full turn, so 35 points give five to a
        // lobe. The star needs an even count, as its points alternate between radius 45 and 20.
        int n = shape switch { "puff" => 35, "star" => 10, _ => 48 };
        var p = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            float r = shape switch
            {
                "puff" => 40f * (0.82f + 0.18f * MathF.Abs(MathF.Sin(a * 3.5f))),
                "star" => i % 2 == 0 ? 45f : 20f,
                _ => 40f,
            };
            p[i] = Mid + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return p;
    }

    // The rim taken through a world-like space (y up, so the winding turns round) back to the same pixels.
    private static void Flipped(Painter p, Action<Painter> draw)
    {
        // Maps y to H - y, so a point that Flip moved from 100 to 140 is drawn at 100 again, with
        // its winding reversed.
        p.PushTransform(new Matrix3x2(1, 0, 0, -1, 0, H));
        draw(p);
        p.PopTransform();
    }

    private static Vector2[] Flip(Vector2[] rim) => rim.Select(v => new Vector2(v.X, H - v.Y)).ToArray();

    public static TheoryData<string, bool> Shapes() => new()
    {
        { "puff", false }, { "star", false }, { "round", false }, { "puff", true }, { "star", true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AFilledFanFadedByDistanceHoldsItsOutlinesInkAndLooksLikeTheFringedOne(string shape, bool flipped)
    {
        var rim = Rim(shape);
        // The flipped case must land on the same pixels as the plain one, so the same area and
        // picture serve as the expectation for both windings.
        Action<Painter> draw = flipped
            ? p => Flipped(p, q => q.FillFan(new Vector2(Mid.X, H - Mid.Y), Flip(rim), Color.Black))
            : p => p.FillFan(Mid, rim, Color.Black);
        var (fringedFrame, fringed) = Draw(draw, feather: true, distance: false);
        var (frame, faded) = Draw(draw, feather: true, distance: true);

        // The expected ink is the polygon's area, not a true circle's: the 48-point round holds
        // about 5012 pixels, where a circle of radius 40 would hold about 5027.
        double ink = Ink(faded), expected = Area(rim);
        Assert.True(Math.Abs(ink - expected) <= 0.01 * expected + 3, $"{shape}: {ink:0.0} px of ink, {expected:0.0} by hand");
        Assert.True(Math.Abs(Ink(fringed) - expected) <= 0.01 * expected + 3, $"{shape}: the fringed one holds {Ink(fringed):0.0}");
        Assert.True(MostDifferent(faded, fringed, out int at) <= 64, $"{shape}: the pixel at {at % W},{at / W} differs");
        // One triangle a rim point when faded, against three when fringed, one of the fan and two
        // of its fringe: 35 and 105 for the puff.
        Assert.Equal(rim.Length, frame.TriangleCount);
        Assert.Equal(3 * rim.Length, fringedFrame.TriangleCount);
    }

    [Theory]
    [InlineData("puff", 4f)]
    [InlineData("star", 5f)]
    [InlineData("round", 3f)]
    [InlineData("round", 0.8f)]
    public void AFansOutlineFadedByDistanceHoldsTheBandsInkInATriangleAChordLessThanAFringedOne(string shape, float width)
    {
        var rim = Rim(shape);
        var (fringedFrame, fringed) = Draw(p => p.StrokeFan(Mid, rim, width, Color.Black), feather: true, distance: false);
        var (frame, faded) = Draw(p => p.StrokeFan(Mid, rim, width, Color.Black), feather: true, distance: true);

        // The band between the rim moved out and in by half the width along the rays from the middle.
        var outer = rim.Select(v => v + Vector2.Normalize(v - Mid) * width / 2).ToArray();
        // Points move along the ray from the middle, not square to the rim, so the band narrows on
        // slanted chords. For the round at width 3 the radii are 41.5 and 38.5, which leaves about
        // 752 pixels of ink.
        var inner = rim.Select(v => v - Vector2.Normalize(v - Mid) * width / 2).ToArray();
        double expected = Area(outer) - Area(inner), ink = Ink(faded);
        Assert.True(Math.Abs(ink - expected) <= 0.03 * expected + 3, $"{shape}: {ink:0.0} px of ink, {expected:0.0} by hand");
        Assert.True(MostDifferent(faded, fringed, out int at) <= 80, $"{shape}: the pixel at {at % W},{at / W} differs");
        // Two triangles make the quad on each chord, 70 for the puff, and the fringed band must
        // take more than twice as many.
        Assert.Equal(2 * rim.Length, frame.TriangleCount);
        Assert.True(frame.TriangleCount * 2 < fringedFrame.TriangleCount);
    }

    [Fact]
    public void WithoutFeatheringAFanIsItsBareTrianglesAndAnOpaqueOutlineLeavesTheFillEdgeHard()
    {
        var rim = Rim("puff");
        // With feathering off the edge values stay zero, so no vertex asks for a fade.
        var (bare, _) = Draw(p => p.FillFan(Mid, rim, Color.Black), feather: false, distance: false);
        Assert.Equal(rim.Length, bare.TriangleCount);
        Assert.All(bare.TriangleVertices.ToArray(), v => Assert.Equal(Vector2.Zero, v.Edge));

        var (covered, _) = Draw(p =>
        {
            // Has to come before the fill it speaks of; the outline drawn afterwards then supplies
            // the soft edge that the fill leaves out.
            p.OutlineFollows(3f, Color.Black);
            p.FillFan(Mid, rim, Color.Red);
            p.StrokeFan(Mid, rim, 3f, Color.Black);
        }, feather: true, distance: true);
        var v = covered.TriangleVertices.ToArray();
        Assert.Equal(3 * rim.Length, covered.TriangleCount);
        // The fill is drawn first, so its 35 triangles are the first 105 vertices and the
        // outline's 70 are the 210 after them. Only the outline may carry a fade.
        Assert.All(v[..(3 * rim.Length)], x => Assert.Equal(Vector2.Zero, x.Edge));
        Assert.All(v[(3 * rim.Length)..], x => Assert.True(x.Edge.Y > 0f));
    }

    [Fact]
    public void AFanWhollyOffScreenSendsNothing()
    {
        // The star reaches 45 pixels from its middle, so moved by 1000 it begins beyond x = 1100,
        // far past the 320 pixel window. The middle passed to the calls moves with it.
        var rim = Rim("star").Select(v => v + new Vector2(1000, 0)).ToArray();
        var (frame, _) = Draw(p =>
        {
            p.FillFan(Mid + new Vector2(1000, 0), rim, Color.Black);
            p.StrokeFan(Mid + new Vector2(1000, 0), rim, 3f, Color.Black);
        }, feather: true, distance: true);
        Assert.Equal(0, frame.TriangleCount);
    }

    /// <summary>
    /// Returns the largest difference in the red byte and, in at, the index of the first pixel that
    /// shows it. The index counts pixels, not bytes, so at % W and at / W give its column and row.
    /// Both images must be of the same length.
    /// </summary>
    private static int MostDifferent(byte[] a, byte[] b, out int at)
    {
        int worst = 0;
        at = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            int off = Math.Abs(a[i] - b[i]);
            if (off > worst) (worst, at) = (off, i / 4);
        }
        return worst;
    }
}
