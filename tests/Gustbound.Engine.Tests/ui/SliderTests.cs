/*
 * Checks a slider's value rules, how its fill and handle mirror the value, and how the pointer
 * sets it. Make sets the range before it attaches the recorder, so the list holds only changes
 * made by the test. The caller owns the returned harness and must dispose it.
 */
using System.Numerics;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Engine.Tests.UI;

[Collection("host")]
public class SliderTests
{
    private static (UiHarness Ui, Slider Slider, List<float> Changes) Make(float min = 0f, float max = 1f)
    {
        var ui = new UiHarness(1920, 1080);
        var slider = UIBuilder.Slider("slider", ui.Root, Color.White, Color.Green, Color.White);
        slider.MinValue = min;
        slider.MaxValue = max;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        return (ui, slider, changes);
    }

    [Fact]
    public void TheValueStaysInRangeAndOnlyRealChangesAreAnnounced()
    {
        var (ui, slider, changes) = Make(0f, 20f);
        using var _ = ui;
        slider.Value = 25f;
        slider.Value = 20f;
        slider.SetValueWithoutNotify(5f);
        slider.Value = -3f;
        // 25 is clamped to 20 and announced, the second 20 changes nothing, 5 is set silently, and
        // -3 becomes 0, which is announced because it differs from 5.
        Assert.Equal(new[] { 20f, 0f }, changes);
        Assert.Equal(0f, slider.NormalizedValue);

        slider.WholeNumbers = true;
        slider.Value = 7.4f;
        Assert.Equal(7f, slider.Value);
        Assert.Equal(0.35f, slider.NormalizedValue, 4);
        // A narrower range pulls the value in and says so.
        slider.MaxValue = 5f;
        Assert.Equal(5f, slider.Value);
        Assert.Equal(new[] { 20f, 0f, 7f, 5f }, changes);
    }

    [Fact]
    public void FillAndHandleFollowTheValue()
    {
        var (ui, slider, _) = Make();
        using var __ = ui;
        slider.Value = 0.25f;
        Assert.Equal(new Vector2(0.25f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(0.25f, slider.HandleRect!.AnchorMin.X);
        Assert.Equal(0.25f, slider.HandleRect.AnchorMax.X);
        // Changing the direction moves the parts without a new value: the fill now covers 0.75 to
        // 1 and the handle sits at 1 - 0.25.
        slider.Direction = SliderDirection.RightToLeft;
        Assert.Equal(new Vector2(0.75f, 0f), slider.FillRect.AnchorMin);
        Assert.Equal(Vector2.One, slider.FillRect.AnchorMax);
        Assert.Equal(0.75f, slider.HandleRect.AnchorMin.X);
    }

    [Fact]
    public void PressingAndDraggingAlongTheTrackSetsTheValue()
    {
        var (ui, slider, changes) = Make(0f, 10f);
        using var _ = ui;
        var track = slider.HandleRect!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // Turns a fraction of the track's width into a window pixel. Fractions above 1 lie past
        // its right end.
        Vector2 At(float f) => new(track.X + f * track.Width, track.Center.Y);

        ui.Down(At(0.25f));
        Assert.Equal(2.5f, slider.Value, 3);
        ui.Move(At(0.8f));
        Assert.Equal(8f, slider.Value, 3);
        ui.Move(At(0.8f) + new Vector2(0f, 300f)); // off the slider, still dragging it
        Assert.Equal(8f, slider.Value, 3);
        ui.Move(At(1.4f));
        Assert.Equal(10f, slider.Value, 3);
        Assert.Equal(SelectionState.Pressed, slider.State);
        ui.Up(At(1.4f));
        ui.Move(At(0.1f));
        Assert.Equal(10f, slider.Value, 3);
        // The changes are 2.5, 8 and 10. The purely vertical move and the move after the release
        // add none.
        Assert.Equal(3, changes.Count);

        slider.Interactable = false;
        // A slider that responded would go to 5 here.
        ui.Tap(At(0.5f));
        Assert.Equal(10f, slider.Value, 3);
    }
}
