using System.Numerics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

public class OutlineSimplifierTests
{
    private static Vector2[] Kept(Vector2[] points, bool closed, float tolerance = 0.2f)
    {
        var copy = points.ToArray();
        return copy[..OutlineSimplifier.Simplify(copy, closed, tolerance)];
    }

    [Fact]
    public void PointsOnAStraightRunGoAndCornersStay()
    {
        // A square with two points along each side, one of them 0.1 px off the line.
        Vector2[] square = [new(0, 0), new(5, 0), new(10, 0.1f), new(10, 5), new(10, 10), new(5, 10), new(0, 10), new(0, 5)];
        Assert.Equal([new(0, 0), new(10, 0.1f), new(10, 10), new(0, 10)], Kept(square, closed: true));
    }

    [Fact]
    public void APointFurtherThanTheToleranceFromTheChordStays()
    {
        Vector2[] bump = [new(0, 0), new(5, 0.3f), new(10, 0)];
        Assert.Equal(bump, Kept(bump, closed: false));
    }

    [Fact]
    public void AnOpenLineKeepsBothEnds()
    {
        Vector2[] line = [new(0, 0), new(1, 0), new(2, 0), new(3, 0)];
        Assert.Equal([new(0, 0), new(3, 0)], Kept(line, closed: false));
    }

    [Fact]
    public void ADoubledBackLineKeepsItsTurn()
    {
        // Every point lies on one line, but the turn back is far from the chord's ends.
        Vector2[] back = [new(0, 0), new(10, 0), new(4, 0)];
        Assert.Equal(back, Kept(back, closed: false));
    }

    [Fact]
    public void APointThatIsNotANumberDropsNothingAroundIt()
    {
        Vector2[] broken = [new(0, 0), new(1, 0), new(float.NaN, 0), new(3, 0), new(4, 0)];
        var kept = Kept(broken, closed: false);
        Assert.Contains(kept, p => float.IsNaN(p.X));
        Assert.Equal(new Vector2(0, 0), kept[0]);
        Assert.Equal(new Vector2(4, 0), kept[^1]);
    }

    [Fact]
    public void AFineCurveIsCutToItsTolerance()
    {
        // 360 points round a circle of radius 50: chords of the kept points stray at most 0.2 px, so
        // about π / acos(1 − 0.2 / 50) ≈ 35 of them are enough (the greedy cut keeps a few more).
        var circle = new Vector2[360];
        for (int i = 0; i < circle.Length; i++) circle[i] = 50 * new Vector2(MathF.Cos(i * MathF.PI / 180), MathF.Sin(i * MathF.PI / 180));
        var kept = Kept(circle, closed: true);
        Assert.InRange(kept.Length, 35, 60);
        for (int i = 0; i < kept.Length; i++)
        {
            var mid = (kept[i] + kept[(i + 1) % kept.Length]) * 0.5f;
            Assert.True(50 - mid.Length() <= 0.2f + 1e-3f, $"chord {i} strays {50 - mid.Length()} px");
        }
    }
}
