/*
 * Checks that an unusable data folder is reported as text and that one holder at a time can lock a
 * folder. xUnit builds a new instance for each test case, so the constructor and Dispose give
 * every case its own temporary folder.
 */
using Xunit;

namespace Gustbound.Engine.Tests.Data;

public class DataFolderTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gb-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("a-file", "is a file, not a folder")]
    [InlineData("a-file/below", "cannot be made, ")]
    [InlineData("/proc/gustbound-test", "cannot be made")]
    public void AnUnusableFolderIsNamedWithItsReason(string folder, string reason)
    {
        File.WriteAllText(Path.Combine(dir, "a-file"), "");
        // Rooted cases are used as they stand; the others land under dir, where a-file was just
        // written to get in the way.
        var path = Path.IsPathRooted(folder) ? folder : Path.Combine(dir, folder);
        var why = DataFolder.Problem(path);
        Assert.NotNull(why);
        Assert.StartsWith(path + ": ", why);
        Assert.Contains(reason, why);
        // A null result also means the missing levels were created, with no probe file left
        // behind.
        Assert.Null(DataFolder.Problem(Path.Combine(dir, "fresh", "deeper")));
        Assert.True(Directory.Exists(Path.Combine(dir, "fresh", "deeper")));
        Assert.Empty(Directory.GetFiles(Path.Combine(dir, "fresh", "deeper")));
    }

    [Fact]
    public void OneCopyHoldsTheFolderUntilItLetsGo()
    {
        using (var first = InstanceLock.TryTake(dir, out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            Assert.Null(InstanceLock.TryTake(dir, out var why));
            Assert.Contains("another copy of the game is already using the data folder " + dir, why);
        }
        // Succeeds only because the using block above has disposed the first lock.
        using var again = InstanceLock.TryTake(dir, out _);
        Assert.NotNull(again);
    }
}
