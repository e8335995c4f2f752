/*
 * Checks that replacing a file leaves a whole text behind wherever the write stops, and that older
 * texts and stray temporaries are handled. Each test works on one path in a folder of its own. The
 * failure tests first write a good file, then set the static AtStep hook to throw at a chosen step
 * of the next write.
 */
using Xunit;

namespace Gustbound.Engine.Tests.Data;

public class AtomicFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gb-atomic-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, "player");

    public AtomicFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Cleared first, since the static hook would otherwise stay set for the next test if this
        // one failed midway.
        AtomicFile.AtStep = null;
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// A type of its own: Assert.Throws wants the exact type, so only the hook's exception can
    /// satisfy it.
    /// </summary>
    private sealed class Killed : Exception;

    private string[] Temporaries() => Directory.GetFiles(dir, "*.tmp");

    [Theory]
    [InlineData(AtomicFileStep.Open)]
    [InlineData(AtomicFileStep.Write)]
    [InlineData(AtomicFileStep.Flush)]
    [InlineData(AtomicFileStep.Backup)]
    [InlineData(AtomicFileStep.Rename)]
    [InlineData(AtomicFileStep.Close)]
    public void AWriteCutShortAtAnyStepLeavesAWholeFileAndTheNextStartClearsTheRest(AtomicFileStep step)
    {
        // Written before the hook is set, so there is an old text to fall back on.
        AtomicFile.WriteAllText(FilePath, "first", 3);
        AtomicFile.AtStep = (s, _) =>
        {
            if (s == step) throw new Killed();
        };
        Assert.Throws<Killed>(() => AtomicFile.WriteAllText(FilePath, "second", 3));
        AtomicFile.AtStep = null;

        // Only the old or the new whole text, never a torn one; the kill came after the rename at Close.
        Assert.Equal(step == AtomicFileStep.Close ? "second" : "first", File.ReadAllText(FilePath));
        AtomicFile.RemoveLeftovers(FilePath);
        Assert.Empty(Temporaries());
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFileAndRemovesItsTemporary()
    {
        AtomicFile.WriteAllText(FilePath, "good", 3);
        AtomicFile.AtStep = (s, _) =>
        {
            if (s == AtomicFileStep.Write) throw new IOException("No space left on device");
        };
        // Unlike the cut-short write, an I/O error must clean up after itself: the caller gets the
        // exception, and no temporary is left even without RemoveLeftovers.
        var e = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(FilePath, "new", 3));
        Assert.Contains("No space", e.Message);
        Assert.Equal("good", File.ReadAllText(FilePath));
        Assert.Empty(Temporaries());
    }

    [Fact]
    public void EachWriteKeepsThePreviousThreeGenerations()
    {
        // Backup 1 is the newest. Five writes with three kept leave d, c and b behind e, and a
        // drops off the end.
        foreach (var text in new[] { "a", "b", "c", "d", "e" }) AtomicFile.WriteAllText(FilePath, text, 3);
        Assert.Equal("e", File.ReadAllText(FilePath));
        Assert.Equal("d", File.ReadAllText(AtomicFile.BackupPath(FilePath, 1)));
        Assert.Equal("c", File.ReadAllText(AtomicFile.BackupPath(FilePath, 2)));
        Assert.Equal("b", File.ReadAllText(AtomicFile.BackupPath(FilePath, 3)));
        Assert.False(File.Exists(AtomicFile.BackupPath(FilePath, 4)));
        Assert.Empty(Temporaries());
    }

    [Fact]
    public void OnlyThisFilesLeftoversAreCleared()
    {
        File.WriteAllText(FilePath + ".tmp", "old-style");
        File.WriteAllText(FilePath + ".123-abcd.tmp", "torn");
        File.WriteAllText(FilePath + ".backup-1.9-ffff.tmp", "torn backup");
        File.WriteAllText(Path.Combine(dir, "other.1-a.tmp"), "someone else's");
        // Three name shapes belong to this path: the plain one, one with a tag, and one of a
        // backup. The fourth file starts with another name and must stay.
        Assert.Equal(3, AtomicFile.RemoveLeftovers(FilePath));
        Assert.Equal([Path.Combine(dir, "other.1-a.tmp")], Temporaries());
    }
}
