/*
 * Builds the test card scene in a host, runs 60 frames on a headless backend and checks the last
 * frame as recorded triangles and text, as the world pass's draw list, as pixels and as a PNG. The
 * backend has to be installed before the frames run, since the later checks read what it gathered.
 */
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

[Collection("host")]
public class TestCardSceneTests
{
    [Fact]
    public void TheTestCardDrawsShapesParticlesAndTextAndCapturesToAPng()
    {
        using var host = TestHosts.WithScene(TestCardScene.Build);
        var backend = Graphics.InstallHeadless(host);
        host.RunFrames(60);
        var frame = backend.LastFrame;
        Assert.True(frame.TriangleCount > 1000, $"{frame.TriangleCount} triangles");
        Assert.True(frame.ContainsText("Gustbound"));
        Assert.True(frame.AnyTextContains("40 px"));
        var drawn = Graphics.Of(host).WorldPass!.DrawnLastFrame;
        Assert.Contains(drawn, d => d is ParticleSystem { ParticleCount: > 0 });
        Assert.Contains(drawn, d => d is LineRenderer);
        Assert.Equal("Sky", drawn[0].Name);

        var rgba = backend.RenderLastFrame();
        var colours = new HashSet<uint>();
        // Samples one pixel in 97. The step stays a multiple of four bytes so that each read
        // covers one whole pixel.
        for (int i = 0; i < rgba.Length; i += 4 * 97) colours.Add(BitConverter.ToUInt32(rgba, i));
        Assert.True(colours.Count > 50, $"{colours.Count} colours");

        // The test never creates this folder, so the capture has to, and the cleanup checks that
        // it exists.
        var dir = Path.Combine(Path.GetTempPath(), "gustbound-card-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(dir, "card.png");
            Assert.True(host.Capture!.CaptureToPng(path));
            Assert.True(new FileInfo(path).Length > 10_000);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
