/*
 * Feeds raw bytes to DataReader and checks the outcome it reports. Bad content must come back as a
 * refusal with a reason, and a path with no readable file as Missing, in neither case as an
 * exception. Write puts the bytes into a file in a per-test temporary folder, which the
 * constructor makes and Dispose deletes, and the test then reads that path back as JSON or as
 * plain text.
 */
using System.Text;
using Xunit;

namespace Gustbound.Engine.Tests.Data;

public class DataReaderTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gb-read-" + Guid.NewGuid().ToString("N"));

    public DataReaderTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Reuses the one name f, so a second call in a test replaces the first file's bytes.
    /// </summary>
    private string Write(byte[] bytes)
    {
        var path = Path.Combine(dir, "f");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Each row is a label, the file's bytes and a piece of the expected reason. Offsets count from
    /// zero: in the invalid UTF-8 row the brace is 0, the quote 1 and 0xC3 is 2, a lead byte that
    /// 0x28 cannot continue.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty", [], "not valid JSON" },
        { "truncated", Utf8("{\"a\":{\"b\":1"), "not valid JSON" },
        { "invalid UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'], "not valid UTF-8 (a broken byte at offset 2)" },
        { "a flipped byte in a key", [(byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)'}'], "not valid UTF-8" },
        { "UTF-16 with its mark", Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes("{\"a\":1}")).ToArray(), "UTF-16" },
        { "UTF-16 big-endian", Encoding.BigEndianUnicode.GetPreamble().Concat(Encoding.BigEndianUnicode.GetBytes("{}")).ToArray(), "UTF-16" },
        { "UTF-16 without a mark", Encoding.Unicode.GetBytes("{\"a\":1}"), "not valid JSON" },
        { "an array, not an object", Utf8("[1,2]"), "not a JSON object" },
        { "a bare number", Utf8("42"), "not a JSON object" },
        { "duplicate keys", Utf8("{\"a\":1,\"b\":2,\"a\":3}"), "the key \"a\" is given twice" },
        { "duplicate keys deeper", Utf8("{\"a\":[{\"x\":1,\"x\":1}]}"), "the key \"a.x\" is given twice" },
        { "deeply nested", Utf8("{\"a\":" + new string('[', 100) + new string(']', 100) + "}"), "not valid JSON" },
        { "a lone surrogate", Utf8("{\"a\":\"\\ud800\"}"), "cannot be decoded" },
        { "NaN is not JSON", Utf8("{\"a\":NaN}"), "not valid JSON" },
        { "trailing garbage", Utf8("{}x"), "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadBytesAreRefusedWithAReasonNeverAnException(string what, byte[] bytes, string reason)
    {
        using var read = DataReader.ReadJson(Write(bytes));
        Assert.Equal(DataReadStatus.Refused, read.Status);
        Assert.Contains(reason, read.Refusal);
        // The reason has to fit on one line, even where it wraps a parser's message.
        Assert.DoesNotContain('\n', read.Refusal!);
        // The label is there to name the case in the test output; the discard counts as a use of
        // the parameter.
        _ = what;
    }

    [Fact]
    public void AByteOrderMarkIsDroppedAndAHugeFileIsRefusedUnread()
    {
        using (var read = DataReader.ReadJson(Write([0xEF, 0xBB, 0xBF, .. Utf8("{\"a\":1}")])))
            Assert.Equal(1, read.Root.GetProperty("a").GetInt32());
        // One byte over the limit. Zero bytes are not JSON either, so this reason shows that the
        // size was judged before the content.
        using (var big = DataReader.ReadJson(Write(new byte[64]), maxBytes: 63))
            Assert.Contains("too large", big.Refusal);
        using var missing = DataReader.ReadJson(Path.Combine(dir, "nothing"));
        Assert.Equal(DataReadStatus.Missing, missing.Status);
        // A folder at the path counts as no file, not as a bad one.
        using var folder = DataReader.ReadJson(dir);
        Assert.Equal(DataReadStatus.Missing, folder.Status);
    }

    [Theory]
    [InlineData(new byte[] { (byte)'w', (byte)'a', 0, (byte)'t' }, "NUL byte at offset 2")]
    [InlineData(new byte[] { 0xFF, 0xFE, (byte)'w', 0 }, "UTF-16")]
    [InlineData(new byte[] { (byte)'w', 0x80 }, "not valid UTF-8")]
    public void TextThatIsNotTextIsRefused(byte[] bytes, string reason)
    {
        Assert.False(DataReader.TryReadText(Write(bytes), out _, out var why));
        Assert.Contains(reason, why);
        // The mark's three bytes are dropped, so the text is two characters long, not three.
        Assert.True(DataReader.TryReadText(Write([0xEF, 0xBB, 0xBF, (byte)'o', (byte)'k']), out var text, out _));
        Assert.Equal("ok", text);
    }
}
