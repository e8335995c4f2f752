using System.Globalization;
using System.Text;
using Gustbound.Engine;
using Gustbound.Engine.Input;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// The Records screen: the run history as a chart, fifty runs at a time (the newest first shown; the
/// arrows, the wheel and the arrow keys go back and forth), each map's best and the totals. It reads
/// the history each time it opens.
/// </summary>
public class UIRecords : Component
{
    /// <summary>How far one wheel notch or arrow key moves the chart, in runs.</summary>
    public const int ScrollStep = 5;

    public RecordsChart? chart;
    public Label? rangeTxt;
    public Label? totalsTxt;
    public Label?[] mapBestTxt = new Label?[GameScenes.MapCount];
    public GameObject? olderBtn, newerBtn;

    [NonSerialized] private RecordsSummary summary = new(Array.Empty<HistoryEntry>());
    [NonSerialized] private int first;

    public RecordsSummary Summary => summary;

    /// <summary>The first run of the chart's window.</summary>
    public int First => first;

    protected override void OnEnable() => Refresh();

    /// <summary>Reads the history again and shows its newest runs.</summary>
    public void Refresh()
    {
        summary = new RecordsSummary(RunHistory.Read());
        first = ChartScale.LastFirst(summary.Runs.Count);
        Apply();
        for (int m = 0; m < mapBestTxt.Length; m++)
        {
            var label = mapBestTxt[m];
            if (label == null) continue;
            label.Text = summary.MapRuns[m] == 0
                ? Content.Scenes.MenuBuilder.MapNames[m] + ": no runs yet"
                : string.Create(CultureInfo.InvariantCulture, $"{Content.Scenes.MenuBuilder.MapNames[m]}: {summary.MapBest[m]:N0} ft ({summary.MapRuns[m]:N0} {(summary.MapRuns[m] == 1 ? "run" : "runs")})");
        }
        if (totalsTxt != null)
        {
            var b = new StringBuilder();
            b.Append(CultureInfo.InvariantCulture, $"Runs: {summary.Runs.Count:N0}\n");
            b.Append(CultureInfo.InvariantCulture, $"Best: {summary.Best:N0} ft\n");
            b.Append(CultureInfo.InvariantCulture, $"Distance: {summary.TotalDistance:N0} ft\n");
            b.Append(CultureInfo.InvariantCulture, $"Stars: {summary.TotalStars:N0}\n");
            b.Append(CultureInfo.InvariantCulture, $"Boosts: {summary.TotalBoosts:N0}");
            totalsTxt.Text = b.ToString();
        }
    }

    public void Older() => ScrollTo(first - ChartScale.MaxWindow / 2);

    public void Newer() => ScrollTo(first + ChartScale.MaxWindow / 2);

    public void ScrollTo(int run)
    {
        first = Math.Clamp(run, 0, ChartScale.LastFirst(summary.Runs.Count));
        Apply();
    }

    protected override void Update()
    {
        int by = 0;
        if (Input.Wheel > 0f || Input.GetKeyDown(Key.Left)) by = -ScrollStep;
        else if (Input.Wheel < 0f || Input.GetKeyDown(Key.Right)) by = ScrollStep;
        if (by != 0) ScrollTo(first + by);
    }

    private void Apply()
    {
        chart?.Show(summary, first);
        int n = summary.Runs.Count;
        int shown = Math.Min(ChartScale.MaxWindow, n - first);
        if (rangeTxt != null)
            rangeTxt.Text = n == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"Runs {first + 1:N0} to {first + shown:N0} of {n:N0}");
        olderBtn?.SetActive(first > 0);
        newerBtn?.SetActive(first < ChartScale.LastFirst(n));
    }
}
