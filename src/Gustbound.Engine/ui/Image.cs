using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// A picture or a vector shape (a rounded box unless set otherwise) filling the element's box,
/// tinted by the graphic's colour. Shapes can have a vertical gradient, a darker lower lip, a gloss
/// band and an outline. Either can show only part of itself by its fill amount, as fill bars and
/// gauges do: a band from one edge, or (for shapes) a sweep around the centre.
/// </summary>
public sealed class Image : Graphic
{
    [ThreadStatic] private static Vector2[]? outlineBuffer, cutBuffer, cutBuffer2;
    [ThreadStatic] private static Color[]? colorBuffer;

    private ImageShape shape = ImageShape.RoundedBox;
    private float cornerRadius = 16f;
    private bool gradient;
    private Color gradientBottom = Color.White;
    private float bevel;
    private float bevelShade = 0.72f;
    private bool gloss;
    private float outlineWidth;
    private Color outlineColor = Color.Black;
    private FillMethod fillMethod = FillMethod.None;
    private float fillAmount = 1f;
    private bool fillFromEnd;
    private bool fillClockwise = true;
    private Vector2 nativeSize = new(100f, 100f);
    private Picture? picture;
    private bool preserveAspect;

    public ImageShape Shape { get => shape; set => shape = value; }

    /// <summary>A picture drawn instead of the shape, its bounds stretched over the box; null for the shape.</summary>
    public Picture? Picture { get => picture; set => picture = value; }

    /// <summary>Keep the picture's proportions, centred in the box, instead of stretching it.</summary>
    public bool PreserveAspect { get => preserveAspect; set => preserveAspect = value; }

    /// <summary>Corner radius of the rounded box in reference units (at most half the shorter side).</summary>
    public float CornerRadius { get => cornerRadius; set => cornerRadius = MathF.Max(0f, value); }

    /// <summary>Blend the fill from <see cref="GradientBottom"/> at the bottom to the colour at the top.</summary>
    public bool Gradient { get => gradient; set => gradient = value; }

    public Color GradientBottom { get => gradientBottom; set => gradientBottom = value; }

    /// <summary>Height of a darker lip along the bottom edge (a chunky button's side), 0 for none.</summary>
    public float Bevel { get => bevel; set => bevel = MathF.Max(0f, value); }

    /// <summary>How dark the lip is relative to the colour.</summary>
    public float BevelShade { get => bevelShade; set => bevelShade = Math.Clamp(value, 0f, 1f); }

    /// <summary>A soft light band across the upper half.</summary>
    public bool Gloss { get => gloss; set => gloss = value; }

    /// <summary>Outline width in reference units, 0 for none; drawn inside the box's edge.</summary>
    public float OutlineWidth { get => outlineWidth; set => outlineWidth = MathF.Max(0f, value); }

    public Color OutlineColor { get => outlineColor; set => outlineColor = value; }

    public FillMethod FillMethod { get => fillMethod; set => fillMethod = value; }

    /// <summary>How much of the image shows, 0 to 1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }

    /// <summary>Bands grow from the right (horizontal) or the top (vertical) instead.</summary>
    public bool FillFromEnd { get => fillFromEnd; set => fillFromEnd = value; }

    /// <summary>The radial sweep turns clockwise from twelve o'clock (counter-clockwise when false).</summary>
    public bool FillClockwise { get => fillClockwise; set => fillClockwise = value; }

    /// <summary>The size <see cref="SetNativeSize"/> gives the box: the picture's own size, or the one set for a shape.</summary>
    public Vector2 NativeSize
    {
        get => picture != null ? picture.Bounds.Size : nativeSize;
        set => nativeSize = value;
    }

    public override Vector2 PreferredSize => NativeSize;

    /// <summary>Makes the box the image's own size, keeping the anchors.</summary>
    public void SetNativeSize() => RectTransform?.SetSize(NativeSize);

    protected override void OnPaint(IPainter painter, in Rect rect, Color tint)
    {
        if (picture != null)
        {
            PaintPicture(painter, rect, tint);
            return;
        }
        if (shape == ImageShape.None || rect.Width <= 0f || rect.Height <= 0f) return;
        if (fillMethod != FillMethod.None && fillAmount <= 0f) return;
        var face = rect;
        if (bevel > 0f && shape != ImageShape.Ellipse)
        {
            float lip = MathF.Min(bevel, rect.Height * 0.5f);
            FillShape(painter, rect, tint.Shade(bevelShade), tint.Shade(bevelShade));
            face = new Rect(rect.X, rect.Y + lip, rect.Width, rect.Height - lip);
        }
        var bottom = gradient ? gradientBottom * tint : tint;
        if (gradient) bottom = new Color(bottom.R, bottom.G, bottom.B, gradientBottom.A);
        FillShape(painter, face, bottom, tint);
        if (gloss && fillMethod == FillMethod.None)
        {
            float inset = MathF.Min(face.Width, face.Height) * 0.08f;
            var band = new Rect(face.X + inset, face.Y + face.Height * 0.52f, face.Width - 2f * inset, face.Height * 0.48f - inset);
            if (band.Width > 0f && band.Height > 0f)
            {
                var light = new Color(1f, 1f, 1f, 0.22f);
                if (shape == ImageShape.Ellipse) painter.FillEllipse(band.Center, band.Size * 0.5f, light);
                else painter.FillRoundedRect(band, MathF.Max(0f, Radius(face) - inset), light);
            }
        }
        if (outlineWidth > 0f && fillMethod == FillMethod.None)
        {
            float half = outlineWidth * 0.5f;
            var edge = new Rect(rect.X + half, rect.Y + half, rect.Width - outlineWidth, rect.Height - outlineWidth);
            if (edge.Width > 0f && edge.Height > 0f)
            {
                if (shape == ImageShape.Ellipse) painter.StrokeEllipse(edge.Center, edge.Size * 0.5f, outlineWidth, outlineColor);
                else if (shape == ImageShape.Rectangle) painter.StrokeRoundedRect(edge, 0f, outlineWidth, outlineColor);
                else painter.StrokeRoundedRect(edge, MathF.Max(0f, Radius(rect) - half), outlineWidth, outlineColor);
            }
        }
    }

    private void PaintPicture(IPainter painter, in Rect rect, Color tint)
    {
        var source = picture!.Bounds;
        if (source.Width <= 0f || source.Height <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        if (fillMethod != FillMethod.None && fillAmount <= 0f) return;
        var target = preserveAspect ? Fit(source.Size, rect) : rect;
        // Bands cut a picture with a clip rectangle; a radial sweep needs shapes and shows the whole picture.
        bool clip = fillAmount < 1f && fillMethod is FillMethod.Horizontal or FillMethod.Vertical;
        if (clip)
        {
            var band = fillMethod == FillMethod.Horizontal
                ? (fillFromEnd
                    ? new Rect(target.XMax - target.Width * fillAmount, target.Y, target.Width * fillAmount, target.Height)
                    : new Rect(target.X, target.Y, target.Width * fillAmount, target.Height))
                : (fillFromEnd
                    ? new Rect(target.X, target.YMax - target.Height * fillAmount, target.Width, target.Height * fillAmount)
                    : new Rect(target.X, target.Y, target.Width, target.Height * fillAmount));
            painter.PushClip(UILayout.Bounds(band, painter.Transform));
        }
        float sx = target.Width / source.Width, sy = target.Height / source.Height;
        var map = new Matrix3x2(sx, 0f, 0f, sy, target.X - source.X * sx, target.Y - source.Y * sy);
        painter.PushTransform(map);
        picture.Draw(painter, tint);
        painter.PopTransform();
        if (clip) painter.PopClip();
    }

    /// <summary>The largest box of the given proportions centred in <paramref name="area"/>.</summary>
    internal static Rect Fit(Vector2 size, in Rect area)
    {
        float scale = MathF.Min(area.Width / size.X, area.Height / size.Y);
        var fitted = size * scale;
        return Rect.FromCenter(area.Center, fitted);
    }

    private float Radius(in Rect r) => MathF.Min(cornerRadius, MathF.Min(r.Width, r.Height) * 0.5f);

    private void FillShape(IPainter painter, in Rect r, Color bottom, Color top)
    {
        bool partial = fillMethod != FillMethod.None && fillAmount < 1f;
        if (!partial && !gradient)
        {
            switch (shape)
            {
                case ImageShape.Rectangle: painter.FillRect(r, top); return;
                case ImageShape.Ellipse: painter.FillEllipse(r.Center, r.Size * 0.5f, top); return;
                default: painter.FillRoundedRect(r, Radius(r), top); return;
            }
        }
        var outline = outlineBuffer ??= new Vector2[ShapeGeometry.MaxOutline + 8];
        int n = shape switch
        {
            ImageShape.Rectangle => ShapeGeometry.Box(r, outline),
            ImageShape.Ellipse => ShapeGeometry.Ellipse(r, outline),
            _ => ShapeGeometry.RoundedRect(r, Radius(r), outline),
        };
        ReadOnlySpan<Vector2> points = outline.AsSpan(0, n);
        if (partial) points = Cut(points, r);
        if (points.Length < 3) return;
        if (!gradient && bottom == top)
        {
            painter.FillPolygon(points, top);
            return;
        }
        var colors = colorBuffer ??= new Color[ShapeGeometry.MaxOutline * 2 + 16];
        var span = colors.AsSpan(0, points.Length);
        ShapeGeometry.VerticalGradient(points, r, bottom, top, span);
        painter.FillPolygon(points, span);
    }

    private ReadOnlySpan<Vector2> Cut(ReadOnlySpan<Vector2> outline, Rect r)
    {
        var dest = cutBuffer ??= new Vector2[ShapeGeometry.MaxOutline * 2 + 16];
        int n;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                n = fillFromEnd
                    ? ShapeGeometry.ClipHalfPlane(outline, new Vector2(-1f, 0f), -(r.XMax - fillAmount * r.Width), dest)
                    : ShapeGeometry.ClipHalfPlane(outline, new Vector2(1f, 0f), r.X + fillAmount * r.Width, dest);
                break;
            case FillMethod.Vertical:
                n = fillFromEnd
                    ? ShapeGeometry.ClipHalfPlane(outline, new Vector2(0f, -1f), -(r.YMax - fillAmount * r.Height), dest)
                    : ShapeGeometry.ClipHalfPlane(outline, new Vector2(0f, 1f), r.Y + fillAmount * r.Height, dest);
                break;
            default:
            {
                // Sweep in a circle's space so the angle on screen follows the fill evenly on a squashed box.
                var c = r.Center;
                float sx = r.Width * 0.5f, sy = r.Height * 0.5f;
                var round = cutBuffer2 ??= new Vector2[ShapeGeometry.MaxOutline + 8];
                for (int i = 0; i < outline.Length; i++) round[i] = new Vector2((outline[i].X - c.X) / sx, (outline[i].Y - c.Y) / sy);
                float sweep = fillAmount * 2f * MathF.PI;
                float start = fillClockwise ? MathF.PI / 2f - sweep : MathF.PI / 2f;
                n = ShapeGeometry.Sector(round.AsSpan(0, outline.Length), Vector2.Zero, start, sweep, dest);
                for (int i = 0; i < n; i++) dest[i] = new Vector2(c.X + dest[i].X * sx, c.Y + dest[i].Y * sy);
                break;
            }
        }
        return dest.AsSpan(0, n);
    }
}
