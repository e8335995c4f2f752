/*
 * Builds elements under the harness root and checks single pixels, recorded text commands or
 * values such as the alpha factor. The usual path is to run frames so that layout and fades catch
 * up, then call Render for an image and probe it with PixelAt. The harness's Pixel turns canvas
 * units, measured from the centre with y up, into window pixels with y down. The tests that draw
 * use a 1920 by 1080 window, where one unit is one pixel, so expected positions follow directly
 * from the box sizes.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Engine.Tests.UI;

/// <summary>What the interface pass puts on screen, read back from the headless renderer.</summary>
[Collection("host")]
public class DrawingTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>
    /// Strong red with little green or blue, with some slack for blending and rounding. A red faded
    /// to about 128 does not pass, so half-faded counts as not red.
    /// </summary>
    private static bool IsRed((byte R, byte G, byte B) p) => p.R > 200 && p.G < 60 && p.B < 60;

    [Fact]
    public void AViewportClipsItsContentOnScreen()
    {
        using var ui = new UiHarness(1920, 1080, draw: true);
        var scroll = UIBuilder.ScrollView("list", ui.Root, Color.White);
        scroll.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 300f));
        // Six rows of 100 need at least 600 units in a viewport 300 high, so the content must run
        // past its lower edge.
        for (int i = 0; i < 6; i++)
        {
            var row = UIBuilder.Image("row" + i, scroll.Content!.Transform, Red, ImageShape.Rectangle);
            row.RectTransform!.SizeDelta = new Vector2(0f, 100f);
        }
        ui.Frame(2);
        var rgba = ui.Render();
        var viewport = scroll.Viewport!.ScreenRect;
        // Inside the viewport the first row shows; just below it, where the third row runs on, nothing red.
        Assert.True(IsRed(ui.PixelAt(rgba, new Vector2(960f, viewport.Y + 60f))));
        // Screen y grows downwards, so YMax is the lower edge. The probe 4 pixels past it catches
        // a clip that is slightly off, the one at 60 a clip that is missing.
        Assert.False(IsRed(ui.PixelAt(rgba, new Vector2(960f, viewport.YMax + 4f))));
        Assert.False(IsRed(ui.PixelAt(rgba, new Vector2(960f, viewport.YMax + 60f))));
    }

    /// <summary>
    /// The box spans -100 to 100 on both axes, with x and y measured from its centre and y up. A
    /// horizontal fill of 0.25 covers -100 to -50, so -80 is red and 20 is not; from the end it
    /// covers 50 to 100. A radial 0.8 sweeps 288 degrees clockwise from twelve: (-50, -50) lies at
    /// 225 and is filled, while (-60, 20) lies at about 288.4 and is just left out.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f, -80f, 0f, true)]
    [InlineData(FillMethod.Horizontal, false, 0.25f, 20f, 0f, false)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 80f, 0f, true)]
    [InlineData(FillMethod.Vertical, false, 0.5f, 0f, -40f, true)]
    [InlineData(FillMethod.Vertical, false, 0.5f, 0f, 40f, false)]
    [InlineData(FillMethod.Radial360, false, 0.25f, 50f, 50f, true)]   // clockwise from twelve: upper right
    [InlineData(FillMethod.Radial360, false, 0.25f, -50f, 50f, false)]
    [InlineData(FillMethod.Radial360, false, 0.25f, 50f, -50f, false)]
    [InlineData(FillMethod.Radial360, false, 0.8f, -50f, -50f, true)]
    [InlineData(FillMethod.Radial360, false, 0.8f, -60f, 20f, false)]
    public void AFillAmountShowsOnlyItsPart(FillMethod method, bool fromEnd, float amount, float x, float y, bool filled)
    {
        using var ui = new UiHarness(1920, 1080, draw: true);
        var image = ui.Box("gauge", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        image.Color = Red;
        image.Shape = ImageShape.Rectangle;
        image.FillMethod = method;
        image.FillFromEnd = fromEnd;
        image.FillAmount = amount;
        ui.Frame();
        var rgba = ui.Render();
        Assert.Equal(filled, IsRed(ui.PixelAt(rgba, ui.Pixel(new Vector2(x, y)))));
    }

    /// <summary>
    /// A rounded square looks the same after a quarter turn, so a sweep of 0.25 or 0.5 cuts that
    /// very share of the area wherever it starts. Shares such as 0.1 match only roughly, hence the
    /// comparison at one decimal.
    /// </summary>
    [Fact]
    public void RadialSweepsCoverTheirShareOfTheShape()
    {
        Span<Vector2> outline = stackalloc Vector2[ShapeGeometry.MaxOutline];
        Span<Vector2> cut = stackalloc Vector2[ShapeGeometry.MaxOutline * 2];
        // The shape calls fill the caller's buffer and return the number of points written; only
        // the slice up to that count is valid.
        int n = ShapeGeometry.RoundedRect(new Rect(-1f, -1f, 2f, 2f), 0.4f, outline);
        float whole = Area(outline[..n]);
        foreach (float share in new[] { 0.1f, 0.25f, 0.5f, 0.77f, 1f })
        {
            int m = ShapeGeometry.Sector(outline[..n], Vector2.Zero, 0.3f, share * 2f * MathF.PI, cut);
            Assert.Equal(share * whole, Area(cut[..m]), 1);
        }
    }

    /// <summary>
    /// Shoelace formula: half the sum of the cross products of neighbouring points, with the modulo
    /// joining the last point to the first. The absolute value makes the winding direction
    /// irrelevant. For the unit square (0,0), (1,0), (1,1), (0,1) the products are 0, 1, 1, 0,
    /// which gives 2 * 0.5 = 1.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return MathF.Abs(a) * 0.5f;
    }

    [Fact]
    public void LabelsWrapTruncateAndAlignInTheirBox()
    {
        using var ui = new UiHarness(1920, 1080, draw: true);
        var box = UIBuilder.Box("box", ui.Root);
        // Centred on x 960 and 400 wide, the box has its left edge at 760 and its right edge at
        // 1160, the two text positions checked below.
        box.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 130f));
        var label = box.GameObject.AddComponent<Label>();
        label.FontSize = 40f;
        label.Alignment = TextAnchor.UpperLeft;
        label.Text = "one two three four five six seven eight nine ten";
        ui.Frame();
        int wrapped = label.LineCount;
        Assert.True(wrapped >= 3, $"expected the sentence to wrap, got {wrapped} lines");
        var frame = ui.Backend!.LastFrame;
        // Each wrapped line is drawn as a text of its own, so the number of drawn texts equals the
        // number of lines.
        Assert.Equal(wrapped, frame.TextCount);
        Assert.Equal(760f, frame.GetText(0).Position.X, 1); // left edge of the box
        Assert.Equal(TextAlign.Left, frame.GetText(0).Align);

        // Two lines of 40 fit in 130 units; the rest is cut.
        label.Truncate = true;
        ui.Frame();
        Assert.Equal(2, ui.Backend.LastFrame.TextCount);

        label.Truncate = false;
        label.Wrap = false;
        label.Alignment = TextAnchor.MiddleRight;
        ui.Frame();
        Assert.Equal(1, ui.Backend.LastFrame.TextCount);
        Assert.Equal(1160f, ui.Backend.LastFrame.GetText(0).Position.X, 1);

        label.AutoShrink = true;
        ui.Frame();
        Assert.True(label.ShownFontSize < 40f);
        // Half a unit over the box's 400 is allowed for rounding in the fitted size.
        Assert.True(TextLayout.MeasureWidth(label.Font, label.Content, label.ShownFontSize) <= 400.5f);
    }

    [Fact]
    public void NumbersAreWrittenWithoutChangingTextThatIsAlreadyShown()
    {
        using var ui = new UiHarness();
        var label = UIBuilder.Label("stars", ui.Root, "", 40f, Color.White);
        label.SetText(-1250);
        Assert.Equal("-1250", label.Text);
        label.SetText("x", 3, "");
        Assert.Equal("x3", label.Text);
        label.SetText("", 250, " ft");
        Assert.Equal("250 ft", label.Text);
        label.SetText("", 0.5f, "%", "0.0");
        Assert.Equal("0.5%", label.Text);
        var shown = label.Text;
        // Replace builds a new string with the same characters, from 250 ft to 0.5 ft to 0.5%.
        // Assert.Same then shows that the label compares contents and keeps the string it already
        // had.
        label.Text = "250 ft".Replace("250", "0.5").Replace(" ft", "%");
        Assert.Same(shown, label.Text);
    }

    [Fact]
    public void AFadedGroupAndAHiddenBranchDrawNothing()
    {
        using var ui = new UiHarness(1920, 1080, draw: true);
        var panel = UIBuilder.Stretched("panel", ui.Root);
        var image = ui.Box("red", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f), panel.Transform);
        image.Color = Red;
        var centre = new Vector2(960f, 540f);
        ui.Frame();
        Assert.True(IsRed(ui.PixelAt(ui.Render(), centre)));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        ui.Frame();
        var half = ui.PixelAt(ui.Render(), centre);
        // Half-faded red gives about 128 plus whatever the background adds, so the range is wide.
        Assert.InRange((int)half.R, 100, 200);
        group.Alpha = 0f;
        ui.Frame();
        Assert.False(IsRed(ui.PixelAt(ui.Render(), centre)));
        group.Alpha = 1f;
        panel.GameObject.SetActive(false);
        ui.Frame();
        Assert.False(IsRed(ui.PixelAt(ui.Render(), centre)));
    }

    [Fact]
    public void CrossFadesRunOnRealTimeAndLandAtOnceOnAHiddenImage()
    {
        using var ui = new UiHarness(1920, 1080, draw: true);
        var image = ui.Box("flash", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        image.Color = Red;
        // With game time stopped, the fade can advance only on unscaled time. At sixty frames a
        // second, 3 frames are 0.05 of the 0.1 seconds, so the factor is near 0.5; 7 frames are
        // past the end.
        GameTime.TimeScale = 0f;
        image.CrossFadeAlpha(0f, 0.1f, ignoreTimeScale: true);
        ui.Frame(3);
        Assert.InRange(image.AlphaFactor, 0.4f, 0.6f);
        ui.Frame(4);
        Assert.Equal(0f, image.AlphaFactor);
        Assert.False(IsRed(ui.PixelAt(ui.Render(), new Vector2(960f, 540f))));

        // Faded up past 1 while hidden: it lands at once and draws fully opaque when shown.
        image.GameObject.SetActive(false);
        // No frame runs between this call and the check: an inactive image gets its end value
        // inside the call, and the value is not clamped to 1.
        image.CrossFadeAlpha(255f, 0.1f, ignoreTimeScale: true);
        Assert.Equal(255f, image.AlphaFactor);
        image.GameObject.SetActive(true);
        ui.Frame();
        Assert.True(IsRed(ui.PixelAt(ui.Render(), new Vector2(960f, 540f))));
    }

    [Fact]
    public void ANewCrossFadeTakesOverFromARunningOneAndAFinishedOneCanRunAgain()
    {
        using var ui = new UiHarness(1920, 1080, draw: true);
        var image = ui.Box("flash", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        image.CrossFadeAlpha(0f, 1f, ignoreTimeScale: true);
        ui.Frame(3);
        Assert.InRange(image.AlphaFactor, 0.01f, 0.99f);

        // Back up quickly: the slow fade down must not go on writing once the new one has landed.
        image.CrossFadeAlpha(1f, 0.05f, ignoreTimeScale: true);
        ui.Frame(10);
        Assert.Equal(1f, image.AlphaFactor);
        // Ninety more frames go beyond the one-second end of the first fade; if it were still
        // running, it would have brought the factor down to 0.
        ui.Frame(90);
        Assert.Equal(1f, image.AlphaFactor);

        image.CrossFadeAlpha(0.5f, 0.05f, ignoreTimeScale: true);
        ui.Frame(10);
        Assert.Equal(0.5f, image.AlphaFactor);
    }
}
