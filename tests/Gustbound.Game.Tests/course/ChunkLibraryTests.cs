/*
 * Builds chunk libraries from files in memory, from a temporary folder and from the built-in
 * content, then checks which chunks, errors and log lines come out. A fault in one file shows in
 * both Errors and the log and leaves the other files usable, while a set that is too small shows
 * in the log only. Each test collects log lines in a list of its own.
 */
using Gustbound.Game.Content.Chunks;
using Xunit;

namespace Gustbound.Game.Tests.Course;

/// <summary>Loading a map's chunk set: bad files are skipped and logged, never thrown.</summary>
public class ChunkLibraryTests
{
    /// <summary>
    /// The smallest surface that loads, from (0, 0) to (18, -10); ending at -9 instead breaks the
    /// exit rule.
    /// </summary>
    private const string Slope = """{ "surface": [[0, 0], [18, -10]] }""";

    /// <summary>
    /// Inside this class the name hides System.IO.File, which is why the folder test writes that
    /// one out in full.
    /// </summary>
    private static KeyValuePair<string, string> File(string name, string json) => new($"map1/{name}", json);

    [Fact]
    public void ABadFileIsSkippedAndLoggedWithItsFileAndRule()
    {
        var logged = new List<string>();
        var library = ChunkLibrary.FromFiles(1,
            [File("02-good.json", Slope), File("01-bad.json", """{ "surface": [[0, 0], [18, -9]] }"""), File("03-junk.json", "\u0000garbage")],
            logged.Add);

        Assert.Equal(["02-good"], library.Chunks.Select(c => c.Name));
        // The errors come in file name order, although 02-good was handed in first.
        Assert.Equal([("map1/01-bad.json", ChunkRule.Exit), ("map1/03-junk.json", ChunkRule.Json)], library.Errors.Select(e => (e.File, e.Rule)));
        Assert.Contains(logged, l => l.StartsWith("chunk skipped: map1/01-bad.json: Exit: ", StringComparison.Ordinal));
        Assert.Contains(logged, l => l.StartsWith("chunk skipped: map1/03-junk.json: Json: ", StringComparison.Ordinal));
    }

    [Fact]
    public void AMapWithTooFewChunksForTheCourseIsLogged()
    {
        var logged = new List<string>();
        // Evaluated lazily, so each use below generates the same twenty files again.
        var twenty = Enumerable.Range(1, 20).Select(i => File($"{i:00}.json", Slope));
        var library = ChunkLibrary.FromFiles(1, twenty, logged.Add);

        Assert.Equal(20, library.Chunks.Count);
        Assert.Empty(library.Errors);
        Assert.Equal(["map 1 has 20 usable chunks; its course needs at least 21"], logged);

        // Drops the first library's warning, so the next check sees only what the 21st file leads
        // to.
        logged.Clear();
        ChunkLibrary.FromFiles(1, twenty.Append(File("21.json", Slope)), logged.Add);
        Assert.Empty(logged);
    }

    [Fact]
    public void ChunksAreOrderedByFileNameWhateverOrderTheyCameIn()
    {
        var library = ChunkLibrary.FromFiles(1, [File("10-c.json", Slope), File("02-b.json", Slope), File("01-a.json", Slope)]);

        Assert.Equal(["01-a", "02-b", "10-c"], library.Chunks.Select(c => c.Name));
    }

    [Fact]
    public void AFolderReadsLikeTheBuiltInFiles()
    {
        // The random part keeps test runs at the same time out of each other's folder.
        string folder = Path.Combine(Path.GetTempPath(), "gustbound-chunks-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            System.IO.File.WriteAllText(Path.Combine(folder, "01-slope.json"), Slope);
            System.IO.File.WriteAllText(Path.Combine(folder, "02-step.json"), """{ "surface": [[0, 0], [9, 0], [18, -11]] }""");
            System.IO.File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a chunk");

            var library = ChunkLibrary.FromFolder(2, folder);

            // The file is reported under the map number passed in, not under the folder's own
            // name. The text file turns up neither here nor among the errors.
            Assert.Equal(["map2/01-slope.json"], library.Chunks.Select(c => c.File));
            Assert.Equal([("map2/02-step.json", ChunkRule.Exit)], library.Errors.Select(e => (e.File, e.Rule)));
            // A folder that does not exist gives an empty library instead of an exception.
            Assert.Empty(ChunkLibrary.FromFolder(2, Path.Combine(folder, "missing")).Chunks);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void AMapWithoutFilesLoadsEmptyAndSaysSo()
    {
        var logged = new List<string>();
        var library = ChunkLibrary.Load(9, logged.Add);

        Assert.Empty(library.Chunks);
        Assert.Equal(["map 9 has 0 usable chunks; its course needs at least 21"], logged);
    }
}
