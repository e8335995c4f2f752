using System.Numerics;

namespace Gustbound.Game.Content.Art;

/// <summary>Point lists for the vector art: arcs, stars, spirals and a few transforms of them.</summary>
internal static class ShapeKit
{
    private const float DegToRad = MathF.PI / 180f;

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A point on a circle, the angle in degrees counter-clockwise from the right.</summary>
    public static Vector2 OnCircle(Vector2 center, float radius, float degrees) =>
        center + radius * new Vector2(MathF.Cos(degrees * DegToRad), MathF.Sin(degrees * DegToRad));

    /// <summary>Points along an arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, both ends included.</summary>
    public static Vector2[] Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, int segments) =>
        Arc(center, new Vector2(radius), fromDegrees, toDegrees, segments);

    public static Vector2[] Arc(Vector2 center, Vector2 radii, float fromDegrees, float toDegrees, int segments)
    {
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * DegToRad;
            points[i] = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        return points;
    }

    /// <summary>A star with <paramref name="points"/> tips, the first tip straight up.</summary>
    public static Vector2[] Star(Vector2 center, float outer, float inner, int points, float turnDegrees = 0f)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < result.Length; i++)
        {
            float a = (90f + turnDegrees + 180f * i / points) * DegToRad;
            float r = i % 2 == 0 ? outer : inner;
            result[i] = center + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return result;
    }

    /// <summary>An inward spiral of <paramref name="turns"/> turns, for dizzy eyes.</summary>
    public static Vector2[] Spiral(Vector2 center, float radius, float turns, int segments, bool clockwise)
    {
        var result = new Vector2[segments + 1];
        float sign = clockwise ? -1f : 1f;
        for (int i = 0; i <= segments; i++)
        {
            float f = (float)i / segments;
            float a = sign * f * turns * 2f * MathF.PI;
            float r = radius * (1f - f * 0.92f);
            result[i] = center + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return result;
    }

    /// <summary>A rounded rectangle as a polygon (so it can be turned), given by its lower-left corner and size.</summary>
    public static Vector2[] RoundRect(float x, float y, float width, float height, float radius, int segments = 4)
    {
        radius = MathF.Min(radius, MathF.Min(width, height) * 0.5f);
        return Join(
            Arc(new Vector2(x + width - radius, y + radius), radius, -90f, 0f, segments),
            Arc(new Vector2(x + width - radius, y + height - radius), radius, 0f, 90f, segments),
            Arc(new Vector2(x + radius, y + height - radius), radius, 90f, 180f, segments),
            Arc(new Vector2(x + radius, y + radius), radius, 180f, 270f, segments));
    }

    /// <summary>A drop with its round end at <paramref name="center"/> and its tip pointing at <paramref name="tipDegrees"/>.</summary>
    public static Vector2[] Drop(Vector2 center, float radius, float tipDegrees)
    {
        var round = Arc(center, radius, tipDegrees + 40f, tipDegrees + 320f, 10);
        return Join(round, new[] { OnCircle(center, radius * 2.1f, tipDegrees) });
    }

    /// <summary>Joins point runs into one outline.</summary>
    public static Vector2[] Join(params Vector2[][] runs)
    {
        var list = new List<Vector2>();
        foreach (var r in runs) list.AddRange(r);
        return list.ToArray();
    }

    /// <summary>The points turned about <paramref name="pivot"/>.</summary>
    public static Vector2[] Turn(Vector2[] points, Vector2 pivot, float degrees)
    {
        float c = MathF.Cos(degrees * DegToRad), s = MathF.Sin(degrees * DegToRad);
        var r = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var d = points[i] - pivot;
            r[i] = pivot + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        }
        return r;
    }

    /// <summary>Mirrors the points left to right about x = <paramref name="axis"/>.</summary>
    public static Vector2[] MirrorX(Vector2[] points, float axis = 0f)
    {
        var r = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) r[i] = new Vector2(2f * axis - points[i].X, points[i].Y);
        return r;
    }
}
