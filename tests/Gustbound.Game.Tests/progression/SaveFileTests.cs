/*
 * Pins down the text form of the save and how SaveSystem handles the file. A Player goes through
 * SaveSystem.SavePlayer to disk, SaveSystem.LoadPlayer hands the text back, and
 * PlayerData.FromJson parses it or throws. FromJson on its own fills missing keys from an empty
 * snapshot, not from the default profile. The remaining tests cover a missing file and setting
 * aside an unreadable one.
 */
using Assets.Scripts.Constructor;
using Assets.Scripts.Enums;
using Assets.Scripts.Save;
using Gustbound.Engine;
using Xunit;

namespace Gustbound.Game.Tests.Progression;

[Collection("game")]
public class SaveFileTests : IDisposable
{
    private readonly GameHost host = new(new HostOptions { Seed = 1 });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The values are spelled out, so the expected text below does not depend on PlayerController.
    /// The 0.7f given to the constructor does not show up in that text: slip and bounce are the 0.6
    /// and 0.5 set in the initializer.
    /// </summary>
    private static Player DefaultProfile()
    {
        var p = new Player(3, 0, 0, 50.0f, 0.7f, 0.5f, 1.5f, 10, 10)
        {
            TimeToRide = 8,
            Slip = 0.6f,
            Bounce = 0.5f,
            TimeToBouncing = 7,
        };
        p.tutorialInfo = new TutorialInfo();
        return p;
    }

    [Fact]
    public void TheDefaultProfileIsWrittenByteForByte()
    {
        var p = DefaultProfile();
        p.ItemHeadGearList.Add(new ItemUpgrates(ItemType.Hat, 1));
        p.ItemUpgratesList.Add(new ItemUpgrates(ItemType.Fart, 1) { Price = 100 });
        p.Missions.Add(new MissionData { id = 1, isComplete = true });
        SaveSystem.SavePlayer(p);
        // Read as bytes because File.ReadAllText would drop a byte-order mark without a word.
        var bytes = File.ReadAllBytes(SaveSystem.FilePath);
        Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark
        // The literal fixes the key order, the lack of spaces and the ".0" on whole floats. It
        // also fixes the numbers behind the enum, 0 for Fart and 15 for Hat, so reordering
        // ItemType would change what existing saves mean.
        Assert.Equal(
            "{\"powerOfFart\":50.0,\"amountFart\":3,\"totalStar\":0,\"bounce\":0.5,\"slip\":0.6,\"timeToRide\":8," +
            "\"starSuction\":1.5,\"birdFrequency\":10,\"birdCannonFrequency\":10,\"bestDistance\":0,\"timeToBouncing\":7," +
            "\"amountFartUsed\":0,\"amountBicycleUsed\":0,\"amountCarBroke\":0,\"amountLampBroke\":0,\"amountBirdUsed\":0," +
            "\"amountBirdCannonUsed\":0,\"amountSpringsUsed\":0,\"amountBoomUsed\":0,\"amountUpgrated\":0,\"amountDistance\":0," +
            "\"amountHatBought\":0,\"amountFullItemLevel\":0,\"collectStar\":0," +
            "\"itemUpgratesList\":[{\"itemType\":0,\"Level\":1,\"Price\":100}],\"itemHeadGearList\":[{\"itemType\":15,\"Level\":1,\"Price\":0}]," +
            "\"missions\":[{\"id\":1,\"isComplete\":true}],\"tutorialInfo\":{\"starGuided\":0,\"fartGuided\":0,\"swipeGuided\":0," +
            "\"angleGuided\":0,\"birdCannonGuided\":0,\"crazyBearGuided\":0}}",
            System.Text.Encoding.UTF8.GetString(bytes));
    }

    /// <summary>
    /// The text is the shortest that parses back to the same float. 1.0000001 is the next float
    /// above 1 and needs all eight digits, while 0.1f + 0.2f comes out as the float nearest 0.3 and
    /// needs one decimal.
    /// </summary>
    [Theory]
    [InlineData(50f, "50.0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(0.6f, "0.6")]
    [InlineData(0.1f + 0.2f, "0.3")]
    [InlineData(1.0000001f, "1.0000001")]
    [InlineData(-3f, "-3.0")]
    public void FloatsReadBackToTheSame32BitValue(float value, string text)
    {
        var s = PlayerData.FormatFloat(value);
        Assert.Equal(text, s);
        // The invariant culture keeps the point as decimal separator on machines whose locale uses
        // a comma.
        Assert.Equal(value, float.Parse(s, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void EveryValueRoundTripsAndMissingKeysTakeTheEmptySnapshot()
    {
        var p = DefaultProfile();
        p.TotalStar = 1234;
        p.PowerOfFart = 62.5f;
        p.BestDistance = 777;
        p.CollectStar = 55;
        p.tutorialInfo.swipeGuided = 1;
        SaveSystem.SavePlayer(p);
        // LoadPlayer returns text, not a profile, and its null for a missing file is ruled out
        // here by the save just before.
        var d = PlayerData.FromJson(SaveSystem.LoadPlayer()!);
        Assert.Equal(1234, d.totalStar);
        Assert.Equal(62.5f, d.powerOfFart);
        Assert.Equal(777, d.bestDistance);
        Assert.Equal(55, d.collectStar); // written; the profile's load step leaves it out
        Assert.Equal(1, d.tutorialInfo.swipeGuided);
        Assert.Empty(d.itemUpgratesList);

        // An unknown key is passed over, not refused, so a file with extra entries still loads.
        var partial = PlayerData.FromJson("{\"amountFart\":5,\"somethingNew\":[1,2]}");
        Assert.Equal(5, partial.amountFart);
        Assert.Equal(0f, partial.powerOfFart); // the empty snapshot, not the profile default
        // Even the empty snapshot carries a tutorialInfo object and empty lists, so callers can
        // read them without null checks.
        Assert.NotNull(partial.tutorialInfo);
        Assert.Empty(partial.missions);
    }

    /// <summary>
    /// The rows are empty text, a file cut off midway, a list at the top, and text where a number
    /// or a true/false belongs. Assert.Throws wants FormatException itself, so a parser's own
    /// exception type coming through would fail.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"amountFart\":")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"amountFart\":\"three\"}")]
    [InlineData("{\"missions\":[{\"id\":1,\"isComplete\":\"yes\"}]}")]
    public void TextThatIsNotASaveIsRefused(string json)
    {
        Assert.Throws<FormatException>(() => PlayerData.FromJson(json));
    }

    [Fact]
    public void AMissingFileIsLoggedWithItsPath()
    {
        // Nothing has been saved yet; the call must return null instead of throwing, and leave the
        // path in the log.
        Assert.Null(SaveSystem.LoadPlayer());
        Assert.True(host.Log.Contains("Save file not found in " + SaveSystem.FilePath, LogLevel.Error));
    }

    [Fact]
    public void AnUnreadableSaveIsKeptAsideRatherThanOverwritten()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SaveSystem.FilePath)!);
        File.WriteAllText(SaveSystem.FilePath, "{\"totalStar\":99");
        // This moves the file rather than copying it: the save path is free afterwards, and the
        // broken text lives on under the new name.
        SaveSystem.KeepAside();
        Assert.False(File.Exists(SaveSystem.FilePath));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SaveSystem.FilePath)!, "player.broken-*"));
        Assert.Equal("{\"totalStar\":99", File.ReadAllText(aside));
        // A new save must take the freed path and leave the copy set aside as it was.
        SaveSystem.SavePlayer(DefaultProfile());
        Assert.True(File.Exists(SaveSystem.FilePath));
        Assert.Equal("{\"totalStar\":99", File.ReadAllText(aside));
    }
}
