/*
 * Measures a built chunk against the course's rules and adds a fault to the caller's list for what
 * fails, changing nothing in the chunk. Validate checks the surface, the floor and the ground
 * polygon first, then passes each prop to CheckProp and each decoration to CheckDecor. Those two
 * compare positions with the surface height that the chunk reports at a given x. A fault in one
 * check does not stop the later ones, except where they would need the value that just failed. The
 * chunk must have at least one control point.
 */
using System.Globalization;
using System.Numerics;

namespace Gustbound.Game.Content.Chunks;

/// <summary>Checks a chunk against every rule that the course, the camera and the physics rely on.</summary>
public static class ChunkValidator
{
    /// <summary>How far above the surface the middle of a prop in the air must be at least.</summary>
    public const float AirClearance = 0.5f;

    /// <summary>Highest local y for a prop in the air; above it nothing would ever reach it.</summary>
    public const float AirCeiling = 20f;

    /// <summary>How far the ground under a prop's foot may rise into it or fall away from it.</summary>
    public const float FootingTolerance = 0.3f;

    /// <summary>How deep a decoration standing on a slope may sink its foot so that no end of it hovers.</summary>
    public const float DecorSink = 0.5f;

    /// <summary>
    /// The size, angle and scale limits are inclusive. The angle limit applies to both directions
    /// and also keeps the tangent in CheckProp between −1 and 1.
    /// </summary>
    public const float MinPropSize = 0.25f;
    public const float MaxPropSize = 4f;
    public const float MaxPropAngle = 45f;
    public const float MinDecorScale = 0.2f;
    public const float MaxDecorScale = 6f;

    // Footing is sampled this often along a prop's foot.
    private const float footingStep = 0.1f;

    /// <summary>Adds one error per broken rule to the list; a chunk that adds none is fit for the course.</summary>
    public static void Validate(ChunkData chunk, ICollection<ChunkError> errors)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        ArgumentNullException.ThrowIfNull(errors);
        void Fail(ChunkRule rule, string message) => errors.Add(new ChunkError(chunk.File, rule, message));

        var points = chunk.ControlPoints;
        // Both ends are compared without tolerance. Whole numbers such as 18 and −10 are exact in
        // float, so a correctly written end point matches.
        if (points[0] != ChunkGeometry.Entry)
            Fail(ChunkRule.Entry, $"the surface must start exactly at (0, 0) but starts at {P(points[0])}");
        if (points[^1] != ChunkGeometry.Exit)
            Fail(ChunkRule.Exit, $"the surface must end exactly at (18, -10) but ends at {P(points[^1])}");

        // Compares each point with the next and stops at the first bad pair, so one misplaced
        // point does not fill the log.
        for (int i = 0; i + 1 < points.Count; i++)
        {
            float dx = points[i + 1].X - points[i].X;
            // Written decimals are not exact in float: 11.9 − 11.7 comes out a hair under 0.2.
            if (dx >= ChunkGeometry.MinPointSpacing - 1e-4f) continue;
            string what = dx < 0 ? "goes back to the left (an overhang)" : dx == 0 ? "goes straight down (a sheer wall)" : $"is only {F(dx)} to the right";
            Fail(ChunkRule.XOrder, $"surface point {i + 1} {P(points[i + 1])} {what} of point {i}; x must grow by at least {F(ChunkGeometry.MinPointSpacing)}");
            break;
        }

        foreach (var p in points)
        {
            if (p.Y <= ChunkGeometry.Highest && p.Y >= ChunkGeometry.Lowest) continue;
            Fail(ChunkRule.Height, $"surface point {P(p)} is outside y {F(ChunkGeometry.Lowest)} to +{F(ChunkGeometry.Highest)}, where the camera keeps the ground in view");
            break;
        }

        // Heights grow upwards, so a deep enough floor is a number at or below this limit.
        float lowest = points.Min(p => p.Y);
        float floorLimit = lowest - ChunkGeometry.FloorClearance;
        // The finite test is needed beside the comparison: NaN compares false with everything, and
        // minus infinity would count as deep enough.
        if (!float.IsFinite(chunk.FloorDepth) || chunk.FloorDepth > floorLimit)
            Fail(ChunkRule.FloorDepth, $"floorDepth {F(chunk.FloorDepth)} must be at most {F(floorLimit)}, {F(ChunkGeometry.FloorClearance)} under the lowest surface point");

        // The two indexes name the starting points of the edges that meet, and are used only when
        // the polygon is not simple.
        if (!ChunkGeometry.IsSimple(chunk.GroundPolygon, out int first, out int second))
            Fail(ChunkRule.SelfIntersection, $"the ground polygon crosses itself: its edges from {P(chunk.GroundPolygon[first])} and from {P(chunk.GroundPolygon[second])} meet");

        for (int i = 0; i < chunk.Props.Count; i++) CheckProp(chunk, i, Fail);
        for (int i = 0; i < chunk.Decor.Count; i++) CheckDecor(chunk, i, Fail);
    }

    /// <summary>
    /// Checks the parameters first, reporting each bad one, then the position, then the ground
    /// along the foot. A position fault ends the method, since the footing is measured from that
    /// position.
    /// </summary>
    private static void CheckProp(ChunkData chunk, int index, Action<ChunkRule, string> fail)
    {
        var prop = chunk.Props[index];
        string name = $"props[{index}] ({prop.Kind.Name})";
        var at = prop.Position;

        // Written as "not inside the range" so that NaN, which fails both comparisons, is refused.
        // The tests on angle and x use the same form.
        if (!(prop.Size >= MinPropSize && prop.Size <= MaxPropSize))
            fail(ChunkRule.PropParams, $"{name}: size {F(prop.Size)} must be from {F(MinPropSize)} to {F(MaxPropSize)}");
        if (!(Math.Abs(prop.Angle) <= MaxPropAngle))
            fail(ChunkRule.PropParams, $"{name}: angle {F(prop.Angle)} must be within ±{F(MaxPropAngle)} degrees");
        // A null speed skips the test and leaves the kind's default in force; zero, negative and
        // infinite speeds are refused.
        if (prop.Speed is float speed && !(speed > 0 && float.IsFinite(speed)))
            fail(ChunkRule.PropParams, $"{name}: speed {F(speed)} must be a positive number");
        if (prop.Facing is not (1 or -1))
            fail(ChunkRule.PropParams, $"{name}: facing must be right or left");

        // This must come before HeightAt, so that the surface is only asked for an x within the
        // chunk.
        if (!(at.X >= 0 && at.X <= ChunkGeometry.Width))
        {
            fail(ChunkRule.PropPosition, $"{name}: x {F(at.X)} is outside the chunk (0 to {F(ChunkGeometry.Width)})");
            return;
        }
        float ground = chunk.HeightAt(at.X);
        string off = OffGround(prop.Kind.Placement, at.Y, ground);
        if (off.Length > 0)
        {
            fail(ChunkRule.PropPosition, $"{name} at {P(at)}: {off}");
            return;
        }

        // Only ground props with a wide foot go on. For a foot without width, the single height
        // compared above is the whole check.
        if (prop.Kind.Placement != Placement.Ground || prop.Kind.HalfWidth <= 0) return;
        // The foot grows with the prop: a half width of 1 at size 2 gives 2 on each side, so the
        // prop must stand between x 2 and 16.
        float half = prop.Kind.HalfWidth * prop.Size;
        if (at.X - half < 0 || at.X + half > ChunkGeometry.Width)
        {
            fail(ChunkRule.PropFooting, $"{name} at {P(at)}: its foot ({F(2 * half)} wide) reaches past the chunk's edge");
            return;
        }
        // Rise of the foot per unit of x. At 45 degrees it is 1, and about −29 degrees gives
        // −0.55, matching a slope that drops 10 over 18.
        float lean = MathF.Tan(prop.Angle * MathF.PI / 180f);
        // Rounds up so that samples are never further apart than the step: a foot 0.25 wide gets 3
        // steps, hence 4 samples. The minimum of 1 avoids dividing by zero for a size of 0, which
        // has been reported above but still gets here.
        int steps = Math.Max(1, (int)MathF.Ceiling(2 * half / footingStep));
        for (int s = 0; s <= steps; s++)
        {
            // Runs from the left end at s = 0 to the right end at s = steps, so both ends are
            // sampled.
            float x = at.X - half + 2 * half * s / steps;
            // Ground height minus the height of the tilted foot at the same x. For a level prop at
            // y −2 with the ground at −1.6, the gap is 0.4, over the 0.3 allowed, and the ground
            // rises into it.
            float gap = chunk.HeightAt(x) - (at.Y + lean * (x - at.X));
            if (Math.Abs(gap) <= FootingTolerance) continue;
            string how = gap > 0 ? "rises into it" : "falls away under it";
            fail(ChunkRule.PropFooting, $"{name} at {P(at)}: the ground {how} by {F(Math.Abs(gap))} at x {F(x)} (its foot is {F(2 * half)} wide; at most {F(FootingTolerance)})");
            // The first bad sample from the left is reported and the rest skipped, giving one
            // footing fault per prop.
            return;
        }
    }

    /// <summary>
    /// Returns the reason a prop's height is wrong, or an empty string when it is fine. With the
    /// surface at −5, an Air prop may be from −4.5 to 20. An Either prop has only the lower bound,
    /// and placements without a case here pass.
    /// </summary>
    private static string OffGround(Placement placement, float y, float ground) => placement switch
    {
        Placement.Ground when Math.Abs(y - ground) > ChunkGeometry.GroundTolerance =>
            $"it sits on the ground, so y must be within {F(ChunkGeometry.GroundTolerance)} of the surface at {F(ground)}",
        Placement.Air when y < ground + AirClearance =>
            $"it floats, so y must be at least {F(AirClearance)} above the surface at {F(ground)}",
        Placement.Air when y > AirCeiling =>
            $"it floats out of reach: y must be at most {F(AirCeiling)}",
        Placement.Either when y < ground - ChunkGeometry.GroundTolerance =>
            $"it is buried: the surface there is at {F(ground)}",
        _ => "",
    };

    /// <summary>
    /// Follows the order of CheckProp but has no footing test: a decoration is measured only at its
    /// own x, and may sink a little to hide an end that would hover.
    /// </summary>
    private static void CheckDecor(ChunkData chunk, int index, Action<ChunkRule, string> fail)
    {
        var decor = chunk.Decor[index];
        string name = $"decor[{index}] ({decor.Kind.Name})";
        var at = decor.Position;

        if (!(decor.Scale >= MinDecorScale && decor.Scale <= MaxDecorScale))
            fail(ChunkRule.DecorParams, $"{name}: scale {F(decor.Scale)} must be from {F(MinDecorScale)} to {F(MaxDecorScale)}");
        if (decor.Facing is not (1 or -1))
            fail(ChunkRule.DecorParams, $"{name}: facing must be right or left");
        // This fault does not end the method, so the position is still judged below, by the layer
        // the decoration has.
        if (decor.Kind.Placement == Placement.Backdrop && decor.Layer != DecorLayer.Behind)
            fail(ChunkRule.DecorParams, $"{name}: it is part of the distance, so its layer must be behind");

        if (!(at.X >= 0 && at.X <= ChunkGeometry.Width))
        {
            fail(ChunkRule.DecorPosition, $"{name}: x {F(at.X)} is outside the chunk (0 to {F(ChunkGeometry.Width)})");
            return;
        }
        float ground = chunk.HeightAt(at.X);
        // Air is decided before the layer, so a floating decoration follows the same height rule
        // in any layer. Otherwise, with the surface at −5 and the floor at −40, one in the Behind
        // layer may go down to −40, while the other layers allow only −5.5. Both share the same
        // small tolerance above the surface.
        string problem;
        if (decor.Kind.Placement == Placement.Air)
            problem = at.Y < ground + AirClearance ? $"it floats, so y must be at least {F(AirClearance)} above the surface at {F(ground)}" : "";
        else if (decor.Layer == DecorLayer.Behind)
            problem = at.Y > ground + ChunkGeometry.GroundTolerance || at.Y < chunk.FloorDepth
                ? $"it rises from behind the ground, so y must be between the floor and the surface at {F(ground)}" : "";
        else
            problem = at.Y > ground + ChunkGeometry.GroundTolerance || at.Y < ground - DecorSink
                ? $"it stands on the ground, so y must be from {F(DecorSink)} under to {F(ChunkGeometry.GroundTolerance)} over the surface at {F(ground)}" : "";
        if (problem.Length > 0) fail(ChunkRule.DecorPosition, $"{name} at {P(at)}: {problem}");
    }

    /// <summary>
    /// Rounds to at most three decimals and drops trailing zeros, so 12.3456 reads 12.346 and 4
    /// stays 4. The invariant culture keeps the decimal point, as in the JSON, whatever the
    /// system's language.
    /// </summary>
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private static string P(Vector2 p) => $"({F(p.X)}, {F(p.Y)})";
}
