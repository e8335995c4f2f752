/*
 * Builds the whole test panel on a headless host and checks it in two ways: six named elements
 * must have screen rectangles inside the window, and one pixel of the play button must come out
 * mostly green. The window size, the recording backend and the interface pass are set up before
 * the panel is built and the frames run, and the last frame is then rendered to RGBA bytes for the
 * PNG and the colour check.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Engine.Tests.UI;

/// <summary>
/// The test panel drawn headless at a 16:9 and a 16:10 window: the PNGs land in
/// $GUSTBOUND_SCREENSHOT_DIR when set (for looking at), else in a temporary folder.
/// </summary>
[Collection("host")]
public class TestPanelScreenshotTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1200)]
    public void PanelDrawsEveryPartInsideTheWindow(int width, int height)
    {
        using var host = TestHosts.Create();
        host.ScreenWidth = width;
        host.ScreenHeight = height;
        var backend = Graphics.InstallHeadless(host);
        InterfaceDrawPass.Install(host);
        var canvas = TestPanel.Build(host);
        host.RunFrames(30);

        var rgba = backend.RenderLastFrame();
        var keep = Environment.GetEnvironmentVariable("GUSTBOUND_SCREENSHOT_DIR");
        // The random name keeps separate runs from sharing a temporary folder. Only that folder is
        // deleted below; one named by the variable is kept with its images.
        var dir = string.IsNullOrEmpty(keep) ? Path.Combine(Path.GetTempPath(), "gustbound-ui-" + Guid.NewGuid().ToString("N")) : keep;
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, $"test-panel-{width}x{height}.png");
        File.WriteAllBytes(file, PngEncoder.Encode(rgba, width, height));
        Assert.True(new FileInfo(file).Length > 10_000);
        if (string.IsNullOrEmpty(keep)) Directory.Delete(dir, recursive: true);

        // Every element anchored to an edge lies fully inside the window.
        foreach (var name in new[] { "Title", "StarShop", "Menu", "scrollMission", "tutorialHand", "PlayBtn" })
        {
            var obj = canvas.Transform.Find(name) ?? FindDeep(canvas.Transform, name);
            Assert.NotNull(obj);
            var r = obj!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{name} at {r} leaves the {width}x{height} window");
        }
        // Beside the caption, on the button's face.
        var play = FindDeep(canvas.Transform, "PlayBtn")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var pixel = Pixel(rgba, width, new Vector2(play.X + play.Width * 0.08f, play.Center.Y));
        Assert.True(pixel.G > pixel.R && pixel.G > pixel.B, $"the play button's face should be green, got {pixel}");
    }

    /// <summary>
    /// Searches depth first, starting with the node itself, so the first match in child order wins.
    /// Returns null when the whole subtree has none.
    /// </summary>
    private static Transform? FindDeep(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindDeep(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    private static (byte R, byte G, byte B) Pixel(byte[] rgba, int width, Vector2 at)
    {
        // Rows are stored from the top, four bytes a pixel, and fractions are cut off: (10.7, 2.3)
        // at width 1280 gives (2 × 1280 + 10) × 4 = 10280. The point must lie inside the image.
        int i = ((int)at.Y * width + (int)at.X) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }
}
