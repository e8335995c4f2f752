using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>A label in the world: one line of text in the game's font at the object's transform (its origin is the baseline anchor), upright in world space.</summary>
public sealed class TextRenderer : Renderer
{
    [NonSerialized] private string? measuredText;
    [NonSerialized] private float measuredWidth;

    public string Text { get; set; } = "";

    /// <summary>Em size in world units.</summary>
    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Where the origin sits on the line: its start, middle or end.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline width in ems (0 for none).</summary>
    public float OutlineWidth { get; set; }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        var font = FontAtlas.Default;
        var text = Text ?? "";
        if (!ReferenceEquals(text, measuredText))
        {
            measuredWidth = TextLayout.MeasureWidth(font, text, 1f);
            measuredText = text;
        }
        float width = measuredWidth * Size;
        float left = Alignment switch
        {
            TextAlign.Center => -width * 0.5f,
            TextAlign.Right => -width,
            _ => 0f,
        };
        float margin = (OutlineWidth + 0.1f) * Size;
        var local = new Rect(left - margin, font.Descender * Size - margin, width + 2f * margin, (font.Ascender - font.Descender) * Size + 2f * margin);
        bounds = LocalToWorldBounds(local);
        return true;
    }

    public override void Draw(IPainter painter)
    {
        if (string.IsNullOrEmpty(Text) || !(Size > 0f)) return;
        painter.PushTransform(Transform.LocalToWorldMatrix);
        painter.DrawText(Text, Vector2.Zero, Size, Color, Alignment, OutlineColor, OutlineWidth, yDown: false);
        painter.PopTransform();
    }
}
