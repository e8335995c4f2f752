namespace Gustbound.Engine.Rendering;

/// <summary>
/// A closed shape filled in one colour with an optional outline centred on its edge. The painter hears
/// of the outline just before the fill, so it may leave the fill's edge hard where the outline hides it.
/// </summary>
public abstract class OutlinedShape : PictureShape
{
    protected OutlinedShape(Color fill, Color outline, float outlineWidth)
    {
        Fill = fill;
        Outline = outline;
        OutlineWidth = outlineWidth;
    }

    public Color Fill { get; set; }

    public Color Outline { get; set; }

    public float OutlineWidth { get; set; }

    public sealed override void Draw(IPainter painter, Color tint)
    {
        if (Fill.A > 0f)
        {
            if (HasOutline(Outline, OutlineWidth)) painter.OutlineFollows(OutlineWidth, Outline * tint);
            FillArea(painter, Fill * tint);
        }
        if (HasOutline(Outline, OutlineWidth)) StrokeEdge(painter, OutlineWidth, Outline * tint);
    }

    /// <summary>Fills the shape's area in <paramref name="color"/>.</summary>
    protected abstract void FillArea(IPainter painter, Color color);

    /// <summary>Strokes the shape's edge, <paramref name="width"/> wide, in <paramref name="color"/>.</summary>
    protected abstract void StrokeEdge(IPainter painter, float width, Color color);
}
