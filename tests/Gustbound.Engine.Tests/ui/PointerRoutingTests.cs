/*
 * Checks which element, or the game world, receives a press when interface elements overlap, are
 * hidden, scroll out of view or draw in immediate mode. Each test builds its own UiHarness,
 * scripts the pointer in window pixels, and reads the outcome from a Counted button's press,
 * release and click counts or from the tuples a WorldProbe records. Down, Move and Up on the
 * harness each run one host frame and Tap runs two, so the probe gains one entry per frame. The
 * counts add up through a test, so every expected tuple includes the earlier taps.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Engine.Tests.UI;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because these classes go
/// through static entry points such as Input.Input and GameTime.
/// </summary>
[Collection("host")]
public class PointerRoutingTests
{
    /// <summary>Records what the boost gesture would see of the pointer in every update.</summary>
    private sealed class WorldProbe : Component
    {
        /// <summary>
        /// RawDown is the unfiltered press. It shows that a press did reach the input in a frame
        /// where the three world fields stay false.
        /// </summary>
        public readonly List<(bool Down, bool Held, bool Up, bool RawDown)> Frames = new();

        protected override void Update() => Frames.Add((Input.Input.WorldPointerWentDown, Input.Input.WorldPointerIsDown,
            Input.Input.WorldPointerReleased, Input.Input.PointerWentDown));
    }

    [Fact]
    public void TheTopmostElementGetsThePress()
    {
        using var ui = new UiHarness();
        var below = ui.Button("below", new Vector2(0f, 0f));
        var above = ui.Button("above", new Vector2(50f, 0f));
        // The buttons are 200 wide and centred at 0 and 50, so they span -100 to 100 and -50 to
        // 150. A point at x = 40 lies inside both.
        var overlap = ui.Pixel(new Vector2(40f, 0f));
        ui.Tap(overlap);
        Assert.Equal((0, 0, 0), below.Events);
        Assert.Equal((1, 1, 1), above.Events);

        // Sibling order is drawing order: moved first, "above" is now underneath.
        above.Button.Transform.SetAsFirstSibling();
        ui.Tap(overlap);
        Assert.Equal((1, 1, 1), below.Events);

        // A canvas drawn later is on top of an earlier one, whatever their creation order.
        var other = UIBuilder.Canvas("other", -1, ui.Host);
        // The cover fills its whole canvas, so only the canvas order decides who gets the tap. At
        // order -1 it lies under the harness canvas, which has order 0, although it was created
        // later.
        var cover = UIBuilder.Image("cover", other.Transform, Color.White);
        cover.RectTransform!.Stretch();
        var covered = cover.GameObject.AddComponent<Button>();
        int coverClicks = 0;
        covered.OnClick.AddListener(() => coverClicks++);
        ui.Tap(overlap);
        Assert.Equal((2, 2, 2), below.Events);
        // Raising the order of the existing canvas is enough to flip the result: the next tap
        // clicks the cover, and "below" keeps its count of 2.
        other.SortingOrder = 1;
        ui.Tap(overlap);
        Assert.Equal(1, coverClicks);
        Assert.Equal((2, 2, 2), below.Events);
    }

    [Fact]
    public void HiddenDisabledAndSeeThroughElementsLetThePointerPass()
    {
        using var ui = new UiHarness();
        // Both buttons share the canvas centre and "front" lies over "back", so a tap there lands
        // on "back" only when something makes "front" let it pass.
        var back = ui.Button("back", Vector2.Zero, new Vector2(600f, 400f));
        var panel = UIBuilder.Stretched("panel", ui.Root);
        var front = ui.Button("front", Vector2.Zero, new Vector2(200f, 100f), panel.Transform);
        var centre = ui.Pixel(Vector2.Zero);

        panel.GameObject.SetActive(false);
        ui.Tap(centre);
        Assert.Equal((1, 1, 1), back.Events);
        Assert.Equal((0, 0, 0), front.Events);
        panel.GameObject.SetActive(true);

        var image = front.Button.GetComponent<Image>()!;
        // Each switch is put back before the next is tried, so every tap has a single reason to
        // pass through "front". Three such taps after the first bring "back" to 4.
        image.Enabled = false;
        ui.Tap(centre);
        image.Enabled = true;
        image.RaycastTarget = false;
        ui.Tap(centre);
        image.RaycastTarget = true;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        ui.Tap(centre);
        Assert.Equal((4, 4, 4), back.Events);
        Assert.Equal((0, 0, 0), front.Events);

        group.BlocksRaycasts = true;
        group.Alpha = 0f; // invisible still takes the pointer
        ui.Tap(centre);
        Assert.Equal((1, 1, 1), front.Events);

        // With the canvas off, neither button may count the tap, and the pointer no longer counts
        // as being over the interface.
        ui.Canvas.Enabled = false;
        ui.Tap(centre);
        Assert.Equal((4, 4, 4), back.Events);
        Assert.Equal((1, 1, 1), front.Events);
        Assert.False(ui.Input.PointerOverInterface);
    }

    [Fact]
    public void ALabelOnAButtonPassesThePressToTheButton()
    {
        using var ui = new UiHarness();
        var b = ui.Button("b", Vector2.Zero);
        var caption = UIBuilder.Label("Text", b.Button.Transform, "GO", 40f, Color.Black);
        // As a raycast target the label is itself hit in front of the button, so the counts and
        // the hovered element show that the hit is handed up to the button that is its parent.
        caption.RaycastTarget = true;
        ui.Tap(b.Center);
        Assert.Equal((1, 1, 1), b.Events);
        Assert.Same(b.Button.GameObject, ui.UI.HoveredElement);
    }

    [Fact]
    public void APressThatBeginsOnTheInterfaceIsNeverAWorldTouch()
    {
        using var ui = new UiHarness();
        var probe = new GameObject("probe", ui.Host).AddComponent<WorldProbe>();
        var b = ui.Button("b", Vector2.Zero);
        ui.Down(b.Center);
        ui.Move(ui.Pixel(new Vector2(500f, 300f))); // dragged off the button, onto the world
        ui.Up(ui.Pixel(new Vector2(500f, 300f)));
        ui.Frame();
        // One tuple each for Down, Move, Up and the extra frame. Only the raw press shows, in the
        // first frame; leaving the button while held does not turn the press into a world touch.
        Assert.Equal(new[]
        {
            (false, false, false, true),
            (false, false, false, false),
            (false, false, false, false),
            (false, false, false, false),
        }, probe.Frames);
        Assert.False(ui.Input.PressOwnedByInterface);
        // The button still gets its release although the pointer has left it, but no click,
        // because the pointer came up elsewhere.
        Assert.Equal((1, 1, 0), b.Events);
    }

    [Fact]
    public void APressThatBeginsOnTheWorldStaysOneOverAButton()
    {
        using var ui = new UiHarness();
        var probe = new GameObject("probe", ui.Host).AddComponent<WorldProbe>();
        var b = ui.Button("b", Vector2.Zero);
        // The button reaches 100 units sideways and 50 up and down from the centre, so this point
        // is on bare world.
        ui.Down(ui.Pixel(new Vector2(-500f, -300f)));
        Assert.False(ui.Input.PointerOverInterface);
        ui.Move(b.Center);
        Assert.True(ui.Input.PointerOverInterface);
        Assert.Equal(SelectionState.Normal, b.Button.State); // no hover look under a world press
        ui.Up(b.Center);
        // The owner is settled when the press begins, so the world keeps its held and released
        // signals even while the pointer is over the button. Held is already false in the frame of
        // the release.
        Assert.Equal(new[]
        {
            (true, true, false, true),
            (false, true, false, false),
            (false, false, true, false),
        }, probe.Frames);
        Assert.Equal((0, 0, 0), b.Events);
    }

    [Fact]
    public void ATapWithinOneFrameStillBelongsToTheButton()
    {
        using var ui = new UiHarness();
        var probe = new GameObject("probe", ui.Host).AddComponent<WorldProbe>();
        var b = ui.Button("b", Vector2.Zero);
        // These calls go to the scripted pointer directly and run no frame, unlike the harness
        // verbs, so the press and the release both arrive in the single frame below.
        ui.Pointer.Down(b.Center);
        ui.Pointer.Up(b.Center);
        ui.Frame();
        Assert.Equal((1, 1, 1), b.Events);
        Assert.Equal((false, false, false, true), probe.Frames[^1]);
    }

    [Fact]
    public void ContentScrolledOutOfAViewportCannotBePressed()
    {
        using var ui = new UiHarness();
        // This button is larger than the viewport and created before it, so it catches whatever
        // the scroll view lets through.
        var back = ui.Button("back", Vector2.Zero, new Vector2(1800f, 1000f));
        var scroll = UIBuilder.ScrollView("scroll", ui.Root, Color.White);
        scroll.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 300f));
        var content = scroll.Content!;
        var rows = new UiHarness.Counted[6];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = ui.Button("row" + i, Vector2.Zero, new Vector2(0f, 100f), content.Transform);
        }
        // The rows are all created at the same position, and the layout has to run once before
        // their centres can be read.
        ui.Frame();
        // Row 4 is laid out below the viewport's bottom edge, over the big button behind.
        var hidden = rows[4].Center;
        Assert.False(scroll.GetComponent<RectTransform>()!.ContainsScreenPoint(hidden));
        // The four rows and gaps above row 4 take 4 × 116 = 464 units, more than the 300 of the
        // list's height. The row's rectangle does contain this point, so only clipping by the
        // viewport can send the tap to the button behind.
        ui.Tap(hidden);
        Assert.Equal((0, 0, 0), rows[4].Events);
        Assert.Equal((1, 1, 1), back.Events);
        ui.Tap(rows[0].Center);
        Assert.Equal((1, 1, 1), rows[0].Events);
    }

    [Fact]
    public void AScriptCanPressOnlyAButtonThatIsShownAndUncovered()
    {
        using var ui = new UiHarness();
        var b = ui.Button("PlayBtn", new Vector2(300f, 0f));
        Assert.True(ui.UI.TryGetPressPoint(b.Button.GameObject, out var at));
        Assert.Equal(b.Center, at);

        // Created after the button under the same parent, the box is drawn over it and covers it
        // entirely, so there is no point left to press.
        var blocker = ui.Box("blocker", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000f, 2000f));
        Assert.False(ui.UI.TryGetPressPoint(b.Button.GameObject, out _));
        blocker.GameObject.SetActive(false);
        b.Button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(3000f, 0f); // off the window
        Assert.False(ui.UI.TryGetPressPoint(b.Button.GameObject, out _));
        b.Button.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        // The parent is the canvas object itself, so the button is hidden through its ancestor
        // while its own active flag is untouched.
        b.Button.Transform.Parent!.GameObject.SetActive(false);
        Assert.False(ui.UI.TryGetPressPoint(b.Button.GameObject, out _));
    }

    /// <summary>An immediate-mode button at a fixed place in window pixels.</summary>
    private sealed class CornerButton : Component, IGuiDrawer
    {
        public int Clicks;
        /// <summary>
        /// Spans 20 to 140 on both axes, which puts the test's point (80, 80) at its centre and
        /// (400, 400) well outside.
        /// </summary>
        public Rect Area = new(20f, 20f, 120f, 120f);

        /// <summary>
        /// Drawing is tied to the enabled state: the component joins the drawer list here and
        /// leaves it in OnDisable, so switching Enabled off is how the test takes the button away.
        /// </summary>
        protected override void OnEnable() => UISystem.For(GameObject.Host!).Gui.Add(this);

        protected override void OnDisable() => UISystem.For(GameObject.Host!).Gui.Remove(this);

        public void OnGui()
        {
            if (Gui.PictureButton(Area, null)) Clicks++;
        }
    }

    [Fact]
    public void ImmediateModePictureButtonsClickAndKeepTheirPressesFromTheWorld()
    {
        using var ui = new UiHarness(draw: true);
        var probe = new GameObject("probe", ui.Host).AddComponent<WorldProbe>();
        var corner = ui.Canvas.GameObject.AddComponent<CornerButton>();
        // Anchored to the top left corner so that it also lies under (80, 80). It must not be
        // clicked while the immediate-mode button is there, and the last tap proves that it can
        // be.
        var under = ui.Box("under", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(300f, 300f));
        var underButton = under.GameObject.AddComponent<Button>();
        int underClicks = 0;
        underButton.OnClick.AddListener(() => underClicks++);
        ui.Frame();
        var inside = new Vector2(80f, 80f);

        ui.Tap(inside);
        Assert.Equal(1, corner.Clicks);
        Assert.Equal(0, underClicks);
        // The probe has recorded every frame so far, so this covers the press, the hold and the
        // release of the tap.
        Assert.DoesNotContain(probe.Frames, f => f.Down || f.Held || f.Up);

        // Pressed on it but released elsewhere: no click.
        ui.Down(inside);
        ui.Up(new Vector2(400f, 400f));
        Assert.Equal(1, corner.Clicks);

        // OnDisable takes the drawer off the list. After two frames without it, the same pixel
        // belongs to the ordinary button beneath.
        corner.Enabled = false;
        ui.Frame();
        ui.Frame();
        ui.Tap(inside);
        Assert.Equal(1, underClicks);
    }
}
