/*
 * Feeds simulated keys, pad buttons and stick positions to a few controls and checks which one
 * holds the focus afterwards. Grid supplies a shared starting screen with the focus on e, and
 * hands over a harness that the test must dispose. Key sends one press and runs the frame that
 * handles it, and Focused reads the result as a name. KeyWatcher plays the part of the game: its
 * Update asks the input for keys, which shows whether the interface kept a press to itself.
 */
using System.Numerics;
using Gustbound.Engine.Input;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Engine.Tests.UI;

/// <summary>Keyboard and controller focus over the shown buttons: moving, wrapping, pressing, backing out, and panels over the screen.</summary>
[Collection("host")]
public class FocusNavigatorTests
{
    // A grid of two rows and three columns, the middle of the bottom row the screen's default.
    //   a  b  c
    //   d  E  f
    private static (UiHarness ui, Dictionary<string, UiHarness.Counted> b) Grid()
    {
        var ui = new UiHarness();
        var b = new Dictionary<string, UiHarness.Counted>();
        string[] names = { "a", "b", "c", "d", "e", "f" };
        // i % 3 is the column and i < 3 means the top row: e, at index 4, gets x = -400 + 400 * 1
        // = 0 and y = -200.
        for (int i = 0; i < names.Length; i++)
            b[names[i]] = ui.Button(names[i], new Vector2(-400f + 400f * (i % 3), i < 3 ? 200f : -200f));
        b["e"].Button.DefaultFocus = true;
        // The focus is given during a frame, so one must run before a test can rely on e having
        // it.
        ui.Frame();
        return (ui, b);
    }

    /// <summary>
    /// The press takes effect in the frame that follows it, so the two belong together. Within this
    /// class the method hides the enum's short name in expressions, which is why key values are
    /// written as Engine.Input.Key.
    /// </summary>
    private static void Key(UiHarness ui, Key key)
    {
        ui.Pointer.PressKey(key);
        ui.Frame();
    }

    /// <summary>
    /// With no focus the result is (none), so a failed comparison reports that instead of throwing
    /// on null.
    /// </summary>
    private static string Focused(UiHarness ui) => ui.UI.Focus.Focused?.GameObject.Name ?? "(none)";

    [Theory]
    [InlineData(Engine.Input.Key.Up, "b")]
    [InlineData(Engine.Input.Key.Left, "d")]
    [InlineData(Engine.Input.Key.Right, "f")]
    // Nothing further down: round the edge to the top of the same column.
    [InlineData(Engine.Input.Key.Down, "b")]
    public void ArrowsGoToTheNearestButtonThatWayAndWrapAtTheEdge(Key key, string expected)
    {
        var (ui, _) = Grid();
        // A variable taken from a tuple cannot itself be declared with using, so a second name
        // holds the harness and disposes it when the test ends.
        using var _u = ui;
        Assert.Equal("e", Focused(ui));
        Key(ui, key);
        Assert.Equal(expected, Focused(ui));
    }

    [Fact]
    public void RightAtTheRightEdgeWrapsToTheLeftOfTheRow()
    {
        var (ui, _) = Grid();
        using var _u = ui;
        // The first press goes from e to f, the second round the edge of the same row to d.
        Key(ui, Engine.Input.Key.Right);
        Key(ui, Engine.Input.Key.Right);
        Assert.Equal("d", Focused(ui));
    }

    [Fact]
    public void TabGoesInReadingOrderAndShiftTabBackRoundTheEnds()
    {
        var (ui, _) = Grid();
        using var _u = ui;
        var seen = new List<string>();
        // Six presses visit the six buttons once each: from e to f, round to a, and on until e
        // again.
        for (int i = 0; i < 6; i++)
        {
            Key(ui, Engine.Input.Key.Tab);
            seen.Add(Focused(ui));
        }
        Assert.Equal(new[] { "f", "a", "b", "c", "d", "e" }, seen);
        // HoldKey keeps shift down over both Tab presses, so the focus steps back from e to d to
        // c.
        ui.Pointer.HoldKey(Engine.Input.Key.LeftShift);
        Key(ui, Engine.Input.Key.Tab);
        Key(ui, Engine.Input.Key.Tab);
        Assert.Equal("c", Focused(ui));
    }

    [Theory]
    [InlineData(Engine.Input.Key.Enter)]
    [InlineData(Engine.Input.Key.Space)]
    public void EnterAndSpaceClickTheFocusedButtonOnceAndTheGameDoesNotSeeThePress(Key key)
    {
        var (ui, b) = Grid();
        using var _u = ui;
        bool gameSaw = false;
        // The |= keeps an early sighting: press, hold and release can fall in different frames,
        // and seeing any of them sets the flag for good.
        new GameObject("game").AddComponent<KeyWatcher>().Watch = () =>
            gameSaw |= ui.Input.GetKeyDown(key) || ui.Input.GetKey(key) || ui.Input.GetKeyUp(key);
        Key(ui, key);
        // Two extra frames let the release go by as well, so that the watcher would catch it.
        ui.Frame(2);
        Assert.Equal((1, 1, 1), b["e"].Events);
        Assert.False(gameSaw, "the game saw the press, the key held or its release");
    }

    [Fact]
    public void TheControllerMovesWithTheDpadAndTheStickAndPressesWithA()
    {
        var (ui, b) = Grid();
        using var _u = ui;
        ui.Pointer.PressPad(PadButton.DpadLeft);
        ui.Frame();
        Assert.Equal("d", Focused(ui));
        // The stick moves once per push past half way, not every frame it is held.
        ui.Pointer.SetStick(new Vector2(0f, -0.9f));
        ui.Frame(5);
        Assert.Equal("a", Focused(ui));
        // The stick has to come back to the middle before another push counts as a new move.
        ui.Pointer.SetStick(Vector2.Zero);
        ui.Frame();
        // The larger axis decides: 0.8 in x against 0.1 in y moves sideways, from a to b.
        ui.Pointer.SetStick(new Vector2(0.8f, 0.1f));
        ui.Frame();
        Assert.Equal("b", Focused(ui));
        ui.Pointer.PressPad(PadButton.A);
        ui.Frame();
        Assert.Equal((1, 1, 1), b["b"].Events);
    }

    [Fact]
    public void APanelOverTheScreenTakesTheFocusAndGivesItBackWhenItGoes()
    {
        var (ui, b) = Grid();
        using var _u = ui;
        Key(ui, Engine.Input.Key.Right);
        Assert.Equal("f", Focused(ui));

        // A full-screen dimmed layer with two buttons; the one marked as back answers Esc.
        var layer = ui.Box("Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920f, 1080f));
        var ok = ui.Button("ok", new Vector2(-200f, 0f), parent: layer.Transform);
        var back = ui.Button("back", new Vector2(200f, 0f), parent: layer.Transform);
        back.Button.IsCancel = true;
        // Escape only clicks the button marked IsCancel; closing the layer is the work of this
        // listener.
        back.Button.OnClick.AddListener(() => layer.GameObject.SetActive(false));
        ui.Frame();
        // Neither button of the layer is marked as default, and the left one gets the focus.
        Assert.Equal("ok", Focused(ui));
        // The grid's buttons are under the layer: the arrows never reach them.
        Key(ui, Engine.Input.Key.Up);
        Key(ui, Engine.Input.Key.Left);
        Assert.Contains(Focused(ui), new[] { "ok", "back" });

        Key(ui, Engine.Input.Key.Escape);
        Assert.Equal((1, 1, 1), back.Events);
        Assert.False(layer.GameObject.ActiveSelf);
        ui.Frame();
        // The focus returns to f, where it was before the layer came, and not to the default e.
        Assert.Equal("f", Focused(ui));
        Assert.Equal((0, 0, 0), b["f"].Events);
    }

    [Fact]
    public void APanelOverPartOfTheScreenTakesTheFocusIntoItselfThoughButtonsBesideItCanStillBeReached()
    {
        var (ui, _) = Grid();
        using var _u = ui;
        // Over the bottom row only; the top row stays in reach beside it.
        var layer = ui.Box("Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(1400f, 300f));
        ui.Button("inside", new Vector2(500f, 0f), new Vector2(160f, 100f), layer.Transform);
        ui.Frame();
        Assert.Equal("inside", Focused(ui));
        // The focused button sits at (500, -200) in canvas units, so c at (400, 200) is the
        // nearest one upwards.
        Key(ui, Engine.Input.Key.Up);
        Assert.Equal("c", Focused(ui));
    }

    [Fact]
    public void EscWithNoBackButtonIsLeftToTheGame()
    {
        var (ui, _) = Grid();
        using var _u = ui;
        bool gameSaw = false;
        new GameObject("game").AddComponent<KeyWatcher>().Watch = () => gameSaw |= ui.Input.GetKeyDown(Engine.Input.Key.Escape);
        Key(ui, Engine.Input.Key.Escape);
        Assert.True(gameSaw);
    }

    [Fact]
    public void ArrowsAcrossAFocusedSliderMoveItsValueAndUpAndDownLeaveIt()
    {
        using var ui = new UiHarness();
        var slider = UIBuilder.Slider("volume", ui.Root, Color.White, Color.White, Color.White);
        slider.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(600f, 60f));
        slider.Value = 0.5f;
        slider.DefaultFocus = true;
        var below = ui.Button("below", new Vector2(0f, -200f));
        ui.Frame();
        Assert.Same(slider, ui.UI.Focus.Focused);
        // One press moves the value by 0.05: two to the left take 0.5 to 0.4, and one to the right
        // gives 0.45.
        Key(ui, Engine.Input.Key.Left);
        Key(ui, Engine.Input.Key.Left);
        Assert.Equal(0.4f, slider.Value, 1e-5f);
        Key(ui, Engine.Input.Key.Right);
        Assert.Equal(0.45f, slider.Value, 1e-5f);
        // Held, the arrow runs the slider along after a moment: a second takes it all the way down.
        ui.Pointer.HoldKey(Engine.Input.Key.Left);
        // Twenty frames bring a single step, as the repeat has not begun yet; the next 40 cover
        // the remaining 0.4.
        ui.Frame(20);
        Assert.Equal(0.4f, slider.Value, 1e-5f);
        ui.Frame(40);
        Assert.Equal(0f, slider.Value, 1e-5f);
        ui.Pointer.ReleaseKey(Engine.Input.Key.Left);
        ui.Frame();
        Key(ui, Engine.Input.Key.Down);
        Assert.Same(below.Button, ui.UI.Focus.Focused);
    }

    [Fact]
    public void TheRingShowsUntilTheMouseIsUsedAndTheFirstKeyAfterOnlyShowsItAgain()
    {
        var (ui, b) = Grid();
        using var _u = ui;
        Assert.True(ui.UI.Focus.RingShown);
        // This point lies in the gap between the two rows, so the mouse hides the ring without
        // pressing a button.
        ui.Down(ui.Pixel(new Vector2(0.5f, 0.5f)));
        ui.Up(ui.Pixel(new Vector2(0.5f, 0.5f)));
        Assert.False(ui.UI.Focus.RingShown);
        Key(ui, Engine.Input.Key.Right);
        Assert.True(ui.UI.Focus.RingShown);
        Assert.Equal("e", Focused(ui));
        Key(ui, Engine.Input.Key.Right);
        Assert.Equal("f", Focused(ui));

        // Turned off (the game has the keys), nothing moves and no ring shows.
        ui.UI.Focus.Enabled = false;
        Key(ui, Engine.Input.Key.Left);
        Key(ui, Engine.Input.Key.Enter);
        Assert.Equal("f", Focused(ui));
        Assert.False(ui.UI.Focus.RingShown);
        Assert.Equal((0, 0, 0), b["f"].Events);
    }

    [Fact]
    public void TheRingIsDrawnInGoldJustOutsideTheFocusedButton()
    {
        using var ui = new UiHarness(draw: true);
        ui.Button("only", Vector2.Zero);
        ui.Frame(2);
        // The button is 200 wide at the canvas centre (133 pixels at 1280); the ring's band lies 6 to 12 pixels out.
        var (r, g, b) = Pixel(ui, 640 + 76, 360);
        // The sample is 76 pixels right of the centre and half the button is 66.7 wide, so it lies
        // 9.3 pixels outside the edge, within the band.
        Assert.True(r > 200 && g > 150 && b < 120, $"expected the gold ring, got {r},{g},{b}");

        ui.UI.Focus.Enabled = false;
        ui.Frame();
        (r, g, b) = Pixel(ui, 640 + 76, 360);
        Assert.False(r > 200 && g > 150 && b < 120, "no ring while the focus is off");
    }

    /// <summary>
    /// Takes window pixels with y down, unlike the harness's method of the same name, which
    /// converts canvas units. The image is stored row by row with four bytes a pixel: (716, 360) at
    /// width 1280 starts at (360 * 1280 + 716) * 4 = 1846064.
    /// </summary>
    private static (int, int, int) Pixel(UiHarness ui, int x, int y)
    {
        var rgba = ui.Backend!.RenderLastFrame();
        int i = (y * ui.Backend.LastFrame.Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    private sealed class KeyWatcher : Component
    {
        /// <summary>
        /// While this is null, Update does nothing; once a test sets it, it runs on each Update.
        /// </summary>
        public Action? Watch;

        protected override void Update() => Watch?.Invoke();
    }
}
