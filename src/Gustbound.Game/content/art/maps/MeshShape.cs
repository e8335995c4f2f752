using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// Triangles laid down ready to draw, each corner with its colour. The long bands of the map art (the ground's
/// body and its top band, the backdrop's skylines) have hundreds of points; as polygons they would be cut into
/// triangles again every frame, which for shapes that long costs more than the rest of the frame. A band
/// between two lines is already a row of triangles, so it is kept as one.
/// </summary>
internal sealed class MeshShape : PictureShape
{
    private readonly Vector2[] positions;
    private readonly Color[] colors;
    private readonly Color[] tinted;
    private readonly Rect bounds;

    private MeshShape(Vector2[] positions, Color[] colors)
    {
        this.positions = positions;
        this.colors = colors;
        tinted = new Color[colors.Length];
        bounds = BoundsOf(positions, 0f);
    }

    /// <summary>Corners of the triangles, three by three.</summary>
    public ReadOnlySpan<Vector2> Positions => positions;

    public override Rect Bounds => bounds;

    /// <summary>
    /// The band between two lines of the same number of points (each point of <paramref name="top"/> paired with the
    /// one of <paramref name="bottom"/> at the same place), coloured at every corner by <paramref name="colorAt"/> and
    /// placed by <paramref name="place"/>, both given the corner as the lines have it.
    /// </summary>
    public static MeshShape Band(ReadOnlySpan<Vector2> top, ReadOnlySpan<Vector2> bottom, Func<Vector2, Color> colorAt, Func<Vector2, Vector2> place)
    {
        if (top.Length != bottom.Length || top.Length < 2) throw new ArgumentException("a band needs two lines of the same length, two points at least");
        int segments = top.Length - 1;
        var positions = new Vector2[segments * 6];
        var colors = new Color[segments * 6];
        for (int i = 0; i < segments; i++)
        {
            int k = i * 6;
            positions[k] = top[i];
            positions[k + 1] = top[i + 1];
            positions[k + 2] = bottom[i + 1];
            positions[k + 3] = top[i];
            positions[k + 4] = bottom[i + 1];
            positions[k + 5] = bottom[i];
        }
        for (int i = 0; i < positions.Length; i++)
        {
            colors[i] = colorAt(positions[i]);
            positions[i] = place(positions[i]);
        }
        return new MeshShape(positions, colors);
    }

    public override void Draw(IPainter painter, Color tint)
    {
        if (tint == Color.White)
        {
            painter.FillTriangles(positions, colors);
            return;
        }
        for (int i = 0; i < colors.Length; i++) tinted[i] = colors[i] * tint;
        painter.FillTriangles(positions, tinted);
    }
}
