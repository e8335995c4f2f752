/*
 * Checks that progress survives when a save cannot be written. One test throws from the
 * AtomicFile.AtStep hook and another fills a small disk; both expect the previous file to stay,
 * the notice panel to show, and a later save to succeed and clear the error. The last test covers
 * another kind of loss, a star balance or counter running past int.MaxValue.
 */
using Assets.Scripts.Save;
using Gustbound.Engine;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Game.Tests.Progression;

[Collection("game")]
public class SaveFailureTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gb-savefail-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The hook is static, so one left behind by a failed assertion would go on breaking saves
        // in later tests.
        AtomicFile.AtStep = null;
        // Not every test creates this folder: the disk test and the HUD test keep their data
        // elsewhere, and Directory.Delete throws on a missing path.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// Runs a frame first so the panel can catch up with the last save. Null means the panel exists
    /// but is hidden; Single fails if there is no such object or more than one.
    /// </summary>
    private static string? Notice(GameSession s)
    {
        s.Frames(1);
        var panel = s.Host.Objects.Single(o => o.Name == "SaveNoticePanel");
        return panel.ActiveInHierarchy ? panel.GetComponentInChildren<Label>()!.Text : null;
    }

    [Fact]
    public void ASaveThatCannotBeWrittenKeepsThePreviousOneTellsThePlayerAndIsRetried()
    {
        using var s = new GameSession(dataDir: dir);
        s.Player.player.TotalStar = 10;
        s.Player.SavePlayer();
        Assert.Null(Notice(s));

        // Only the Write step fails; the hook lets the other steps pass.
        AtomicFile.AtStep = (step, _) =>
        {
            if (step == AtomicFileStep.Write) throw new IOException("No space left on device");
        };
        s.Player.player.TotalStar = 20;
        s.Player.SavePlayer();
        // Memory holds 20 by now, so reading 10 shows that the failed write left the file alone.
        Assert.Equal(10, PlayerData.FromJson(File.ReadAllText(SaveSystem.FilePath)).totalStar);
        Assert.Contains("Progress cannot be saved (No space left on device); the game tries again at the next save.", Notice(s));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));

        AtomicFile.AtStep = null;
        // The balance is not set again: the 20 still in memory is what this retry writes.
        s.Player.SavePlayer();
        Assert.Equal(20, PlayerData.FromJson(File.ReadAllText(SaveSystem.FilePath)).totalStar);
        Assert.Null(Notice(s));
        Assert.Null(SaveSystem.LastError);
    }

    [TinyDiskFact]
    public void AFullDiskAtSaveTimeKeepsThePreviousGoodSave()
    {
        using var disk = new TinyDisk();
        var data = Path.Combine(disk.Path, "data");
        using var s = new GameSession(dataDir: data);
        s.Player.player.TotalStar = 33;
        s.Player.SavePlayer();
        // The disk is filled only after 33 has been saved, so there is a good file to keep.
        disk.Fill();
        s.Player.player.TotalStar = 66;
        s.Player.SavePlayer();
        // Changing a setting on the full disk makes the settings write fail too, which
        // LastWriteError shows below.
        s.Host.Settings.SetFloat("sfxSource", 0.5f);
        s.Frames(1);
        Assert.Equal("No space left on device", SaveSystem.LastError);
        Assert.Contains("Progress cannot be saved", Notice(s));
        Assert.Equal(33, PlayerData.FromJson(File.ReadAllText(SaveSystem.FilePath)).totalStar);
        Assert.NotNull(s.Host.Settings.LastWriteError);
        var left = Directory.GetFiles(data, "*.tmp", SearchOption.AllDirectories).Select(f => f + " " + new FileInfo(f).Length);
        Assert.True(!left.Any(), string.Join("; ", left));
        // Deleting the filler frees the space again, so the next save can go through.
        File.Delete(Path.Combine(disk.Path, "filler"));
        s.Player.SavePlayer();
        Assert.Null(SaveSystem.LastError);
        Assert.Equal(66, PlayerData.FromJson(File.ReadAllText(SaveSystem.FilePath)).totalStar);
    }

    [Fact]
    public void AStarBalanceAtTheTopStaysThereThroughAGameOverAndItsSave()
    {
        using var h = new Gustbound.Game.Tests.Hud.HudScene();
        var p = h.Player.player;
        // This leaves room for 5 stars, while the run brings 10 collected and a bonus of 120. A
        // plain int sum would wrap to a negative balance.
        p.TotalStar = int.MaxValue - 5;
        p.AmountFartUsed = int.MaxValue;
        h.Play();
        p.StarInGame = 10;
        h.StandStill(780.5f); // 1006 ft, a bonus of 120
        Assert.True(h.Until(() => h.Shown("EndGame"), 7f));
        Assert.Equal(int.MaxValue, p.TotalStar);
        Assert.Equal(int.MaxValue, PlayerData.FromJson(File.ReadAllText(SaveSystem.FilePath)).totalStar);
        // With unchecked int arithmetic the sum wraps before the setter gets it, so the property
        // has to turn a negative value back into the top one.
        p.AmountFartUsed += 1;
        Assert.Equal(int.MaxValue, p.AmountFartUsed);
    }
}
