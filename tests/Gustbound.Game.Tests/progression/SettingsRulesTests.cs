/*
 * Checks that bad values in settings.json are replaced by the time the game has run its first
 * frames. The file is written before the GameSession starts, and the values are then read back
 * through PlayerSettings and GameManager.
 */
using Gustbound.Engine;
using Xunit;

namespace Gustbound.Game.Tests.Progression;

[Collection("game")]
public class SettingsRulesTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gb-rules-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void TheGamesKeysAreHeldToTheirRangesFromTheFirstFrame()
    {
        var config = DataPaths.Under(dir).ConfigDir;
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "settings.json"),
            "{\"soundBgSource\":{\"type\":\"float\",\"value\":\"NaN\"},\"sfxSource\":{\"type\":\"float\",\"value\":\"0.25\"}," +
            "\"Applovin_TimeShowAds\":{\"type\":\"float\",\"value\":\"-5\"},\"isFirstGame\":{\"type\":\"string\",\"value\":\"yes\"}," +
            "\"Applovin_CanShowAd\":{\"type\":\"int\",\"value\":5}}");
        // Declared with using, so the session closes at the end of the method, before Dispose
        // deletes its folder.
        using var s = new GameSession(dataDir: dir);
        s.Frames(2);
        // NaN falls back to 1 and the negative time to 45, while the valid 0.25 beside them is
        // kept.
        Assert.Equal(1f, PlayerSettings.GetFloat("soundBgSource"));
        Assert.Equal(0.25f, PlayerSettings.GetFloat("sfxSource"));
        Assert.Equal(45f, PlayerSettings.GetFloat(ApplovinBridge.TimeShowAdsKey));
        // Only the marker's presence counts, and "anything but 1" is a value of its own.
        Assert.True(GameManager.isFirstGame == 1);
        Assert.Equal(5, PlayerSettings.GetInt("Applovin_CanShowAd"));
        // Several entries are bad, yet the file is set aside once.
        Assert.Single(Directory.GetFiles(config, "settings.json.broken-*"));
    }
}
