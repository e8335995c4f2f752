using System.Globalization;
using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// A text label in the game's font: size in reference units, colour, alignment in the box, word
/// wrapping, vertical truncation, shrinking to fit, outline and drop shadow. Setting the same text
/// again changes nothing, and the <see cref="SetText(int)"/> family formats numbers without making
/// strings, so a label refreshed every frame costs nothing until its text really changes.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    // Text set from numbers lives here until someone asks for it as a string; room for a number from
    // the start, so that a counter's first change in the middle of a run allocates nothing.
    private char[] chars = new char[16];
    private int charCount;
    private bool fromChars;

    private float fontSize = 40f;
    private TextAnchor alignment = TextAnchor.MiddleCenter;
    private bool wrap = true;
    private bool truncate;
    private bool autoShrink;
    private float minFontSize = 12f;
    private float lineSpacing = 1f;
    private float outlineWidth;
    private Color outlineColor = Color.Black;
    private Vector2 shadowOffset;
    private Color shadowColor = new(0f, 0f, 0f, 0.45f);
    private FontAtlas? font;

    [NonSerialized] private int version;
    [NonSerialized] private TextLine[] lines = new TextLine[4];
    [NonSerialized] private int lineCount = -1;
    [NonSerialized] private int laidVersion = -1;
    [NonSerialized] private Vector2 laidBox;
    [NonSerialized] private float laidSize;
    [NonSerialized] private float laidSettings;

    /// <summary>The text; reading it after a number was set makes its string once.</summary>
    public string Text
    {
        get
        {
            if (fromChars)
            {
                text = new string(chars, 0, charCount);
                fromChars = false;
            }
            return text;
        }
        set
        {
            value ??= "";
            if (Content.SequenceEqual(value)) return;
            text = value;
            fromChars = false;
            version++;
        }
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> Content => fromChars ? chars.AsSpan(0, charCount) : text.AsSpan();

    /// <summary>Em size in reference units.</summary>
    public float FontSize { get => fontSize; set => fontSize = MathF.Max(0f, value); }

    public TextAnchor Alignment { get => alignment; set => alignment = value; }

    /// <summary>Break lines at word boundaries to fit the box's width (otherwise lines run past it).</summary>
    public bool Wrap { get => wrap; set => wrap = value; }

    /// <summary>Drop the lines that do not fit the box's height (otherwise they run past it).</summary>
    public bool Truncate { get => truncate; set => truncate = value; }

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) until the text fits the box.</summary>
    public bool AutoShrink { get => autoShrink; set => autoShrink = value; }

    public float MinFontSize { get => minFontSize; set => minFontSize = MathF.Max(1f, value); }

    /// <summary>Multiplies the font's distance between lines.</summary>
    public float LineSpacing { get => lineSpacing; set => lineSpacing = MathF.Max(0f, value); }

    /// <summary>Outline width as a fraction of the em (about 0.15 at most), 0 for none.</summary>
    public float OutlineWidth { get => outlineWidth; set => outlineWidth = MathF.Max(0f, value); }

    public Color OutlineColor { get => outlineColor; set => outlineColor = value; }

    /// <summary>Offset of a drop shadow in reference units (y up, so a shadow below has a negative y); zero for none.</summary>
    public Vector2 ShadowOffset { get => shadowOffset; set => shadowOffset = value; }

    public Color ShadowColor { get => shadowColor; set => shadowColor = value; }

    /// <summary>The font atlas (the game's own unless set).</summary>
    public FontAtlas Font { get => font ?? FontAtlas.Default; set => font = value; }

    /// <summary>The font size used at the last layout (smaller than <see cref="FontSize"/> when shrunk to fit).</summary>
    public float ShownFontSize => laidSize > 0f ? laidSize : fontSize;

    /// <summary>Number of lines at the last layout (before truncation).</summary>
    public int LineCount => Math.Max(0, lineCount);

    /// <summary>The text's width and height at <see cref="FontSize"/> on one line per line feed.</summary>
    public override Vector2 PreferredSize
    {
        get
        {
            var m = TextLayout.Measure(Font, Content, fontSize);
            return new Vector2(m.Width, BlockHeight(m.LineCount, fontSize));
        }
    }

    /// <summary>Shows the integer, written plainly.</summary>
    public void SetText(int value)
    {
        Span<char> buffer = stackalloc char[16];
        value.TryFormat(buffer, out int n, default, CultureInfo.InvariantCulture);
        SetText(buffer[..n]);
    }

    /// <summary>Shows a prefix, a number and a suffix ("x" 3 → "x3", 250 " ft" → "250 ft") without making strings.</summary>
    public void SetText<T>(ReadOnlySpan<char> prefix, T value, ReadOnlySpan<char> suffix, ReadOnlySpan<char> format = default)
        where T : ISpanFormattable
    {
        Span<char> buffer = stackalloc char[160];
        int n = 0;
        if (prefix.Length > 64) prefix = prefix[..64];
        if (suffix.Length > 64) suffix = suffix[..64];
        prefix.CopyTo(buffer);
        n += prefix.Length;
        if (value.TryFormat(buffer[n..^64], out int written, format, CultureInfo.InvariantCulture)) n += written;
        suffix.CopyTo(buffer[n..]);
        n += suffix.Length;
        SetText(buffer[..n]);
    }

    /// <summary>Makes room ahead for texts of up to <paramref name="length"/> characters set without strings at load, so that a longer text first shown in the middle of a run allocates nothing.</summary>
    public void Reserve(int length)
    {
        if (chars.Length >= length) return;
        var room = new char[length];
        chars.AsSpan(0, charCount).CopyTo(room);
        chars = room;
    }

    /// <summary>Shows the characters; nothing happens when they are already shown.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (Content.SequenceEqual(value)) return;
        if (chars.Length < value.Length) chars = new char[Math.Max(value.Length, 16)];
        value.CopyTo(chars);
        charCount = value.Length;
        fromChars = true;
        version++;
    }

    /// <summary>Lays the text out for a box of the given size now (the draw does this itself).</summary>
    public void Layout(Vector2 box)
    {
        float settings = (wrap ? 1f : 0f) + (autoShrink ? 2f : 0f) + fontSize * 7f + minFontSize * 131f + lineSpacing * 977f;
        if (laidVersion == version && laidBox == box && laidSettings == settings && lineCount >= 0) return;
        laidVersion = version;
        laidBox = box;
        laidSettings = settings;
        float size = fontSize;
        Break(size, box.X);
        if (autoShrink)
        {
            for (int i = 0; i < 12 && size > minFontSize; i++)
            {
                float width = WidestLine();
                float height = BlockHeight(lineCount, size);
                float fit = 1f;
                if (!wrap && width > box.X && width > 0f) fit = MathF.Min(fit, box.X / width);
                if (height > box.Y && height > 0f) fit = MathF.Min(fit, MathF.Sqrt(box.Y / height));
                if (wrap && lineCount > 0 && WidestLine() > box.X && box.X > 0f) fit = MathF.Min(fit, box.X / WidestLine());
                if (fit >= 0.999f) break;
                size = MathF.Max(minFontSize, size * MathF.Min(fit, 0.97f));
                Break(size, box.X);
            }
        }
        laidSize = size;
    }

    private void Break(float size, float width)
    {
        float maxWidth = wrap && width > 0f ? width : float.PositiveInfinity;
        int needed = TextLayout.BreakLines(Font, Content, size, maxWidth, lines);
        if (needed > lines.Length)
        {
            lines = new TextLine[Math.Max(needed, lines.Length * 2)];
            needed = TextLayout.BreakLines(Font, Content, size, maxWidth, lines);
        }
        lineCount = needed;
    }

    private float WidestLine()
    {
        float w = 0f;
        for (int i = 0; i < lineCount; i++) w = MathF.Max(w, lines[i].Width);
        return w;
    }

    private float BlockHeight(int count, float size)
    {
        var f = Font;
        return count <= 0 ? 0f : ((count - 1) * f.LineHeight * lineSpacing + f.Ascender - f.Descender) * size;
    }

    protected override void OnPaint(IPainter painter, in Rect rect, Color tint)
    {
        if (Content.IsEmpty) return;
        Layout(rect.Size);
        float size = laidSize;
        if (size <= 0f || lineCount <= 0) return;
        var f = Font;
        float step = f.LineHeight * lineSpacing * size;
        int shown = lineCount;
        if (truncate)
        {
            float room = rect.Height - (f.Ascender - f.Descender) * size;
            shown = room < 0f ? 0 : Math.Min(lineCount, 1 + (int)MathF.Floor(room / MathF.Max(step, 1e-3f) + 1e-4f));
            if (shown == 0) return;
        }
        // First baseline, y up. The middle centres the capitals between the first cap line and the last baseline.
        float firstBaseline;
        switch (alignment)
        {
            case TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight:
                firstBaseline = rect.YMax - f.Ascender * size;
                break;
            case TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight:
                firstBaseline = rect.Y - f.Descender * size + (shown - 1) * step;
                break;
            default:
                float visible = f.CapHeight * size + (shown - 1) * step;
                firstBaseline = rect.Center.Y + visible * 0.5f - f.CapHeight * size;
                break;
        }
        TextAlign align;
        float x;
        switch (alignment)
        {
            case TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft:
                align = TextAlign.Left;
                x = rect.X;
                break;
            case TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight:
                align = TextAlign.Right;
                x = rect.XMax;
                break;
            default:
                align = TextAlign.Center;
                x = rect.Center.X;
                break;
        }
        var content = Content;
        bool shadow = shadowOffset != Vector2.Zero && shadowColor.A > 0f;
        if (shadow)
        {
            for (int i = 0; i < shown; i++)
            {
                var line = lines[i];
                var at = new Vector2(x + shadowOffset.X, firstBaseline - i * step + shadowOffset.Y);
                painter.DrawText(content.Slice(line.Start, line.Length), at, size, shadowColor, align, shadowColor, outlineWidth, false);
            }
        }
        var outline = new Color(outlineColor.R, outlineColor.G, outlineColor.B, outlineColor.A);
        for (int i = 0; i < shown; i++)
        {
            var line = lines[i];
            var at = new Vector2(x, firstBaseline - i * step);
            painter.DrawText(content.Slice(line.Start, line.Length), at, size, tint, align, outline, outlineWidth, false);
        }
    }
}
