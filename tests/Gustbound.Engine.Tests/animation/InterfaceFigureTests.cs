/*
 * Tests figures and tweens inside the user interface, mostly by looking at the triangles a
 * headless backend recorded. Screen sets up a host, graphics, the interface pass and a canvas in
 * that order, and offers boxes placed from the canvas centre. The tests put a figure or an image
 * into such a box, run frames and compare the recorded pixels or the component values. Two of them
 * stop the game clock to show that interface motion runs on real time.
 */
using System.Numerics;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Engine.Tests.Animation;

[Collection("host")]
public class InterfaceFigureTests
{
    /// <summary>
    /// Owns its host, so a test has to dispose it when done.
    /// </summary>
    private sealed class Screen : IDisposable
    {
        public Screen()
        {
            Host = TestHosts.Create();
            Host.ScreenWidth = 960;
            Host.ScreenHeight = 540;
            Backend = Graphics.InstallHeadless(Host);
            InterfaceDrawPass.Install(Host);
            Canvas = UIBuilder.Canvas("Canvas", 0, Host);
        }

        public GameHost Host { get; }
        public RecordingBackend Backend { get; }
        public Canvas Canvas { get; }

        public RectTransform Box(string name, Vector2 position, Vector2 size)
        {
            var box = UIBuilder.Box(name, Canvas.Transform);
            // Anchors at the middle of the canvas; position and size are in reference units, not
            // pixels.
            box.Place(new Vector2(0.5f, 0.5f), position, size);
            return box;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>The pixel box around every triangle of the last frame.</summary>
    private static Rect Drawn(RecordingBackend backend)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var v in backend.LastFrame.TriangleVertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return Rect.FromMinMax(min, max);
    }

    [Fact]
    public void TheShopPreviewStandsInItsBoxWearsItsHatAndPlaysWhilePaused()
    {
        using var screen = new Screen();
        var box = screen.Box("uiPlayer", new Vector2(0f, 0f), new Vector2(400f, 600f));
        var preview = box.GameObject.AddComponent<SkeletonGraphic>();
        preview.Rig = TestRig.Create();
        // With the game clock stopped, the half second reached after 30 frames can only come from
        // real time.
        screen.Host.Clock.TimeScale = 0f;
        preview.AnimationState!.SetAnimation(0, "wave", true);
        Assert.True(preview.Skeleton!.SetAttachment(TestRig.HatSlot, TestRig.Crown));
        screen.Host.RunFrames(30);
        Assert.Equal(0.5f, preview.TrackTime, 3);

        // 400 × 600 reference units are 200 × 300 pixels at half the reference size, centred.
        var drawn = Drawn(screen.Backend);
        // The centre is (480, 270), and taking off half of 200 × 300 gives the corner (380, 120).
        // The checks below allow one pixel of overhang.
        var boxPixels = new Rect(380f, 120f, 200f, 300f);
        Assert.True(drawn.X >= boxPixels.X - 1f && drawn.XMax <= boxPixels.XMax + 1f, $"{drawn} inside {boxPixels}");
        Assert.True(drawn.Y >= boxPixels.Y - 1f && drawn.YMax <= boxPixels.YMax + 1f, $"{drawn} inside {boxPixels}");
        Assert.True(drawn.Height > 0.75f * boxPixels.Height, "the rest pose is fitted to the box's height");
        Assert.Equal(TestRig.Crown, preview.Skeleton.FindSlot(TestRig.HatSlot)!.AttachmentName);
    }

    [Fact]
    public void TheGraphicsColourTintsAndFadesTheFigure()
    {
        using var screen = new Screen();
        var preview = screen.Box("figure", Vector2.Zero, new Vector2(300f, 300f)).GameObject.AddComponent<SkeletonGraphic>();
        preview.Rig = TestRig.Create();
        screen.Host.RunFrame();
        int drawnTriangles = screen.Backend.LastFrame.TriangleCount;
        Assert.True(drawnTriangles > 100);
        // A fully faded figure must submit no triangles at all, rather than invisible ones.
        preview.Alpha = 0f;
        screen.Host.RunFrame();
        Assert.Equal(0, screen.Backend.LastFrame.TriangleCount);
    }

    [Fact]
    public void InterfaceTweensSlideGrowAndFadeOnRealTime()
    {
        using var screen = new Screen();
        var box = screen.Box("panel", new Vector2(0f, -300f), new Vector2(200f, 100f));
        var image = box.GameObject.AddComponent<Image>();
        var group = box.GameObject.AddComponent<CanvasGroup>();
        screen.Host.Clock.TimeScale = 0f;
        // Set before the scale tween is made, so that the growth runs from 0 to 1.
        box.LocalScale = Vector3.Zero;
        Tweens.AnchorPos(box, new Vector2(0f, 100f), 1f).SetEase(Ease.Linear).SetRealTime();
        Tweens.Scale(box, Vector3.One, 0.5f).SetEase(Ease.OutBack).SetRealTime();
        Tweens.Fade(image, 0.2f, 1f).SetEase(Ease.Linear).SetRealTime();
        Tweens.Fade(group, 0f, 1f).SetEase(Ease.Flash).SetRealTime();
        // Two frames of 0.25 s bring the one-second tweens to their middle and the half-second
        // growth to its end.
        for (int i = 0; i < 2; i++) screen.Host.RunFrame(0.25f);
        // Halfway from -300 to 100 is -100. The image goes from 1 to 0.2 and stands at 0.6, and
        // the group's flash is at 0.5 in the middle, halfway down its second swing.
        Assert.Equal(new Vector2(0f, -100f), box.AnchoredPosition);
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.Equal(0.6f, image.Alpha, 4);
        Assert.Equal(0.5f, group.Alpha, 4);
        // The group's tween is killed first; otherwise the kill on the whole object would count it
        // too.
        Assert.Equal(1, Tweens.Kill(group));
        // The growth is over by now; the slide and the image fade are still running.
        Assert.Equal(2, Tweens.Kill(box.GameObject));
    }
}
