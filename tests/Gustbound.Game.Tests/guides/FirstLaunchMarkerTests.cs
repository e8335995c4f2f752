/*
 * Follows the first-launch marker through whole game sessions on temporary data folders. One test
 * plants a marker before the start and expects no guide. The other plays without a marker, copies
 * the folder in mid-session, then quits, and starts again from both the copy and the original.
 * Game state is held in statics, so each session is disposed before the next begins, and the class
 * shares the "game" collection to keep it from running beside others there.
 */
using Gustbound.Engine;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Guides;

/// <summary>The first-launch marker in the settings store: any value means "seen", and it is written only when the program quits.</summary>
[Collection("game")]
public sealed class FirstLaunchMarkerTests : IDisposable
{
    private const string Key = "isFirstGame";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "gustbound-guides-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is made only when something is written under it, so a test that fails early
        // may leave nothing to delete.
        try { Directory.Delete(folder, true); } catch (DirectoryNotFoundException) { }
    }

    private string Under(string name) => Path.Combine(folder, name);

    private static string SettingsFile(string dir) => Path.Combine(DataPaths.Under(dir).ConfigDir, "settings.json");

    /// <summary>
    /// Writes through the real store so that the file has the format the game reads; the config
    /// folder must be created first.
    /// </summary>
    private static void WriteMarker(string dir, int value)
    {
        Directory.CreateDirectory(DataPaths.Under(dir).ConfigDir);
        var store = new SettingsStore(SettingsFile(dir), new LogBook());
        store.SetInt(Key, value);
        store.Save();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(7)]
    public void AMarkerOfAnyValueMeansTheGuideWasSeen(int value)
    {
        // Presence alone decides: even a stored 0 ends up as 1 in isFirstGame.
        WriteMarker(Under("a"), value);
        using var s = RunSetup.NewGame(dataDir: Under("a"));
        s.Frames(2);
        Assert.Equal(1, GameManager.isFirstGame);
        Assert.False(TutorialHand.isTutorial);
        Assert.False(TutorialHand.Instance.startGuideWaiting);
        Assert.Empty(GuideScreen.ShownTexts());
        Assert.False(GuideScreen.Hand);
        Assert.False(GuideScreen.Background);
    }

    [Fact]
    public void TheMarkerIsWrittenOnlyAtQuitSoALaunchThatNeverQuitsShowsTheGuideAgain()
    {
        var first = Under("first");
        var s = RunSetup.NewGame(dataDir: first);
        // Disposal is written out in a finally block because the checks below need the session
        // already ended, and it must end even when an assertion fails.
        try
        {
            s.Frames(2);
            s.Press("PlayBtn");
            s.Seconds(1.5f);
            s.Press("TapBtn");
            s.Seconds(0.5f);
            Assert.False(PlayerSettings.HasKey(Key));
            // What a crash would leave behind: the folder as it is before any quit.
            CopyFolder(first, Under("crashed"));
        }
        finally
        {
            s.Dispose(); // the quit notification
        }
        Assert.Contains("\"" + Key + "\"", File.ReadAllText(SettingsFile(first)));

        using (var again = RunSetup.NewGame(dataDir: Under("crashed")))
        {
            again.Frames(2);
            // The copy was taken before the marker was written, so this start counts as a first
            // one and the guide waits again.
            Assert.Equal(0, GameManager.isFirstGame);
            Assert.True(TutorialHand.Instance.startGuideWaiting);
        }
        using (var next = RunSetup.NewGame(dataDir: first))
        {
            next.Frames(2);
            Assert.Equal(1, GameManager.isFirstGame);
            Assert.Equal(1, PlayerSettings.GetInt(Key));
            Assert.False(TutorialHand.Instance.startGuideWaiting);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // File.Copy does not create folders, so the whole tree is laid out before any file is
        // copied. Both paths are full ones, which lets a plain replacement of the prefix give each
        // target.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to), true);
    }
}
