using System.Numerics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

/// <summary>
/// The one-pixel alpha fringe the window asks for: a feathered shape covers, alpha for alpha, what
/// the bare shape covers (half the ramp lies inside the edge, half outside), and the ramp ends fully
/// transparent a pixel beyond the solid part.
/// </summary>
public class FeatheredEdgeTests
{
    private static FrameRecord Record(Action<Painter> draw, bool feather = true)
    {
        var backend = new RecordingBackend(400, 300) { FeatherEdges = feather };
        var painter = new Painter(backend);
        painter.BeginFrame(Color.White);
        draw(painter);
        painter.EndFrame();
        return backend.LastFrame;
    }

    // Coverage weighted by alpha: a triangle whose alpha runs linearly between its corners covers its area times their mean.
    private static double CoveredArea(ReadOnlySpan<Vertex2D> triangles)
    {
        double sum = 0;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            double alpha = ((triangles[i].Color >> 24) + (triangles[i + 1].Color >> 24) + (triangles[i + 2].Color >> 24)) / (3 * 255.0);
            sum += Math.Abs(Geometry.Cross(triangles[i].Position, triangles[i + 1].Position, triangles[i + 2].Position)) * 0.5 * alpha;
        }
        return sum;
    }

    private static readonly Vector2[] LShape = [new(50, 50), new(170, 50), new(170, 90), new(90, 90), new(90, 190), new(50, 190)];

    // Each with the area its true outline encloses, worked out by hand; curves are measured against
    // the bare shape's own chords, which the fringe follows.
    public static TheoryData<string, Action<Painter>, double?> Shapes() => new()
    {
        { "rectangle", p => p.FillRect(new Rect(20, 30, 40, 25), Color.Black), 40 * 25 },
        { "rotated rectangle", p => { p.PushTransform(Matrix3x2.CreateRotation(0.5f, new Vector2(40, 40))); p.FillRect(new Rect(20, 30, 40, 25), Color.Black); p.PopTransform(); }, 40 * 25 },
        { "gradient rectangle", p => p.FillRectGradient(new Rect(20, 30, 40, 25), Color.Black, Color.Black), 40 * 25 },
        { "concave polygon, either winding", p => { p.FillPolygon(LShape, Color.Black); p.FillPolygon(LShape.Reverse().ToArray(), Color.Black); }, 2 * (120 * 40 + 40 * 100) },
        { "butt-ended line", p => p.StrokePolyline([new(50, 50), new(250, 50)], 6, Color.Black, false, LineCap.Butt), 200 * 6 },
        { "hairline thinner than a pixel", p => p.StrokePolyline([new(50, 50), new(250, 50)], 0.5f, Color.Black, false, LineCap.Butt), 200 * 0.5 },
        { "disc", p => p.FillCircle(new Vector2(100, 100), 30, Color.Black), null },
        { "ellipse ring", p => p.StrokeEllipse(new Vector2(150, 120), new Vector2(60, 40), 8, Color.Black), null },
        { "rounded box", p => p.FillRoundedRect(new Rect(20, 20, 120, 60), 15, Color.Black), null },
        { "rounded frame", p => p.StrokeRoundedRect(new Rect(20, 20, 120, 60), 15, 6, Color.Black), null },
        { "round-ended bent line", p => p.StrokePolyline([new(50, 50), new(150, 50), new(150, 150)], 10, Color.Black, false), null },
        { "closed stroke", p => p.StrokePolyline(LShape, 4, Color.Black, true), null },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AFeatheredShapeCoversAsMuchAsTheBareShape(string name, Action<Painter> draw, double? byHand)
    {
        var frame = Record(draw);
        double covered = CoveredArea(frame.TriangleVertices);
        double expected = byHand ?? CoveredArea(Record(draw, feather: false).TriangleVertices);
        // Corners round the ramp off a little; an edge feathered to the wrong side is off by half its length.
        Assert.True(Math.Abs(covered - expected) <= 0.01 * expected + 2, $"{name}: {covered:0.0} covered, {expected:0.0} expected");
        foreach (var v in frame.TriangleVertices)
            Assert.True(float.IsFinite(v.Position.X) && float.IsFinite(v.Position.Y), name + ": a vertex is not a number");
    }

    [Fact]
    public void TheRampEndsTransparentAPixelOutsideTheSolidPart()
    {
        var frame = Record(p => p.FillRect(new Rect(20, 30, 40, 25), Color.Black));
        var solid = frame.TriangleVertices.ToArray().Where(v => v.Color >> 24 == 255).ToArray();
        var clear = frame.TriangleVertices.ToArray().Where(v => v.Color >> 24 == 0).ToArray();
        Assert.Equal(solid.Length + clear.Length, frame.TriangleVertices.Length);
        Assert.Equal(Rect.FromMinMax(new Vector2(20.5f, 30.5f), new Vector2(59.5f, 54.5f)), Geometry.Bounds(solid));
        Assert.Equal(Rect.FromMinMax(new Vector2(19.5f, 29.5f), new Vector2(60.5f, 55.5f)), Geometry.Bounds(clear));
        // The fringe keeps the colour, only its alpha falls.
        Assert.All(clear, v => Assert.Equal(Color.Black.ToRgba32() & 0x00FFFFFFu, v.Color));
    }

    [Fact]
    public void RepeatedAndDegeneratePointsGiveNoStrayVertices()
    {
        var frame = Record(p =>
        {
            p.FillPolygon([new(10, 10), new(10, 10), new(60, 10), new(60, 60), new(60, 60), new(10, 60)], Color.Black);
            p.FillPolygon([new(10, 10), new(20, 10), new(30, 10)], Color.Black);
            p.StrokePolyline([new(80, 80), new(80, 80)], 4, Color.Black, false);
        });
        foreach (var v in frame.TriangleVertices)
        {
            Assert.True(float.IsFinite(v.Position.X) && float.IsFinite(v.Position.Y));
            Assert.InRange(v.Position.X, 5f, 90f);
            Assert.InRange(v.Position.Y, 5f, 90f);
        }
        Assert.InRange(CoveredArea(frame.TriangleVertices), 2500 + Math.PI * 4 - 5, 2500 + Math.PI * 4 + 5);
    }

    [Fact]
    public void WithoutTheBackendsWishEdgesStayBare()
    {
        var frame = Record(p => p.FillRect(new Rect(20, 30, 40, 25), Color.Black), feather: false);
        Assert.Equal(2, frame.TriangleCount);
    }
}
