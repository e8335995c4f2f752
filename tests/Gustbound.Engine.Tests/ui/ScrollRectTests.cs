/*
 * Checks how a scroll list moves when driven by normalised position, velocity, dragging and the
 * wheel, and what happens at its ends. Each test builds a Fixture and reads Y, the content's
 * offset, which is 0 at the top and Hidden at the bottom. Window pixels count y downwards, so a
 * drag up the screen has a negative y and makes Y grow.
 */
using System.Numerics;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Engine.Tests.UI;

[Collection("host")]
public class ScrollRectTests
{
    // At 1920x1080 one reference unit is one pixel. The viewport is 380x280 and ten 100-unit rows with
    // 16 between and 20 of padding make 1184 of content, 904 more than shows.
    private const float Hidden = 904f;

    private sealed class Fixture : IDisposable
    {
        public readonly UiHarness Ui;
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        /// <summary>
        /// There are always ten slots; with fewer rows requested, the rest stay null.
        /// </summary>
        public readonly UiHarness.Counted[] Rows = new UiHarness.Counted[10];

        public Fixture(int rows = 10)
        {
            Ui = new UiHarness(1920, 1080);
            Scroll = UIBuilder.ScrollView("list", Ui.Root, Color.White);
            Scroll.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 300f));
            Content = Scroll.Content!;
            for (int i = 0; i < rows; i++) Rows[i] = Ui.Button("row" + i, Vector2.Zero, new Vector2(0f, 100f), Content.Transform);
            // Lays the rows out, so that a test can read their centres and the content height
            // straight away.
            Ui.Frame();
        }

        public float Y => Content.AnchoredPosition.Y;

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void NormalisedPositionIsOneAtTheTopAndZeroAtTheBottom()
    {
        using var f = new Fixture();
        Assert.Equal(1f, f.Scroll.VerticalNormalizedPosition, 4);
        // The velocity is set only to show that writing a normalised position also stops any
        // coasting.
        f.Scroll.Velocity = new Vector2(0f, 500f);
        f.Scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(Hidden, f.Y, 2);
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
        f.Scroll.VerticalNormalizedPosition = 0.25f;
        // The scale runs from the bottom up, so 0.25 leaves three quarters of the hidden part
        // above: 904 × 0.75 = 678 units.
        Assert.Equal(Hidden * 0.75f, f.Y, 2);
        Assert.Equal(0.25f, f.Scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void AListShorterThanItsViewportReadsZeroAtRest()
    {
        // Two rows, one gap and the padding make 200 + 16 + 40 = 256 units, less than the 280 of
        // the viewport. With nothing to scroll the position reads 0, not the 1 of a long list at
        // its top.
        using var f = new Fixture(rows: 2);
        Assert.Equal(0f, f.Scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void ASetVelocityCoastsSlowsDownAndStopsInsideTheList()
    {
        using var f = new Fixture();
        var changes = new List<Vector2>();
        f.Scroll.OnValueChanged.AddListener(changes.Add);
        f.Scroll.Velocity = new Vector2(0f, 1000f);
        f.Ui.Frame(60);
        // 1000 × 0.135^t summed over a second is about 432 units, and 13.5 % of the speed is left.
        Assert.InRange(f.Y, 400f, 440f);
        Assert.InRange(f.Scroll.Velocity.Y, 120f, 150f);
        Assert.True(changes.Count > 50);
        // About 432 of 904 units have passed by now, so the normalised position should be near 1 -
        // 432 / 904 = 0.52.
        Assert.True(changes[^1].Y < 1f && changes[^1].Y > 0.4f);
        f.Ui.Frame(600);
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
        // At this slowdown the whole coast is about 1000 / 2 = 500 units, so the list halts by
        // itself before the end at 904.
        Assert.InRange(f.Y, 440f, Hidden);
    }

    [Fact]
    public void AFlingPastAnEndSpringsBackOrIsStoppedThere()
    {
        using var f = new Fixture();
        f.Scroll.Velocity = new Vector2(0f, -3000f);
        f.Ui.Frame(3);
        Assert.True(f.Y < -1f, "the elastic list is pulled past its top");
        f.Ui.Frame(120);
        Assert.Equal(0f, f.Y, 1);
        Assert.Equal(1f, f.Scroll.VerticalNormalizedPosition, 3);

        f.Scroll.Movement = ScrollMovement.Clamped;
        f.Scroll.Velocity = new Vector2(0f, 6000f);
        // At roughly 100 units a frame the end is reached within about a dozen frames. The range
        // is checked after every frame because an overshoot that sprang back would not show in the
        // final position.
        for (int i = 0; i < 120; i++)
        {
            f.Ui.Frame();
            Assert.InRange(f.Y, -0.01f, Hidden + 0.01f);
        }
        Assert.Equal(Hidden, f.Y, 1);
    }

    [Fact]
    public void DraggingARowScrollsTheListAndCancelsTheRowsClick()
    {
        using var f = new Fixture();
        var row = f.Rows[1];
        var start = row.Center;
        f.Ui.Down(start);
        f.Ui.Move(start + new Vector2(0f, -4f)); // under the drag threshold: nothing moves yet
        Assert.Equal(0f, f.Y, 3);
        // The offset is measured from where the press began, so the 4 pixels under the threshold
        // count towards the 150.
        f.Ui.Move(start + new Vector2(0f, -150f));
        Assert.True(f.Scroll.IsDragging);
        Assert.Equal(150f, f.Y, 2);
        f.Ui.Move(start + new Vector2(0f, -200f));
        f.Ui.Up(start + new Vector2(0f, -200f));
        // The row sees its press and release, but the drag has taken its click away.
        Assert.Equal((1, 1, 0), row.Events);
        // Let go while moving: the list carries on.
        float released = f.Y;
        f.Ui.Frame(10);
        Assert.True(f.Y > released + 5f);
    }

    [Fact]
    public void PullingPastTheTopStretchesLessThanTheFingerAndSpringsBack()
    {
        using var f = new Fixture();
        var start = f.Rows[0].Center;
        f.Ui.Down(start);
        f.Ui.Move(start + new Vector2(0f, 200f));
        // The finger moved 200 pixels down, so Y would be -200 if the content followed it fully.
        Assert.InRange(f.Y, -199f, -20f);
        f.Ui.Up(start + new Vector2(0f, 200f));
        f.Ui.Frame(120);
        Assert.Equal(0f, f.Y, 1);
    }

    [Fact]
    public void TheWheelScrollsTheListUnderThePointerWithinItsEnds()
    {
        using var f = new Fixture();
        var over = f.Rows[0].Center;
        f.Ui.Move(over);
        f.Ui.Pointer.Scroll(1f); // away from the player, at the top already
        f.Ui.Frame();
        Assert.Equal(0f, f.Y, 3);
        f.Ui.Pointer.Scroll(-2f);
        f.Ui.Frame();
        Assert.Equal(2f * f.Scroll.WheelStep, f.Y, 3);
        // The list reaches only 200 units from the centre, so at 700 the wheel must leave it
        // alone.
        f.Ui.Move(f.Ui.Pixel(new Vector2(700f, 0f)));
        f.Ui.Pointer.Scroll(-2f);
        f.Ui.Frame();
        Assert.Equal(2f * f.Scroll.WheelStep, f.Y, 3);
        f.Ui.Move(over);
        f.Ui.Pointer.Scroll(-100f);
        f.Ui.Frame();
        // A hundred notches stop exactly at the end, without the elastic overshoot that a fling
        // has.
        Assert.Equal(Hidden, f.Y, 2);
    }

    [Fact]
    public void ScrollingRunsWhileTheGameIsPaused()
    {
        using var f = new Fixture();
        GameTime.TimeScale = 0f;
        f.Scroll.Velocity = new Vector2(0f, 1000f);
        f.Ui.Frame(10);
        // Ten frames at 1000 units a second give well over 100 units, so 50 leaves ample room for
        // the slowdown.
        Assert.True(f.Y > 50f);
    }
}
