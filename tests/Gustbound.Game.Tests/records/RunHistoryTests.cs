using System.Globalization;
using Xunit;

namespace Gustbound.Game.Tests.Records;

/// <summary>The history file: lines go on at the end, a torn line is dropped and mended, and only the last 5,000 runs stay.</summary>
[Collection("game")]
public class RunHistoryTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("gustbound-history-").FullName;
    // What is left out is said in the log.
    private readonly Engine.GameHost host = new(new Engine.HostOptions { Headless = true });
    private string File => Path.Combine(dir, RunHistory.FileName);

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    private static HistoryEntry Run(int distance, int map = 1) => new()
    {
        Time = "2026-12-01T10:00:00", Map = map, Seed = 7, Distance = distance, Stars = distance / 10, BoostsUsed = 3,
        Upgrades = new Dictionary<string, int> { ["Fart"] = 2 },
        Met = new Dictionary<string, int> { ["car"] = 1 },
    };

    [Fact]
    public void RunsComeBackInOrderWithWhatTheyMet()
    {
        RunHistory.Append(File, Run(500));
        RunHistory.Append(File, Run(812, map: 3));
        var runs = RunHistory.Read(File);
        Assert.Equal(new[] { 500, 812 }, runs.Select(r => r.Distance));
        Assert.Equal(3, runs[1].Map);
        Assert.Equal(1, runs[1].Met["car"]);
        Assert.Equal(2, runs[1].UpgradeTotal);
    }

    [Fact]
    public void ATornLastLineIsDroppedOnReadingAndCutOffBeforeTheNextRun()
    {
        RunHistory.Append(File, Run(500));
        RunHistory.Append(File, Run(600));
        var whole = System.IO.File.ReadAllText(File);
        // A crash in the middle of writing the third line.
        System.IO.File.WriteAllText(File, whole + RunHistory.ToLine(Run(700))[..25]);
        Assert.Equal(new[] { 500, 600 }, RunHistory.Read(File).Select(r => r.Distance));

        RunHistory.Append(File, Run(800));
        Assert.Equal(new[] { 500, 600, 800 }, RunHistory.Read(File).Select(r => r.Distance));
        Assert.Equal(3, System.IO.File.ReadAllLines(File).Length);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"map\":9,\"distance\":5,\"stars\":1}")]
    [InlineData("{\"map\":1,\"stars\":1}")]
    [InlineData("\u0000\u0001\u00ff")]
    public void ALineThatIsNotARunIsLeftOutAndTheRestKept(string foreign)
    {
        System.IO.File.WriteAllText(File, RunHistory.ToLine(Run(500)) + "\n" + foreign + "\n" + RunHistory.ToLine(Run(600)) + "\n");
        Assert.Equal(new[] { 500, 600 }, RunHistory.Read(File).Select(r => r.Distance));
        Assert.Contains(host.Log.Entries, e => e.Text.Contains("do not read", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyTheLastFiveThousandRunsAreKept()
    {
        var lines = Enumerable.Range(1, RunHistory.MaxRuns).Select(i => RunHistory.ToLine(Run(i)));
        System.IO.File.WriteAllText(File, string.Join("\n", lines) + "\n");
        RunHistory.Append(File, Run(999_999));
        var runs = RunHistory.Read(File);
        Assert.Equal(RunHistory.MaxRuns, runs.Count);
        Assert.Equal(2, runs[0].Distance);
        Assert.Equal(999_999, runs[^1].Distance);
    }

    [Fact]
    public void NoFileIsAnEmptyHistory() => Assert.Empty(RunHistory.Read(File));
}

/// <summary>How the Records chart scales and scrolls: one run, ten runs, five thousand.</summary>
public class ChartScaleTests
{
    private static RecordsSummary Runs(int count, Func<int, int> distance) =>
        new(Enumerable.Range(0, count).Select(i => new HistoryEntry
        {
            Map = 1 + i % 5, Distance = distance(i), Stars = distance(i) / 8,
            Upgrades = new Dictionary<string, int> { ["Fart"] = 1 + i / 4 },
        }).ToList());

    [Theory]
    // runs, window start asked, first shown, shown, distance axis top, stars axis top
    [InlineData(1, int.MaxValue, 0, 1, 100, 10)] // 37 ft: the axes never shrink below 100 ft and 10 stars
    [InlineData(10, int.MaxValue, 0, 10, 1000, 200)] // best 812 ft; most stars 812 / 8 = 101
    [InlineData(5000, int.MaxValue, 4950, 50, 5000, 750)] // the newest fifty: best so far 4,999 ft, most stars 624
    [InlineData(5000, 0, 0, 50, 50, 10)] // the oldest fifty: best so far 49 ft, so the axis stays at 100
    [InlineData(5000, -20, 0, 50, 50, 10)]
    public void TheWindowAndTheAxesFitTheRunsShown(int runs, int askFirst, int first, int count, int distanceTop, int starTop)
    {
        Func<int, int> distance = runs switch
        {
            1 => _ => 37,
            10 => i => i == 6 ? 812 : 300 + i,
            _ => i => i,
        };
        var scale = ChartScale.For(Runs(runs, distance), askFirst);
        Assert.Equal(first, scale.First);
        Assert.Equal(count, scale.Count);
        Assert.Equal(Math.Max(distanceTop, 100), scale.DistanceTop);
        Assert.Equal(starTop, scale.StarTop);
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(101, 200)]
    [InlineData(201, 250)]
    [InlineData(251, 500)]
    [InlineData(501, 750)]
    [InlineData(751, 1000)]
    [InlineData(5948, 7500)]
    [InlineData(2366, 2500)]
    [InlineData(12_001, 20_000)]
    public void AxisTopsAreRoundNumbersInFiveEvenSteps(int value, int top)
    {
        Assert.Equal(top, ChartScale.RoundUp(value));
        Assert.Equal(0, top % 5);
    }

    [Fact]
    public void BestSoFarStepsAndUpgradesAreReadFromTheRuns()
    {
        var s = Runs(9, i => new[] { 100, 300, 200, 500, 400, 400, 900, 10, 20 }[i]);
        Assert.Equal(new[] { 100, 300, 300, 500, 500, 500, 900, 900, 900 }, s.BestSoFar);
        // A level more every fourth run: bought before runs 4 and 8.
        Assert.Equal(new[] { 4, 8 }, Enumerable.Range(0, 9).Where(i => s.UpgradeBought[i]));
        Assert.Equal(900, s.MapBest[1]);
        Assert.Equal(2, s.MapRuns[0]);
        Assert.Equal(2830L, s.TotalDistance);
    }
}
