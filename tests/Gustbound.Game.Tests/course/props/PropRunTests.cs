using System.Text.Json;
using Gustbound.Game.Tests.Feel;
using Xunit;
using Xunit.Abstractions;

namespace Gustbound.Game.Tests.Course.Props;

/// <summary>The bot's boosted run on every map meets the course's props, and its summary says which and what they raised.</summary>
[Collection("game")]
public class PropRunTests(ITestOutputHelper output)
{
    /// <summary>Tags of the things the chunks and the pools put on the course, besides the ground and the stars.</summary>
    private static readonly HashSet<string> PropTags =
    [
        "car", "lamp", "springs", "gasPit", "animalTrap", "thorny", "mud", "jackFruitSeed", "bounceMc", "jumpingMachine",
        "boom", "wall", "rangCua", "rock", "poop", "Untagged", "bird", "meteorite",
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ABoostedRunOnEveryMapMeetsPropsAndItsSummaryListsThemWithTheCountersTheyRaised(int map)
    {
        string dir = Path.Combine(Path.GetTempPath(), "gustbound-props-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new ScriptedRun("map1-three-boosts.txt", seed: 1, dataDir: dir, map: map))
            {
                run.Play(maxFrames: 60 * 240);
                Assert.True(run.Failure == null, run.Failure);
            }
            var text = File.ReadAllText(Path.Combine(dir, RunSummary.FileName));
            output.WriteLine($"map {map}: {text}");
            using var summary = JsonDocument.Parse(text);
            var root = summary.RootElement;
            Assert.True(root.TryGetProperty("distance", out _), "the summary lost its distance");
            var met = root.GetProperty("met").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
            Assert.Contains(met, m => PropTags.Contains(m.Key) && m.Value > 0);
            Assert.Equal(1, met["launcher"]);
            var counters = root.GetProperty("counters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
            // Three boosts at least: a jackfruit seed on the way gives the script's spare gestures a fourth.
            Assert.Equal(root.GetProperty("boostsUsed").GetInt32(), counters["AmountFartUsed"]);
            Assert.True(counters["AmountFartUsed"] >= 3, "the boosts used did not rise by three");
            Assert.All(counters.Values, rise => Assert.True(rise > 0));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
