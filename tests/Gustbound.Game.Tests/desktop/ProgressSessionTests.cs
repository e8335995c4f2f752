/*
 * Plays one long scripted session in a separate process and then checks the screenshots, the log
 * and the save file it left. The log tells which purchases the script made, and the save must
 * agree with it. The save's shape is checked as strictly as its values: key order, list order and
 * the absence of spaces. The session's data folder lies inside the test's temporary folder, which
 * Dispose removes.
 */
using System.Text.Json;
using Xunit;

namespace Gustbound.Game.Tests.Desktop;

/// <summary>The bot's progress session, headless: two runs, the shop, a level bought, the goals screen.</summary>
public class ProgressSessionTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gb-progress-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void RunsEarnTheStarsALevelIsBoughtWithAndTheSaveKeepsItsFormWithTheListsFilled()
    {
        // Must exist before the start, since it is the process's working directory; the script's
        // pictures are then found under its shots folder.
        Directory.CreateDirectory(dir);
        var script = Path.Combine(AppContext.BaseDirectory, "scripts", "shop-session.txt");
        var data = Path.Combine(dir, "data");
        var run = DesktopProcess.Run(["--headless", "--windowed", "640x360", "--fixed-dt", "0.0166667", "--seed", "1", "--script", script, "--data-dir", data],
            TimeSpan.FromMinutes(6), workingDirectory: dir);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains("buy Fart", log);
        foreach (var name in new[] { "shop", "shop-bought", "goals" })
            Assert.True(PngFile.Read(Path.Combine(dir, "shots", name + ".png")).DistinctColours() > 20, name);

        var text = File.ReadAllText(Path.Combine(data, "save", "player"));
        var saved = JsonDocument.Parse(text).RootElement;
        // The keys in the file's own order, all of them, and nothing else.
        string[] keys =
        {
            "powerOfFart", "amountFart", "totalStar", "bounce", "slip", "timeToRide", "starSuction", "birdFrequency",
            "birdCannonFrequency", "bestDistance", "timeToBouncing", "amountFartUsed", "amountBicycleUsed", "amountCarBroke",
            "amountLampBroke", "amountBirdUsed", "amountBirdCannonUsed", "amountSpringsUsed", "amountBoomUsed", "amountUpgrated",
            "amountDistance", "amountHatBought", "amountFullItemLevel", "collectStar", "itemUpgratesList", "itemHeadGearList",
            "missions", "tutorialInfo",
        };
        // Parsed properties come in the order they have in the text, so this fails on a moved key
        // as well as on a missing or extra one.
        Assert.Equal(keys, saved.EnumerateObject().Select(p => p.Name));
        Assert.Equal(4, saved.GetProperty("amountFart").GetInt32());
        var upgrades = saved.GetProperty("itemUpgratesList").EnumerateArray().ToList();
        // The list is not sorted by type. Type 0 stands first, so upgrades[0] below is that item,
        // now at level 2.
        Assert.Equal(new[] { 0, 3, 7, 1, 2, 4, 5, 6 }, upgrades.Select(i => i.GetProperty("itemType").GetInt32()));
        Assert.Equal(2, upgrades[0].GetProperty("Level").GetInt32());
        Assert.Equal(500, upgrades[0].GetProperty("Price").GetInt32());
        var hats = saved.GetProperty("itemHeadGearList").EnumerateArray().ToList();
        // Eight hats, with types 15 to 22.
        Assert.Equal(Enumerable.Range(15, 8), hats.Select(i => i.GetProperty("itemType").GetInt32()));
        // The hat is bought only if the runs earned its thousand; either way the file says what the shop did.
        Assert.Equal(log.Contains("buy Hat") ? 3 : 1, hats[0].GetProperty("Level").GetInt32());
        var missions = saved.GetProperty("missions").EnumerateArray().ToList();
        Assert.Equal(Enumerable.Range(1, 39), missions.Select(m => m.GetProperty("id").GetInt32()));
        // Ids start at 1, so index 30 is mission 31; it must be complete exactly when the best
        // distance is at least 1000.
        Assert.Equal(saved.GetProperty("bestDistance").GetInt32() >= 1000, missions[30].GetProperty("isComplete").GetBoolean());
        Assert.DoesNotContain(" ", text);
    }
}
