/*
 * Starts the game on a prepared run history, opens the Records screen from the menu and checks its
 * chart window, texts and arrows. Open writes the history and settings before it creates the
 * session, and the numbers the tests expect follow from its formula for each run. The chart shows
 * up to 50 runs; an arrow moves it by 25 and a wheel step by 5, stopping at the oldest run.
 */
using Gustbound.Engine;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Game.Tests.Records;

/// <summary>The Records screen from the menu's RecordsBtn, on an empty history and on a long one.</summary>
[Collection("game")]
public class RecordsScreenTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("gustbound-records-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private GameSession Open(int runs)
    {
        // Run i goes i % 5 maps past the first and 400 + i feet, so later runs are longer. The
        // last of 120 has i = 119: map 5, 519 ft, and Fart at level 1 + 119 / 30 = 4.
        var lines = Enumerable.Range(0, runs).Select(i => RunHistory.ToLine(new HistoryEntry
        {
            Map = 1 + i % 5, Distance = 400 + i, Stars = 40, BoostsUsed = 2,
            Upgrades = new Dictionary<string, int> { ["Fart"] = 1 + i / 30 },
        }));
        File.WriteAllText(Path.Combine(dir, RunHistory.FileName), string.Concat(lines.Select(l => l + "\n")));
        // Not the first launch: no start guide over the menu.
        Directory.CreateDirectory(Path.Combine(dir, "config"));
        File.WriteAllText(Path.Combine(dir, "config", "settings.json"), "{\"isFirstGame\":{\"type\":\"int\",\"value\":1}}");
        var s = new GameSession(dataDir: dir);
        s.Frames(30);
        s.Press("RecordsBtn");
        s.Frames(10);
        return s;
    }

    private static UIRecords Screen() => Component.FindObjectOfType<UIRecords>()!;

    [Fact]
    public void AnEmptyHistoryShowsNoRunsAndNoArrows()
    {
        using var s = Open(0);
        Assert.True(GameBoot.IsShown(s.Host, "UI_Records"));
        Assert.Equal(0, Screen().chart!.Scale.Count);
        Assert.StartsWith("Runs: 0", Screen().totalsTxt!.Text);
        Assert.False(GameBoot.IsShown(s.Host, "RecordsOlderBtn"));
        Assert.False(GameBoot.IsShown(s.Host, "RecordsNewerBtn"));
        Assert.Equal("Dusty Ranch: no runs yet", Screen().mapBestTxt[0]!.Text);
    }

    [Fact]
    public void ALongHistoryOpensOnItsNewestRunsAndScrollsBackAndForth()
    {
        using var s = Open(120);
        var screen = Screen();
        // First counts from 0, so 120 - 50 = 70 is the run that the range text calls 71.
        Assert.Equal((70, 50), (screen.chart!.Scale.First, screen.chart.Scale.Count));
        Assert.Equal("Runs 71 to 120 of 120", screen.rangeTxt!.Text);
        // Map 5 is at index 4. Its runs are i = 4, 9, up to 119, which makes 24 runs with a best
        // of 400 + 119.
        Assert.Equal("Maple Woods: 519 ft (24 runs)", screen.mapBestTxt[4]!.Text);
        Assert.Contains("Best: 519 ft", screen.totalsTxt!.Text);
        Assert.False(GameBoot.IsShown(s.Host, "RecordsNewerBtn"));

        s.Press("RecordsOlderBtn");
        Assert.Equal(45, screen.First);
        s.Input.Scroll(1f);
        s.Frames(1);
        // One arrow press went from 70 to 45, and the wheel takes off 5 more.
        Assert.Equal(40, screen.First);
        s.Press("RecordsOlderBtn");
        s.Press("RecordsOlderBtn");
        // The two presses go from 40 to 15 and then stop at 0 instead of reaching -10.
        Assert.Equal(0, screen.First);
        Assert.False(GameBoot.IsShown(s.Host, "RecordsOlderBtn"));
        s.Press("RecordsNewerBtn");
        Assert.Equal(25, screen.First);

        // Opened again, it has read the history afresh and is back at the newest runs.
        s.Press("CloseBtn");
        Assert.False(GameBoot.IsShown(s.Host, "UI_Records"));
        s.Press("RecordsBtn");
        Assert.Equal(70, screen.First);
    }
}
