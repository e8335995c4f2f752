/*
 * Checks that a damaged or interrupted save does not cost the player their progress. Each test
 * works on real files in its own temporary folder and stands for a restart by calling Start again
 * on that folder. A start reads the save file, falls back to the newest readable backup, and
 * begins a fresh profile if there is none.
 */
using Assets.Scripts.Save;
using Gustbound.Engine;
using Xunit;

namespace Gustbound.Game.Tests.Progression;

[Collection("game")]
public class SaveBackupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder, and Dispose removes
    /// it afterwards.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gb-backup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The hook is static, so one left by a failed test would go on throwing in later tests.
        AtomicFile.AtStep = null;
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// A type of its own, as Assert.Throws accepts only the exact type and no other failure can
    /// pass for the kill.
    /// </summary>
    private sealed class Killed : Exception;

    private string SaveFile => Path.Combine(dir, "save", "player");

    private string Backup(int g) => AtomicFile.BackupPath(SaveFile, g);

    private GameSession Start() => new(dataDir: dir);

    [Fact]
    public void AnUnreadableSaveIsKeptAsideAndTheNewestGoodBackupComesBackWithANotice()
    {
        using (var s = Start())
        {
            // Each save moves the one before it into the backups, with 1 the newest. After these
            // four, the file holds 400 and backups 1 to 3 hold 300, 200 and 100.
            foreach (int stars in new[] { 100, 200, 300, 400 })
            {
                s.Player.player.TotalStar = stars;
                s.Player.SavePlayer();
            }
            Assert.Equal(300, PlayerData.FromJson(File.ReadAllText(Backup(1))).totalStar);
            Assert.Equal(100, PlayerData.FromJson(File.ReadAllText(Backup(3))).totalStar);
        }
        // The quit save made 400 the newest backup; then the save and that backup are torn.
        File.WriteAllText(SaveFile, "{\"totalStar\":4");
        File.WriteAllBytes(Backup(1), [0xFF, 0xFE, 0x7B, 0]);
        using (var s = Start())
        {
            // The quit save had moved 300 to the second backup, so with the file and backup 1
            // unreadable that is the newest good one. It is also written back as the main save.
            Assert.Equal(300, s.Player.player.TotalStar);
            Assert.Equal(300, PlayerData.FromJson(File.ReadAllText(SaveFile)).totalStar);
            Assert.Equal("{\"totalStar\":4", File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(dir, "save"), "player.broken-*"))));
            s.Frames(2);
            var notice = s.Host.Objects.Single(o => o.Name == "SaveNoticePanel");
            Assert.True(notice.ActiveInHierarchy);
            Assert.Contains("was restored", notice.GetComponentInChildren<Gustbound.Engine.UI.Label>()!.Text);
        }
    }

    [Fact]
    public void WithNoGoodBackupAFreshProfileStartsAndThePlayerIsTold()
    {
        Directory.CreateDirectory(Path.Combine(dir, "save"));
        File.WriteAllText(SaveFile, "not json");
        using var s = Start();
        Assert.Equal(3, s.Player.player.AmountFart);
        Assert.Contains("fresh profile", SaveSystem.Notice);
    }

    [Fact]
    public void AStoredValueThatWouldStallThePhysicsNeverReachesPlay()
    {
        Directory.CreateDirectory(Path.Combine(dir, "save"));
        // The power is a finite float that parses without error, so only a range check can catch
        // it. It becomes 50, while the largest possible star total is kept, so one bad value does
        // not discard the rest.
        File.WriteAllText(SaveFile, "{\"powerOfFart\":3.4e38,\"totalStar\":2147483647}");
        using var s = Start();
        Assert.Equal(50f, s.Player.player.PowerOfFart);
        Assert.Equal(3, s.Player.player.AmountFart);
        Assert.Equal(3, s.Player.fartInGame);
        Assert.Equal(int.MaxValue, s.Player.player.TotalStar);
    }

    [Theory]
    [InlineData(AtomicFileStep.Open)]
    [InlineData(AtomicFileStep.Write)]
    [InlineData(AtomicFileStep.Flush)]
    [InlineData(AtomicFileStep.Backup)]
    [InlineData(AtomicFileStep.Rename)]
    public void ASaveKilledAtAnyStepLeavesTheLastGoodSaveAndTheRestartLeavesNoTemporaries(AtomicFileStep step)
    {
        var s = Start();
        s.Player.player.TotalStar = 111;
        s.Player.SavePlayer();
        s.Player.player.TotalStar = 222;
        // The hook is called at each step of a save and throws at the chosen one, cutting the
        // write of 222 short there.
        AtomicFile.AtStep = (at, _) =>
        {
            if (at == step) throw new Killed();
        };
        Assert.Throws<Killed>(() => s.Player.SavePlayer());
        AtomicFile.AtStep = null;
        // Killed: no quit save, the process is gone.
        s.Host.Dispose();

        using var again = Start();
        // For each step, Rename included, the restart must load 111, the last save that ran to its
        // end, and clear away temporary files left by the broken one.
        Assert.Equal(111, again.Player.player.TotalStar);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
    }
}
