using System.Globalization;
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// The Records screen's chart, painted in its box: each run's distance as a line with a dot in its
/// map's colour, the best so far as a gold step line over it, the run's stars as bars along the
/// bottom, and a green flag where an upgrade was bought before the run. Distance reads on the left
/// axis, stars on the right.
/// </summary>
public class RecordsChart : Graphic
{
    private const float AxisText = 30f;
    private const float LeftMargin = 130f, RightMargin = 110f, BottomMargin = 70f, TopMargin = 115f;

    /// <summary>The bars take the lowest part of the plot, so they never hide the lines.</summary>
    private const float StarBand = 0.3f;

    public static readonly Color Paper = Color.FromHex("#FFFDF3");
    public static readonly Color Grid = Color.FromHex("#E4D9BC");
    public static readonly Color DistanceLine = Color.FromHex("#3C8DF0");
    public static readonly Color BestLine = Color.FromHex("#FFB21E");
    public static readonly Color StarBar = Color.FromHex("#FFD23A");
    public static readonly Color UpgradeFlag = Color.FromHex("#3CC46B");

    /// <summary>One colour a map, as its art is: desert, meadow, night, volcano, autumn.</summary>
    public static readonly Color[] MapColors =
    {
        Color.FromHex("#E8A23C"), Color.FromHex("#6CCB5F"), Color.FromHex("#8A5CF0"), Color.FromHex("#E8503A"), Color.FromHex("#C0702E"),
    };

    [NonSerialized] private RecordsSummary? summary;
    [NonSerialized] private ChartScale scale;
    [NonSerialized] private readonly Vector2[] line = new Vector2[ChartScale.MaxWindow * 2 + 2];
    [NonSerialized] private readonly Vector2[] flag = new Vector2[3];
    [NonSerialized] private readonly string[] distanceTicks = new string[6], starTicks = new string[6];
    [NonSerialized] private string[] runNumbers = [];

    public ChartScale Scale => scale;

    /// <summary>The history to draw, from the window starting at run <paramref name="first"/> (clamped).</summary>
    public void Show(RecordsSummary runs, int first)
    {
        summary = runs;
        scale = ChartScale.For(runs, first);
        for (int i = 0; i <= 5; i++)
        {
            distanceTicks[i] = (scale.DistanceTop / 5 * i).ToString(CultureInfo.InvariantCulture) + " ft";
            starTicks[i] = "\u2605 " + (scale.StarTop / 5 * i).ToString(CultureInfo.InvariantCulture);
        }
        runNumbers = new string[scale.Count];
        for (int i = 0; i < scale.Count; i++) runNumbers[i] = "#" + (scale.First + i + 1).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnPaint(IPainter painter, in Rect rect, Color tint)
    {
        painter.FillRoundedRect(rect, 30f, Paper);
        painter.StrokeRoundedRect(rect, 30f, 5f, InterfaceBuilderInk);
        var plot = new Rect(rect.X + LeftMargin, rect.Y + BottomMargin, rect.Width - LeftMargin - RightMargin, rect.Height - BottomMargin - TopMargin);
        if (summary == null || scale.Count == 0)
        {
            painter.DrawText("No runs yet: play one and it shows up here!", rect.Center, 44f, InterfaceBuilderInk, TextAlign.Center, Color.White, 0f, false);
            return;
        }
        Axes(painter, plot);
        Legend(painter, rect);
        float slot = plot.Width / scale.Slots;
        float X(int i) => plot.X + slot * (i + 0.5f);
        float DistanceY(int d) => plot.Y + plot.Height * Math.Clamp(d / (float)scale.DistanceTop, 0f, 1.02f);

        // Upgrades: a thin rule down the column of the first run after each purchase, under everything else.
        Span<Vector2> rule = stackalloc Vector2[2];
        for (int i = 0; i < scale.Count; i++)
        {
            if (!summary.UpgradeBought[scale.First + i]) continue;
            rule[0] = new Vector2(X(i), plot.Y);
            rule[1] = new Vector2(X(i), plot.YMax);
            painter.StrokePolyline(rule, 3f, UpgradeFlag.WithAlpha(0.55f), false);
        }

        // Stars: bars in the lowest band, on their own axis.
        float barWidth = MathF.Min(slot * 0.6f, 40f);
        for (int i = 0; i < scale.Count; i++)
        {
            var r = summary.Runs[scale.First + i];
            float h = plot.Height * StarBand * Math.Clamp(r.Stars / (float)scale.StarTop, 0f, 1f);
            if (h < 1f) continue;
            var bar = new Rect(X(i) - barWidth * 0.5f, plot.Y, barWidth, h);
            painter.FillRoundedRect(bar, MathF.Min(8f, barWidth * 0.3f), StarBar);
            painter.StrokeRoundedRect(bar, MathF.Min(8f, barWidth * 0.3f), 2.5f, InterfaceBuilderInk);
        }

        // Best so far: a step that rises where a run beat it.
        int n = 0;
        float previous = 0f;
        for (int i = 0; i < scale.Count; i++)
        {
            float y = DistanceY(summary.BestSoFar[scale.First + i]);
            float left = i == 0 ? plot.X : X(i) - slot * 0.5f;
            if (i == 0) line[n++] = new Vector2(left, y);
            else if (y != previous)
            {
                line[n++] = new Vector2(left, previous);
                line[n++] = new Vector2(left, y);
            }
            previous = y;
        }
        line[n++] = new Vector2(plot.XMax, previous);
        painter.StrokePolyline(line.AsSpan(0, n), 7f, InterfaceBuilderInk, false);
        painter.StrokePolyline(line.AsSpan(0, n), 4f, BestLine, false);

        // Distance: each run's own, joined up.
        for (int i = 0; i < scale.Count; i++) line[i] = new Vector2(X(i), DistanceY(summary.Runs[scale.First + i].Distance));
        if (scale.Count > 1)
        {
            painter.StrokePolyline(line.AsSpan(0, scale.Count), 8f, InterfaceBuilderInk, false);
            painter.StrokePolyline(line.AsSpan(0, scale.Count), 5f, DistanceLine, false);
        }
        float dot = Math.Clamp(slot * 0.22f, 6f, 13f);
        for (int i = 0; i < scale.Count; i++)
        {
            var r = summary.Runs[scale.First + i];
            var c = r.Map >= 1 && r.Map <= MapColors.Length ? MapColors[r.Map - 1] : DistanceLine;
            painter.FillCircle(line[i], dot, c);
            painter.StrokeCircle(line[i], dot, 3f, InterfaceBuilderInk);
            if (summary.UpgradeBought[scale.First + i]) Flag(painter, new Vector2(X(i), plot.YMax + 2f));
        }

        // Run numbers under the axis, as many as fit.
        int every = Math.Max(1, (int)MathF.Ceiling(90f / slot));
        for (int i = 0; i < scale.Count; i += every)
            painter.DrawText(runNumbers[i], new Vector2(X(i), rect.Y + 24f), 26f, InterfaceBuilderInk, TextAlign.Center, Color.White, 0f, false);
    }

    private void Axes(IPainter painter, Rect plot)
    {
        Span<Vector2> g = stackalloc Vector2[2];
        for (int i = 0; i <= 5; i++)
        {
            float y = plot.Y + plot.Height * i / 5f;
            g[0] = new Vector2(plot.X, y);
            g[1] = new Vector2(plot.XMax, y);
            painter.StrokePolyline(g, i == 0 ? 4f : 2f, i == 0 ? InterfaceBuilderInk : Grid, false);
            painter.DrawText(distanceTicks[i], new Vector2(plot.X - 14f, y - AxisText * 0.35f), AxisText, DistanceLine, TextAlign.Right, InterfaceBuilderInk, 0.08f, false);
        }
        // The stars' own axis spans the bars' band: nothing and the most.
        painter.DrawText(starTicks[0], new Vector2(plot.XMax + 14f, plot.Y - AxisText * 0.35f), AxisText, StarBar, TextAlign.Left, InterfaceBuilderInk, 0.1f, false);
        painter.DrawText(starTicks[5], new Vector2(plot.XMax + 14f, plot.Y + plot.Height * StarBand - AxisText * 0.35f), AxisText, StarBar, TextAlign.Left, InterfaceBuilderInk, 0.1f, false);
    }

    // What each mark means, in a row along the top.
    private void Legend(IPainter painter, Rect rect)
    {
        float y = rect.YMax - 45f, step = (rect.Width - 80f) / 4f, x = rect.X + 60f;
        Span<Vector2> seg = stackalloc Vector2[2];
        painter.FillCircle(new Vector2(x, y), 11f, DistanceLine);
        painter.StrokeCircle(new Vector2(x, y), 11f, 3f, InterfaceBuilderInk);
        Key(painter, "distance", x, y);
        x += step;
        seg[0] = new Vector2(x - 18f, y);
        seg[1] = new Vector2(x + 18f, y);
        painter.StrokePolyline(seg, 8f, InterfaceBuilderInk, false);
        painter.StrokePolyline(seg, 5f, BestLine, false);
        Key(painter, "best so far", x, y);
        x += step;
        var bar = new Rect(x - 10f, y - 16f, 20f, 32f);
        painter.FillRoundedRect(bar, 5f, StarBar);
        painter.StrokeRoundedRect(bar, 5f, 2.5f, InterfaceBuilderInk);
        Key(painter, "stars", x, y);
        x += step;
        Flag(painter, new Vector2(x, y - 12f));
        Key(painter, "upgrade bought", x, y);
    }

    private static void Key(IPainter painter, string text, float x, float y) =>
        painter.DrawText(text, new Vector2(x + 28f, y - 11f), 32f, InterfaceBuilderInk, TextAlign.Left, Color.White, 0f, false);

    private void Flag(IPainter painter, Vector2 at)
    {
        flag[0] = at + new Vector2(-11f, 22f);
        flag[1] = at + new Vector2(11f, 22f);
        flag[2] = at;
        painter.FillPolygon(flag, UpgradeFlag);
        painter.StrokePolyline(flag, 3f, InterfaceBuilderInk, true);
    }

    private static Color InterfaceBuilderInk => UIBuilder.Ink;
}
