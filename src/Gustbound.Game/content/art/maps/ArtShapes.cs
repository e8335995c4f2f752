/*
 * Computes outlines and point runs as plain arrays, with no drawing and no state kept between
 * calls. Angles are in degrees, with 0 to the right and 90 towards positive y, so rising angles
 * run counter-clockwise. Arc is the base for rounded boxes, whose four corner runs Join strings
 * together, while the other outlines work out their own points. Closed outlines such as Ellipse,
 * Star and Blob don't repeat their first point at the end. Callers such as ArtCanvas and the
 * decoration code place and paint the results.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>Point lists the map art is drawn from: arcs, ellipses, stars, blobs, leaves.</summary>
internal static class ArtShapes
{
    private const float DegToRad = MathF.PI / 180f;

    public static Vector2 V(float x, float y) => new(x, y);

    public static Vector2 OnCircle(Vector2 center, float radius, float degrees) =>
        center + radius * new Vector2(MathF.Cos(degrees * DegToRad), MathF.Sin(degrees * DegToRad));

    /// <summary>Points along an elliptic arc from one angle to another (degrees, both ends included).</summary>
    public static Vector2[] Arc(Vector2 center, Vector2 radii, float fromDegrees, float toDegrees, int segments)
    {
        // Both ends are included, so n segments need n + 1 points. At least 1 segment is required,
        // since 0 would divide zero by zero and give a NaN point.
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            // With 0 to 180 degrees in 4 segments the angles are 0, 45, 90, 135 and 180. An end
            // angle below the start runs the arc clockwise.
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * DegToRad;
            points[i] = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        return points;
    }

    public static Vector2[] Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, int segments) =>
        Arc(center, new Vector2(radius), fromDegrees, toDegrees, segments);

    public static Vector2[] Ellipse(Vector2 center, Vector2 radii, int segments)
    {
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            // The angle stops one step short of a full turn: 4 segments give 0, 90, 180 and 270
            // degrees. Arc from 0 to 360 would put the first point in twice.
            float a = 2f * MathF.PI * i / segments;
            points[i] = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        return points;
    }

    public static Vector2[] RoundRect(Rect box, float radius, int segments = 5)
    {
        // The radius is held to half the shorter side so the corner arcs can't overlap: a box of
        // 1.24 by 0.82 asked for 0.5 gets 0.41. A negative radius becomes 0.
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(box.Width, box.Height) * 0.5f));
        // Without a radius four corners are enough; arcs would pile segments + 1 equal points on
        // each. The order is counter-clockwise from the lower left.
        if (radius <= 0f) return [box.Min, new(box.XMax, box.Y), box.Max, new(box.X, box.YMax)];
        // The runs go lower right, upper right, upper left, lower left. The straight sides are
        // simply the gaps between one run's last point and the next one's first, so this order
        // must stay.
        return Join(
            Arc(new Vector2(box.XMax - radius, box.Y + radius), radius, -90f, 0f, segments),
            Arc(new Vector2(box.XMax - radius, box.YMax - radius), radius, 0f, 90f, segments),
            Arc(new Vector2(box.X + radius, box.YMax - radius), radius, 90f, 180f, segments),
            Arc(new Vector2(box.X + radius, box.Y + radius), radius, 180f, 270f, segments));
    }

    /// <summary>A star with <paramref name="tips"/> points, the first straight up (turned by <paramref name="turnDegrees"/>).</summary>
    public static Vector2[] Star(Vector2 center, float outer, float inner, int tips, float turnDegrees = 0f)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            // Tips and notches alternate every 180 / tips degrees. Five tips give a tip at 90, a
            // notch at 126 and the next tip at 162.
            float a = (90f + turnDegrees + 180f * i / tips) * DegToRad;
            points[i] = center + (i % 2 == 0 ? outer : inner) * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    /// <summary>A lumpy round outline: a circle of <paramref name="radii"/> whose radius wobbles by <paramref name="wobble"/> (a share of it).</summary>
    public static Vector2[] Blob(Vector2 center, Vector2 radii, float wobble, int lobes, float phase, int segments = 28)
    {
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            // Both waves need a whole number of periods per turn to meet at the seam, which an
            // integer lobe count ensures. The factor stays within 1 ± 1.4 × wobble, so a wobble of
            // 0.2 keeps it between 0.72 and 1.28.
            float r = 1f + wobble * MathF.Sin(lobes * a + phase) + wobble * 0.4f * MathF.Cos((lobes + 2) * a + phase * 1.7f);
            points[i] = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y) * r;
        }
        return points;
    }

    /// <summary>A scalloped crown of round lobes above a flat base, like a bush or a tree top.</summary>
    public static Vector2[] Scallops(float left, float right, float baseY, float height, int lobes, int perLobe = 6)
    {
        var points = new List<Vector2> { new(right, baseY) };
        float w = (right - left) / lobes;
        // Lobes are walked from right to left because each arc below also runs from its right end
        // to its left, which keeps the outline in one direction from the right base corner to the
        // left.
        for (int l = lobes - 1; l >= 0; l--)
        {
            float cx = left + w * (l + 0.5f);
            // The sine of the lobe index varies the heights without a random source; each bump
            // lies between half and all of the height.
            float bump = height * (0.75f + 0.25f * MathF.Sin(l * 2.1f + 0.7f));
            for (int i = 0; i <= perLobe; i++)
            {
                float a = MathF.PI * i / perLobe;
                points.Add(new Vector2(cx + MathF.Cos(a) * w * 0.5f, baseY + bump * 0.35f + MathF.Sin(a) * bump * 0.65f));
            }
        }
        points.Add(new Vector2(left, baseY));
        return points.ToArray();
    }

    /// <summary>A pointed leaf from its stalk end <paramref name="from"/> to its tip <paramref name="to"/>.</summary>
    public static Vector2[] Leaf(Vector2 from, Vector2 to, float width, int segments = 8)
    {
        var axis = to - from;
        // This is the leaf's half width at right angles to its axis. The lower limit on the length
        // avoids dividing by zero when both ends coincide; the side is then zero instead of NaN.
        var side = new Vector2(-axis.Y, axis.X) / MathF.Max(axis.Length(), 1e-6f) * width * 0.5f;
        var points = new Vector2[segments * 2];
        for (int i = 0; i < segments; i++)
        {
            float t = (float)i / segments;
            float bulge = MathF.Sin(t * MathF.PI);
            points[i] = from + axis * t + side * bulge;
            points[2 * segments - 1 - i] = from + axis * (1f - t) - side * MathF.Sin((1f - t) * MathF.PI);
        }
        points[segments] = to;
        return points;
    }

    /// <summary>Points from a list turned about <paramref name="pivot"/> by <paramref name="degrees"/>.</summary>
    public static Vector2[] Turn(ReadOnlySpan<Vector2> points, Vector2 pivot, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * DegToRad);
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var d = points[i] - pivot;
            // Positive degrees turn counter-clockwise: (1, 0) turned by 90 about the origin
            // becomes (0, 1).
            result[i] = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        return result;
    }

    public static Vector2[] Offset(ReadOnlySpan<Vector2> points, Vector2 by)
    {
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) result[i] = points[i] + by;
        return result;
    }

    public static Vector2[] Join(params Vector2[][] runs)
    {
        // The lengths are added up first so that the result is allocated once. Points shared by
        // neighbouring runs are kept, not merged.
        int n = 0;
        foreach (var r in runs) n += r.Length;
        var result = new Vector2[n];
        int at = 0;
        foreach (var r in runs)
        {
            r.CopyTo(result, at);
            at += r.Length;
        }
        return result;
    }

    public static float Smooth01(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The curve is flat at both ends, so blends start and stop without a kink: 0.25 gives
        // about 0.156, and 0.5 stays 0.5.
        return t * t * (3f - 2f * t);
    }
}
