/*
 * Checks SaveTransfer, which moves a save in and out of the data folder without a running game.
 * Import and Export take the paths and two writers and return an exit code: 0 for success, 2 for a
 * refused import. Import is stricter than loading: values that a load would mend make it refuse
 * the whole file. An accepted import keeps the replaced save as a numbered backup.
 */
using System.Text;
using Assets.Scripts.Save;
using Gustbound.Engine;
using Xunit;

namespace Gustbound.Game.Tests.Progression;

[Collection("game")]
public class SaveTransferTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gb-transfer-" + Guid.NewGuid().ToString("N"));
    private DataPaths Paths => DataPaths.Under(Path.Combine(dir, "data"));
    /// <summary>
    /// Must lie in the folder the constructor creates, since the tests write it with
    /// File.WriteAllText, which makes no folders.
    /// </summary>
    private string Save => Path.Combine(Paths.DataDir, "save", "player");

    public SaveTransferTests() => Directory.CreateDirectory(Path.Combine(dir, "data", "save"));

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The import file sits outside the data folder, so it does not turn up when a test lists the
    /// save folder.
    /// </summary>
    private (int Code, string Out, string Err) Import(byte[] bytes)
    {
        var file = Path.Combine(dir, "import");
        File.WriteAllBytes(file, bytes);
        var o = new StringWriter();
        var e = new StringWriter();
        int code = SaveTransfer.Import(Paths, file, o, e);
        return (code, o.ToString(), e.ToString());
    }

    private static byte[] U(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// The first byte row is a UTF-16 little-endian mark followed by "{}". In the second, 0xC3
    /// opens a two-byte UTF-8 sequence that 0x7D cannot complete.
    /// </summary>
    public static TheoryData<byte[], string> Refusals => new()
    {
        { U("{\"totalStar\":12"), "not valid JSON" },
        { [0xFF, 0xFE, 0x7B, 0, 0x7D, 0], "UTF-16" },
        { [0x7B, 0xC3, 0x7D], "not valid UTF-8" },
        { U("[]"), "not a JSON object" },
        { U(SaveFixtures.With("totalStar", "-1")), "totalStar: -1 is outside 0 to 2147483647" },
        { U(SaveFixtures.With("powerOfFart", "3.4e38")), "powerOfFart: 3.4E+38 is outside 50.0 to" },
        { U(SaveFixtures.With("amountFart", "\"five\"")), "amountFart: text is not a whole number" },
        { U(SaveFixtures.With("itemUpgratesList", "[{\"itemType\":0,\"Level\":6,\"Price\":0}]")), "itemUpgratesList[0].Level: 6 is outside 1 to 5" },
        { U(SaveFixtures.With("missions", "[{\"id\":1,\"isComplete\":1}]")), "missions[0].isComplete: 1 is not true or false" },
        { U("{\"totalStar\":1,\"totalStar\":2}"), "given twice" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AnImportThatIsNotASoundSaveIsRefusedInOneLineAndChangesNothing(byte[] bytes, string reason)
    {
        File.WriteAllText(Save, SaveFixtures.PlayedJson());
        var (code, _, err) = Import(bytes);
        Assert.Equal(2, code);
        Assert.Contains(reason, err);
        // Once the final line break is trimmed, a single piece means the message was one line.
        Assert.Single(err.TrimEnd().Split('\n'));
        Assert.Equal(SaveFixtures.PlayedJson(), File.ReadAllText(Save));
        // Finding only "player" shows that a refused import leaves neither a backup nor a
        // temporary file.
        Assert.Equal(["player"], Directory.GetFiles(Path.GetDirectoryName(Save)!).Select(Path.GetFileName));
    }

    [Fact]
    public void ExportWritesTheExactSaveFormAndImportMakesItTheSaveKeepingTheOldOne()
    {
        File.WriteAllText(Save, SaveFixtures.PlayedJson());
        var exported = Path.Combine(dir, "out.json");
        Assert.Equal(0, SaveTransfer.Export(Paths, exported, TextWriter.Null, TextWriter.Null));
        Assert.Equal(SaveFixtures.PlayedJson(), File.ReadAllText(exported));

        // The current save now differs from the exported one, so the file and its backup can be
        // told apart after the import.
        File.WriteAllText(Save, SaveFixtures.With("totalStar", "5"));
        var (code, output, _) = Import(File.ReadAllBytes(exported));
        Assert.Equal(0, code);
        Assert.Contains("player.backup-1", output);
        Assert.Equal(SaveFixtures.PlayedJson(), File.ReadAllText(Save));
        Assert.Equal(SaveFixtures.With("totalStar", "5"), File.ReadAllText(AtomicFile.BackupPath(Save, 1)));

        // A partial file is sound: what it lacks comes from the default profile, written whole.
        Assert.Equal(0, Import(U("{\"totalStar\":9}")).Code);
        // The save being replaced held 5 and 55 for the last two values, so 3 and 50 show that the
        // gaps are filled from the default profile and not from the old save.
        var d = PlayerData.FromJson(File.ReadAllText(Save));
        Assert.Equal((9, 3, 50f), (d.totalStar, d.amountFart, d.powerOfFart));
    }
}
