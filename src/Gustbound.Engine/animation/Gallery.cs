using System.Numerics;
using System.Text;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Animation;

/// <summary>
/// Renders rigs to PNG sheets so their art can be reviewed without playing: for each rig one sheet
/// with a strip of poses across the length of every animation, the rest pose in every skin, every
/// other attachment a slot can show, and the bones. Headless: drawn by the software rasteriser.
/// </summary>
public static class Gallery
{
    private const int CellWidth = 190;
    private const int CellHeight = 230;
    private const int LabelHeight = 30;
    private const int Margin = 16;
    private const int Gap = 10;
    private const float TitleSize = 30f;
    private const float HeadingSize = 22f;
    private const float CaptionSize = 15f;
    private const float SmallestCaption = 11f;

    private static readonly Color Paper = new(0.97f, 0.95f, 0.9f);
    private static readonly Color CellA = new(0.88f, 0.93f, 0.98f);
    private static readonly Color CellB = new(0.92f, 0.96f, 0.9f);
    private static readonly Color Ground = new(0.62f, 0.55f, 0.45f);
    private static readonly Color Text = new(0.15f, 0.13f, 0.16f);
    private static readonly Color BoneInk = new(0.85f, 0.1f, 0.55f, 0.8f);

    /// <summary>Poses shown across each animation: its first and last frame and evenly between.</summary>
    public const int DefaultPoses = 8;

    /// <summary>
    /// Writes one sheet per rig into <paramref name="directory"/> (made if missing), named after the rig;
    /// returns the files written. <paramref name="zoom"/> enlarges everything for a closer look.
    /// </summary>
    public static IReadOnlyList<string> RenderAll(string directory, IEnumerable<RigDefinition> rigs, int poses = DefaultPoses, float zoom = 1f)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(rigs);
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        var used = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var rig in rigs)
        {
            var png = RenderSheet(rig, poses, zoom);
            string name = FileNameFor(rig.Name);
            string file = name;
            for (int n = 2; !used.Add(file); n++) file = name + "-" + n;
            string path = Path.Combine(directory, file + ".png");
            File.WriteAllBytes(path, png);
            written.Add(path);
        }
        return written;
    }

    /// <summary>The sheet of one rig as PNG bytes.</summary>
    public static byte[] RenderSheet(RigDefinition rig, int poses = DefaultPoses, float zoom = 1f)
    {
        ArgumentNullException.ThrowIfNull(rig);
        poses = Math.Max(1, poses);
        zoom = Math.Clamp(float.IsNaN(zoom) ? 1f : zoom, 0.25f, 8f);
        var rows = BuildRows(rig, poses);
        var skeleton = new Skeleton(rig);
        var frame = Frame(skeleton, rows);

        int columns = 1;
        foreach (var row in rows) columns = Math.Max(columns, row.Cells.Count);
        int width = (int)MathF.Ceiling((Margin * 2 + columns * CellWidth) * zoom);
        int height = (int)MathF.Ceiling((Margin * 2 + 48 + rows.Count * (LabelHeight + CellHeight + Gap)) * zoom);

        var backend = new RecordingBackend(width, height);
        var painter = new Painter(backend);
        painter.BeginFrame(Paper);
        painter.PushTransform(Matrix3x2.CreateScale(zoom));
        float sheetWidth = Margin * 2 + columns * CellWidth;
        Label(painter, $"{rig.Name}: {rig.Bones.Count} bones, {rig.Slots.Count} slots, {rig.Skins.Count} skins, {rig.Animations.Count} animations",
            new Vector2(Margin, Margin + TitleSize), TitleSize, sheetWidth - 2 * Margin);
        float y = Margin + 48;
        foreach (var row in rows)
        {
            Label(painter, row.Title, new Vector2(Margin, y + HeadingSize), HeadingSize, sheetWidth - 2 * Margin);
            y += LabelHeight;
            for (int c = 0; c < row.Cells.Count; c++)
            {
                var cell = new Rect(Margin + c * CellWidth + 3, y, CellWidth - 6, CellHeight);
                DrawCell(painter, skeleton, row.Cells[c], cell, frame, (c & 1) == 0 ? CellA : CellB);
            }
            y += CellHeight + Gap;
        }
        painter.PopTransform();
        painter.EndFrame();
        return PngEncoder.Encode(backend.RenderLastFrame(), width, height);
    }

    private static List<GalleryRow> BuildRows(RigDefinition rig, int poses)
    {
        var rows = new List<GalleryRow>();
        foreach (var clip in rig.Animations)
        {
            var row = new GalleryRow($"animation \"{clip.Name}\"  ({clip.Duration:0.00} s)");
            int n = clip.Duration > 0f ? poses : 1;
            for (int i = 0; i < n; i++)
            {
                float t = n == 1 ? 0f : clip.Duration * i / (n - 1);
                row.Cells.Add(new GalleryCell($"{t:0.00} s", clip, t, null, null, null, false));
            }
            rows.Add(row);
        }

        var skins = new GalleryRow("skins (rest pose)");
        skins.Cells.Add(new GalleryCell("default + bones", null, 0f, null, null, null, true));
        foreach (var skin in rig.Skins) skins.Cells.Add(new GalleryCell(skin.Name, null, 0f, skin, null, null, false));
        rows.Add(skins);

        // Attachments a slot does not show at rest (hats, alternative mouths) would otherwise go unseen.
        var extras = new GalleryRow("other attachments (rest pose, default skin)");
        var seen = new HashSet<(int, string)>();
        foreach (var entry in rig.DefaultSkin.Entries)
        {
            if (entry.Name == entry.Slot.AttachmentName || !seen.Add((entry.Slot.Index, entry.Name))) continue;
            extras.Cells.Add(new GalleryCell(entry.Slot.Name + ": " + entry.Name, null, 0f, null, entry.Slot, entry.Name, false));
        }
        if (extras.Cells.Count > 0) rows.Add(extras);
        return rows;
    }

    /// <summary>
    /// One scale and one ground line for the whole sheet, so poses and skins compare at a glance and a
    /// hop shows as height above the ground. Returns pixels per rig unit and the room kept below the origin.
    /// </summary>
    private static (float Scale, float Below) Frame(Skeleton skeleton, List<GalleryRow> rows)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var row in rows)
        {
            foreach (var cell in row.Cells)
            {
                Pose(skeleton, cell);
                if (!skeleton.GetBounds(out var lo, out var hi)) continue;
                min = Vector2.Min(min, lo);
                max = Vector2.Max(max, hi);
            }
        }
        if (!(min.X <= max.X)) return (100f, 0f);
        // The figure stands on its origin, centred on it; keep room on both sides and above.
        float halfWidth = MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X));
        float above = MathF.Max(max.Y, 0.01f), below = MathF.Max(-min.Y, 0f);
        float sx = (CellWidth - 30) / MathF.Max(2f * halfWidth, 1e-3f);
        float sy = (CellHeight - 40) / MathF.Max(above + below, 1e-3f);
        float scale = MathF.Min(sx, sy);
        return (scale, below * scale);
    }

    private static void Pose(Skeleton skeleton, GalleryCell cell)
    {
        skeleton.SetSkin(cell.Skin);
        skeleton.SetToSetupPose();
        if (cell.Slot != null && cell.AttachmentName != null) skeleton.SetAttachment(cell.Slot.Name, cell.AttachmentName);
        skeleton.ResetForAnimation();
        cell.Clip?.Apply(skeleton, cell.Time);
        skeleton.UpdateWorldTransform();
    }

    private static void DrawCell(IPainter painter, Skeleton skeleton, GalleryCell cell, Rect box, (float Scale, float Below) frame, Color background)
    {
        painter.FillRoundedRect(box, 10f, background);
        Pose(skeleton, cell);
        float scale = frame.Scale;
        float groundY = box.YMax - 30f - frame.Below;
        painter.FillRect(new Rect(box.X + 8, groundY, box.Width - 16, 3f), Ground);
        var figureToScreen = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(box.Center.X, groundY);
        SkeletonDrawer.Draw(painter, skeleton, figureToScreen);
        if (cell.ShowBones) SkeletonDrawer.DrawBones(painter, skeleton, figureToScreen, 1.6f / scale, BoneInk);
        // Captions shrink before they are cut, and lose their start rather than their end: the end of
        // an attachment path ("...Headgear/Crown") is the part that tells them apart.
        float size = CaptionSize;
        float w = TextWidth(cell.Caption, 1f);
        float room = box.Width - 8f;
        if (w * size > room) size = MathF.Max(SmallestCaption, room / w);
        painter.DrawText(FitFromEnd(cell.Caption, size, room), new Vector2(box.Center.X, box.YMax - 9f), size, Text, TextAlign.Center,
            default, 0f, yDown: true);
    }

    private static void Label(IPainter painter, string text, Vector2 at, float size, float maxWidth)
    {
        painter.DrawText(FitFromEnd(text, size, maxWidth), at, size, Text, TextAlign.Left, default, 0f, yDown: true);
    }

    private static float TextWidth(string text, float size)
    {
        var font = FontAtlas.Default;
        float width = 0f;
        for (int i = 0; i < text.Length; i++) width += font.AdvanceOf(text[i]) * size;
        return width;
    }

    /// <summary>Keeps the end of a label that does not fit, behind an ellipsis.</summary>
    private static string FitFromEnd(string text, float size, float maxWidth)
    {
        if (TextWidth(text, size) <= maxWidth) return text;
        var font = FontAtlas.Default;
        float width = TextWidth("...", size);
        int start = text.Length;
        while (start > 0)
        {
            float w = font.AdvanceOf(text[start - 1]) * size;
            if (width + w > maxWidth) break;
            width += w;
            start--;
        }
        return "..." + text[start..];
    }

    /// <summary>A file name from a rig name: letters, digits, dashes and underscores only.</summary>
    public static string FileNameFor(string rigName)
    {
        var sb = new StringBuilder(rigName.Length);
        foreach (char ch in rigName) sb.Append(char.IsAsciiLetterOrDigit(ch) || ch == '-' || ch == '_' ? ch : '_');
        return sb.Length == 0 ? "rig" : sb.ToString();
    }
}
