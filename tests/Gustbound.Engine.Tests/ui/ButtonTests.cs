/*
 * Drives buttons with simulated pointer moves, presses and releases, and checks which handlers
 * run, which look shows and what happens after an action throws. The harness counts each button's
 * downs, ups and clicks as a triple in that order. The counts add up through a test, so an
 * expected triple includes the steps before it. Looks need frames to settle, while events are
 * checked straight after the pointer call.
 */
using System.Numerics;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Engine.Tests.UI;

[Collection("host")]
public class ButtonTests
{
    [Fact]
    public void PressReleaseAndClickFollowThePointerLikeADesktopButton()
    {
        using var ui = new UiHarness();
        var a = ui.Button("a", new Vector2(-300f, 0f));
        var b = ui.Button("b", new Vector2(300f, 0f));

        ui.Down(a.Center);
        Assert.Equal((1, 0, 0), a.Events);
        Assert.Same(a.Button.GameObject, ui.UI.PressedElement);
        ui.Up(a.Center);
        Assert.Equal((1, 1, 1), a.Events);

        // Released over another button: the release still goes to the pressed one, no click anywhere.
        ui.Down(a.Center);
        ui.Move(b.Center);
        ui.Up(b.Center);
        Assert.Equal((2, 2, 1), a.Events);
        Assert.Equal((0, 0, 0), b.Events);

        // Slid off and back before letting go: a click.
        ui.Down(a.Center);
        ui.Move(ui.Pixel(new Vector2(0f, 400f)));
        ui.Move(a.Center);
        ui.Up(a.Center);
        Assert.Equal((3, 3, 2), a.Events);
    }

    [Fact]
    public void ANonInteractableButtonTakesThePressButDoesNothing()
    {
        using var ui = new UiHarness();
        var b = ui.Button("b", Vector2.Zero);
        b.Button.Interactable = false;
        ui.Down(b.Center);
        // The disabled button still claims the press for the interface, though none of its own
        // events run.
        Assert.True(ui.Input.PressOwnedByInterface);
        ui.Up(b.Center);
        Assert.Equal((0, 0, 0), b.Events);
        Assert.Equal(SelectionState.Disabled, b.Button.State);

        b.Button.Interactable = true;
        // The group sits on the root, above the button: its switch blocks the button even while
        // the button's own is on.
        var group = ui.Root.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Tap(b.Center);
        Assert.Equal((0, 0, 0), b.Events);
        group.Interactable = true;

        // Switched off while held: neither the release nor the click happens.
        ui.Down(b.Center);
        b.Button.Interactable = false;
        ui.Up(b.Center);
        Assert.Equal((1, 0, 0), b.Events);
    }

    [Fact]
    public void ThePressedLookShrinksAndDarkensWhileHeldOverTheButton()
    {
        using var ui = new UiHarness();
        var b = ui.Button("b", Vector2.Zero);
        var image = b.Button.GetComponent<Image>()!;
        ui.Move(b.Center);
        Assert.Equal(SelectionState.Highlighted, b.Button.State);
        ui.Down(b.Center);
        // Ten frames are enough for scale and tint to reach their pressed values to three
        // decimals.
        ui.Frame(10);
        Assert.Equal(SelectionState.Pressed, b.Button.State);
        Assert.Equal(b.Button.PressedScale, b.Button.visualScale, 3);
        Assert.Equal(b.Button.PressedTint.R, image.stateTint.R, 3);
        // The look is drawn only: the box and its hit area keep their size.
        Assert.Equal(200f * 2f / 3f, b.Button.GetComponent<RectTransform>()!.ScreenRect.Width, 3);

        // A point 400 units above the centre is off the button, so the look goes back to normal
        // although the press has not ended.
        ui.Move(ui.Pixel(new Vector2(0f, 400f)));
        ui.Frame(10);
        Assert.Equal(SelectionState.Normal, b.Button.State);
        Assert.Equal(1f, b.Button.visualScale, 3);
        ui.Up(ui.Pixel(new Vector2(0f, 400f)));
        b.Button.Interactable = false;
        ui.Frame(10);
        Assert.Equal(b.Button.DisabledTint.R, image.stateTint.R, 3);
    }

    /// <summary>A plain image that hears the pointer, as a press-look switcher on a button does.</summary>
    private sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Kept as one sequence, so that the order is checked too: a click arriving before its up
        /// would fail the comparison.
        /// </summary>
        public readonly List<string> Seen = new();

        public void OnPointerDown(PointerEvent pointer) => Seen.Add("down");

        public void OnPointerUp(PointerEvent pointer) => Seen.Add("up");

        public void OnPointerClick(PointerEvent pointer) => Seen.Add("click");
    }

    [Fact]
    public void PointerHandlersOnAnElementHearItsPresses()
    {
        using var ui = new UiHarness();
        var image = ui.Box("plain", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        var log = image.GameObject.AddComponent<PointerLog>();
        var centre = image.RectTransform!.ScreenCenter;
        ui.Tap(centre);
        // Beside a button on the same element, both hear it.
        var button = image.GameObject.AddComponent<Button>();
        // Ends at 1 while the log holds two rounds, because the button did not exist during the
        // first tap.
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Tap(centre);
        Assert.Equal(new[] { "down", "up", "click", "down", "up", "click" }, log.Seen);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AThrowingActionIsLoggedAndTheInterfaceCarriesOn()
    {
        // With rethrow off, the exception ends in the host's log, where the test looks for it,
        // instead of failing the test.
        using var ui = new UiHarness(rethrow: false);
        var b = ui.Button("b", Vector2.Zero);
        // Captured by the listener, so the same listener throws on the first tap and returns
        // normally on the second.
        bool fail = true;
        b.Button.OnClick.AddListener(() =>
        {
            if (fail) throw new InvalidOperationException("boom");
        });
        ui.Tap(b.Center);
        Assert.Contains(ui.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("OnClick") && e.Text.Contains("boom"));
        fail = false;
        ui.Tap(b.Center);
        // The tap that threw is counted in full: two taps give two downs, two ups and two clicks.
        Assert.Equal((2, 2, 2), b.Events);
        // The press must be given up after the release, even though an earlier action threw.
        ui.Frame();
        Assert.False(ui.Input.PressOwnedByInterface);
    }
}
