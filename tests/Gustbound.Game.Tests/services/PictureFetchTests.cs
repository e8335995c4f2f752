/*
 * Registers one good picture and a set of bad answers on a local server, then fetches each through
 * PictureFetch and checks either the shapes or the reason given. A result carries a picture or an
 * error, and the tests look at both sides. Local files take the same call, with the test's
 * temporary folder as the data folder. The server and the folder are made anew for each case.
 */
using System.Text;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Game.Tests.Services;

/// <summary>The cross-promotion picture's download against a loopback server: a good picture, and every way an answer can go wrong.</summary>
public class PictureFetchTests : IDisposable
{
    // Generous: the whole test suite runs beside these, and a loaded machine answers slowly.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(4);
    /// <summary>
    /// 65,536 bytes; the good picture is far below it.
    /// </summary>
    private const long Cap = 64 * 1024;

    private readonly LoopbackServer server = new();
    private readonly string dir = Directory.CreateTempSubdirectory("gustbound-picture-").FullName;

    public PictureFetchTests()
    {
        server.Answer("/good.png", r => Send(r, Png(8, 4), "image/png"));
        // Thirty seconds against a limit of four, so the fetch must give up by itself.
        server.Answer("/slow.png", async r =>
        {
            await Task.Delay(TimeSpan.FromSeconds(30));
            await Send(r, Png(8, 4), "image/png");
        });
        // Said to be small, but it keeps coming.
        server.Answer("/huge.png", async r =>
        {
            // Chunked sending states no length, so the cap can only be noticed while reading. The
            // 64 blocks of 16 KiB make 1 MiB, and the fifth block already goes over.
            r.SendChunked = true;
            var block = new byte[16 * 1024];
            for (int i = 0; i < 64; i++) await r.OutputStream.WriteAsync(block);
        });
        server.Answer("/toolong.png", r =>
        {
            // Here the stated length alone is over the cap; no body is written.
            r.ContentLength64 = 10_000_000;
            r.Abort();
            return Task.CompletedTask;
        });
        var broken = Png(8, 4);
        // Overwrites bytes 40 to 59. The PNG signature in the first eight stays whole, so the file
        // still begins like a picture and fails further in.
        broken.AsSpan(40, 20).Fill(0xAB);
        server.Answer("/broken.png", r => Send(r, broken, "image/png"));
        server.Answer("/page.html", r => Send(r, Encoding.UTF8.GetBytes("<html>not a picture</html>"), "text/html"));
        server.Answer("/gone.png", r =>
        {
            // Only the status is set; the server closes the answer with no body.
            r.StatusCode = 500;
            return Task.CompletedTask;
        });
    }

    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    private static byte[] Png(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            // Left half orange, right half blue: two boxes a row once it is turned into shapes.
            bool left = i % w < w / 2;
            // For a width of 8, columns 0 to 3 take the first colour and 4 to 7 the second, all
            // fully opaque.
            rgba[i * 4] = left ? (byte)255 : (byte)40;
            rgba[i * 4 + 1] = left ? (byte)138 : (byte)120;
            rgba[i * 4 + 2] = left ? (byte)30 : (byte)240;
            rgba[i * 4 + 3] = 255;
        }
        return PngEncoder.Encode(rgba, w, h);
    }

    private static async Task Send(System.Net.HttpListenerResponse r, byte[] body, string type)
    {
        r.ContentType = type;
        // The length has to be set before the first byte of the body goes out.
        r.ContentLength64 = body.Length;
        await r.OutputStream.WriteAsync(body);
    }

    /// <summary>
    /// The outer 30 seconds are only a guard: if the fetch's own limit failed, the test would fail
    /// instead of hanging.
    /// </summary>
    private Task<PictureFetch.Result> Fetch(string address) =>
        PictureFetch.Start(address, dir, Limit, Cap, cells: 8).WaitAsync(TimeSpan.FromSeconds(30));

    [Fact]
    public async Task AGoodPictureArrivesAsShapesInItsColours()
    {
        var result = await Fetch(server.BaseAddress + "good.png");
        Assert.Null(result.Error);
        Assert.Equal(new Rect(0, 0, 8, 4), result.Picture!.Bounds);
        // Four rows of two boxes each, one per colour.
        Assert.Equal(8, result.Picture.Shapes.Count);
    }

    [Theory]
    [InlineData("slow.png", "took longer than")]
    [InlineData("huge.png", "larger than")]
    [InlineData("toolong.png", "larger than")]
    [InlineData("broken.png", "not a picture the game reads")]
    [InlineData("page.html", "not a picture the game reads")]
    [InlineData("gone.png", "answered 500")]
    [InlineData("missing.png", "answered 404")]
    public async Task AnAnswerThatIsNoGoodPictureIsRefusedWithAReason(string path, string reason)
    {
        // Nothing is registered for missing.png, so the server's own 404 answers it.
        var result = await Fetch(server.BaseAddress + path);
        Assert.Null(result.Picture);
        Assert.Contains(reason, result.Error);
    }

    [Fact]
    public async Task ALocalPictureIsReadOnlyFromInsideTheDataFolder()
    {
        File.WriteAllBytes(Path.Combine(dir, "promo.png"), Png(8, 4));
        // A bare name is looked up in the data folder, and a full file address pointing into it is
        // accepted too.
        Assert.NotNull((await Fetch("promo.png")).Picture);
        Assert.NotNull((await Fetch(new Uri(Path.Combine(dir, "promo.png")).AbsoluteUri)).Picture);
        // Lies in the temp folder, right above the data folder, so "../" and its name lead to it.
        // The file really exists, so the refusal is about its place and not its absence.
        var outside = Path.Combine(Path.GetTempPath(), "gustbound-outside-" + Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(outside, Png(8, 4));
        try
        {
            Assert.Contains("outside the data folder", (await Fetch(outside)).Error);
            Assert.Contains("outside the data folder", (await Fetch("../" + Path.GetFileName(outside))).Error);
        }
        finally
        {
            File.Delete(outside);
        }
        // The scheme alone decides this one: nothing has to listen at the address.
        Assert.Contains("neither an http(s) address nor a file", (await Fetch("ftp://127.0.0.1/promo.png")).Error);
    }
}
