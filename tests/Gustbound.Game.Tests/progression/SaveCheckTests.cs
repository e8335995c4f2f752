/*
 * Checks what a player gets when the save file on disk is damaged, incomplete or odd. The tests
 * write text or raw bytes to SaveSystem.FilePath, run SaveLoader.Load with a default profile as
 * the fallback, and look at three results: the PlayerData that comes back, the host's log, and the
 * player.broken-* copies beside the save. Bad values must give way to defaults while sound ones
 * stay. A seeded fuzz then holds whatever is loaded to the limits in AssertInRange.
 */
using System.Text;
using Assets.Scripts.Save;
using Gustbound.Engine;
using Gustbound.Game.Content;
using Xunit;

namespace Gustbound.Game.Tests.Progression;

[Collection("game")]
public class SaveCheckTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row gets its own
    /// host and log. A test that loads more than once has to clean up between loads itself.
    /// </summary>
    private readonly GameHost host = new(new HostOptions { Seed = 1 });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Built anew on each call, so the fuzz loop never hands one load the object it gave to an
    /// earlier one.
    /// </summary>
    private static PlayerData Fallback() => new(PlayerController.DefaultProfile());

    private PlayerData? LoadFile(string text) => LoadBytes(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Works on bytes rather than text so the fuzz can write files that are not valid UTF-8. The
    /// result may be null, and the caller then decides what stands in for it.
    /// </summary>
    private PlayerData? LoadBytes(byte[] bytes)
    {
        // File.WriteAllBytes creates no folders, so the save folder has to be there first.
        Directory.CreateDirectory(Path.GetDirectoryName(SaveSystem.FilePath)!);
        File.WriteAllBytes(SaveSystem.FilePath, bytes);
        return SaveLoader.Load(Fallback());
    }

    /// <summary>
    /// Directory.GetFiles throws on a missing folder, so call this only after a load has created
    /// it.
    /// </summary>
    private string[] Aside() => Directory.GetFiles(Path.GetDirectoryName(SaveSystem.FilePath)!, "player.broken-*");

    /// <summary>
    /// Expected values are boxed and compared with a boxed field, so each literal needs the field's
    /// own type: 50f for a float, 8 for an int. Some rows sit on type limits: 2147483648 is
    /// int.MaxValue plus one, and 1e39 is too large for a float, while 3.4e38 still fits one and
    /// has to be caught by the range.
    /// </summary>
    public static TheoryData<string, string, string, object> BadValues => new()
    {
        // key, the bad JSON value, the field read back, and the value play gets (the default profile's)
        { "totalStar", "-5", "totalStar", 0 },
        { "amountFartUsed", "-1", "amountFartUsed", 0 },
        { "amountFart", "99", "amountFart", 3 },
        { "amountFart", "\"3\"", "amountFart", 3 },
        { "amountFart", "3.5", "amountFart", 3 },
        { "totalStar", "2147483648", "totalStar", 0 },
        { "powerOfFart", "3.4e38", "powerOfFart", 50f },
        { "powerOfFart", "1e39", "powerOfFart", 50f },
        { "powerOfFart", "-50.0", "powerOfFart", 50f },
        { "bounce", "7.0", "bounce", 0.5f },
        { "slip", "0.0", "slip", 0.6f },
        { "starSuction", "null", "starSuction", 1.5f },
        { "timeToRide", "1000000", "timeToRide", 8 },
        { "timeToBouncing", "0", "timeToBouncing", 7 },
        { "birdFrequency", "101", "birdFrequency", 10 },
        { "amountHatBought", "3", "amountHatBought", 0 },
        { "amountUpgrated", "6", "amountUpgrated", 0 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void AValueOutOfRangeTakesTheDefaultAndTheRestOfTheFileIsKept(string key, string bad, string field, object expected)
    {
        var d = LoadFile(SaveFixtures.With(key, bad));
        Assert.NotNull(d);
        // Reflection lets one test body read int and float fields alike. The field must be public,
        // or GetField returns null.
        Assert.Equal(expected, typeof(PlayerData).GetField(field)!.GetValue(d));
        // Everything else came through.
        Assert.Equal(2345, d!.bestDistance);
        // The fixture gives level 3 to Fart and 1 to the other upgrades, so a 3 in first place
        // shows that both the level and the order survived.
        Assert.Equal(3, d.itemUpgratesList[0].Level);
        // The totalStar rows replace this very value, and their result was compared with the
        // default above.
        if (key != "totalStar") Assert.Equal(4321, d.totalStar);
        // Kept aside as it was, and said.
        Assert.Equal(SaveFixtures.With(key, bad), File.ReadAllText(Assert.Single(Aside())));
        // The colon keeps apart keys that share a beginning: "amountFart:" is not found in a
        // message about "amountFartUsed:".
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(key + ":"));
    }

    /// <summary>
    /// Upgrade and hat lists with sound or mendable entries are filled up to 8, but goals are not
    /// filled up: of ids 40 and 2 only 2 stays, so the count is 1.
    /// </summary>
    public static TheoryData<string, string, int, string> BadLists => new()
    {
        // key, the bad list, how many items play gets, and the problem logged
        { "itemUpgratesList", "[{\"itemType\":0,\"Level\":9,\"Price\":0}]", 8, "itemUpgratesList[0].Level: 9 is outside 1 to 5" },
        { "itemUpgratesList", "[{\"itemType\":0,\"Level\":2,\"Price\":0},{\"itemType\":0,\"Level\":4,\"Price\":0}]", 8, "Fart is listed twice" },
        { "itemUpgratesList", "[{\"itemType\":15,\"Level\":1,\"Price\":0}]", 8, "kind 15 does not belong in this list" },
        { "itemHeadGearList", "[{\"itemType\":16,\"Level\":0,\"Price\":0}]", 8, "Level: 0 is outside 1 to 3" },
        { "itemHeadGearList", "[{\"itemType\":16,\"Level\":1,\"Price\":0}]", 8, "1 items, not 8" },
        { "itemHeadGearList", "{}", 0, "is not a list" }, // the default profile's empty list, which the shop fills
        { "missions", "[{\"id\":40,\"isComplete\":true},{\"id\":2,\"isComplete\":true}]", 1, "missions[0].id: 40 is outside 1 to 39" },
        { "missions", "[{\"id\":2,\"isComplete\":true},{\"id\":2,\"isComplete\":false}]", 1, "goal 2 is listed twice" },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void ListsOfTheWrongKindsOrLengthsAreMendedKeepingTheSoundEntries(string key, string bad, int count, string problem)
    {
        var d = LoadFile(SaveFixtures.With(key, bad))!;
        // The lists hold different element types, and the non-generic ICollection gives a Count
        // for each of them.
        var list = (System.Collections.ICollection)typeof(PlayerData).GetField(key)!.GetValue(d)!;
        Assert.Equal(count, list.Count);
        Assert.Contains(host.Log.Entries, e => e.Text.Contains(problem));
        if (key == "itemUpgratesList")
        {
            // Sequence equality compares order too, so a list mended from one or two entries must
            // still follow the order of UpgradeKinds.
            Assert.Equal(SaveReader.UpgradeKinds, d.itemUpgratesList.Select(i => i.itemType));
            Assert.All(d.itemUpgratesList, i => Assert.InRange(i.Level, 1, 5));
        }
        // In both goal rows 2 is the only id that can stay: 40 is out of range, and the repeated 2
        // must shrink to one entry.
        if (key == "missions") Assert.Equal(2, Assert.Single(d.missions).id);
    }

    [Fact]
    public void TwoHatsWornBecomeOneAndAValidSaveIsTakenAsItIs()
    {
        // Level 3 marks a hat as worn, so this list has all the hats worn at once.
        var hats = string.Join(",", SaveReader.HatKinds.Select(k => $"{{\"itemType\":{(int)k},\"Level\":3,\"Price\":0}}"));
        var d = LoadFile(SaveFixtures.With("itemHeadGearList", "[" + hats + "]"))!;
        Assert.Equal(1, d.itemHeadGearList.Count(h => h.Level == 3));
        // The first kind in the list wins, and the others must drop below level 3.
        Assert.Equal(SaveReader.HatKinds[0], d.itemHeadGearList.Single(h => h.Level == 3).itemType);

        // Files and log entries from the first load would spoil the checks below, which are about
        // the second load alone.
        foreach (var f in Aside()) File.Delete(f);
        host.Log.Clear();
        var good = LoadFile(SaveFixtures.PlayedJson())!;
        // Comparing the whole text shows that loading a sound save changes no value and no order.
        Assert.Equal(SaveFixtures.PlayedJson(), good.ToJson());
        Assert.Empty(Aside());
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void MissingKeysTakeTheDefaultProfilesValues()
    {
        var d = LoadFile("{\"totalStar\":12}")!;
        Assert.Equal(12, d.totalStar);
        Assert.Equal(3, d.amountFart);
        Assert.Equal(50f, d.powerOfFart);
        Assert.Equal(0.5f, d.bounce);
        Assert.Equal(0.6f, d.slip);
        Assert.Equal(8, d.timeToRide);
        Assert.Equal(7, d.timeToBouncing);
        // A missing key is filled in without being treated as damage, so no copy is set aside.
        Assert.Empty(Aside());
    }

    [Fact]
    public void AFuzzOfSaveFilesGivesNoExceptionAndNothingOutOfRangeInPlay()
    {
        // The fixed seed repeats the draws from run to run, so the case number in a failure
        // message can be traced again.
        var rng = new Random(5150);
        var valid = Encoding.UTF8.GetBytes(SaveFixtures.PlayedJson());
        var saveDir = Path.GetDirectoryName(SaveSystem.FilePath)!;
        host.Log.MemoryLimit = 100;
        for (int i = 0; i < Fuzz.Cases(2500); i++)
        {
            // Cases 0, 5, 10 and so on are random bytes. The others start from a valid save, so
            // more of them can get past parsing and reach the checks on single values.
            var bytes = i % 5 == 0 ? Fuzz.RandomBytes(rng) : Fuzz.Mutate(valid, rng);
            var d = LoadBytes(bytes) ?? Fallback();
            AssertInRange(d, i);
            // Removes the save and the copies set aside, so no case sees files from the one
            // before.
            foreach (var f in Directory.GetFiles(saveDir)) File.Delete(f);
        }
    }

    /// <summary>
    /// The index only labels a failure. NaN fails the float checks as well, because comparing it
    /// with either limit gives false.
    /// </summary>
    internal static void AssertInRange(PlayerData d, int i)
    {
        string c = "case " + i;
        Assert.True(d.amountFart is >= SaveLimits.MinFarts and <= SaveLimits.MaxFarts, c);
        Assert.True(d.powerOfFart is >= SaveLimits.MinPowerOfFart and <= SaveLimits.MaxPowerOfFart, c);
        Assert.True(d.bounce is >= SaveLimits.MinBounce and <= SaveLimits.MaxBounce, c);
        Assert.True(d.slip is >= SaveLimits.MinSlip and <= SaveLimits.MaxSlip, c);
        Assert.True(d.starSuction is >= SaveLimits.MinStarSuction and <= SaveLimits.MaxStarSuction, c);
        Assert.True(d.timeToRide is >= SaveLimits.MinTimeToRide and <= SaveLimits.MaxTimeToRide, c);
        Assert.True(d.birdFrequency is >= SaveLimits.MinBirdFrequency and <= SaveLimits.MaxBirdFrequency, c);
        Assert.True(d.birdCannonFrequency is >= SaveLimits.MinBirdCannonFrequency and <= SaveLimits.MaxBirdCannonFrequency, c);
        Assert.True(d.totalStar >= 0 && d.amountFartUsed >= 0 && d.amountBirdUsed >= 0 && d.amountSpringsUsed >= 0, c);
        // A list is either empty, as in the default profile, or complete; a length in between
        // means mending stopped halfway.
        Assert.True(d.itemUpgratesList.Count is 0 or 8 && d.itemHeadGearList.Count is 0 or 8, c);
        Assert.Equal(d.itemUpgratesList.Count, d.itemUpgratesList.Select(x => x.itemType).Distinct().Count());
        Assert.All(d.itemUpgratesList, x => Assert.InRange(x.Level, 1, 5));
        Assert.All(d.itemHeadGearList, x => Assert.InRange(x.Level, 1, 3));
        Assert.True(d.itemHeadGearList.Count(x => x.Level == 3) <= 1, c);
        Assert.All(d.missions, m => Assert.InRange(m.id, 1, 39));
        Assert.NotNull(d.tutorialInfo);
    }
}
