/*
 * Checks how an animator chooses its state from booleans, loops the clip and puts back properties
 * that the new state does not drive. MakeHand supplies a hand with three states, and each test
 * sets booleans, runs frames and reads the animated values. Sixty frames make a second and a
 * state's first frame is its time 0, so 31 frames show the clip at half a second.
 */
using System.Numerics;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Engine.Tests.UI;

[Collection("host")]
public class UIAnimatorTests
{
    // A guide's hand: resting, tapping (pulse of the hand, ring on "Tap") or swiping (moving sideways).
    private static (UiHarness Ui, UIAnimator Animator, RectTransform Hand, Image Tap) MakeHand()
    {
        var ui = new UiHarness(1920, 1080);
        var hand = UIBuilder.Box("hand", ui.Root);
        // This is the rest position that the hand must return to once Swipe ends.
        hand.AnchoredPosition = new Vector2(30f, 0f);
        var tap = UIBuilder.Image("Tap", hand.Transform, Color.White, ImageShape.Ellipse);
        tap.Alpha = 0.5f;
        var animator = hand.GameObject.AddComponent<UIAnimator>();
        animator.AddState("Idle", null);
        // An empty path drives the animator's own object, and "Tap" drives the child of that name.
        animator.AddState("Click", new UIClip("click")
                .Add("", UIAnimatedProperty.Scale, (0f, 1f), (0.5f, 0.8f), (1f, 1f))
                .Add("Tap", UIAnimatedProperty.Alpha, new UIKeyframe(0f, 1f, UIKeyInterpolation.Linear), new UIKeyframe(1f, 0f)))
            .When("isClick");
        animator.AddState("Swipe", new UIClip("swipe")
                .Add("", UIAnimatedProperty.PositionX, new UIKeyframe(0f, -100f, UIKeyInterpolation.Linear), new UIKeyframe(2f, 100f)))
            .When("isSwipe");
        return (ui, animator, hand, tap);
    }

    [Fact]
    public void BooleansChooseTheLoopingStateAndLeftPropertiesReturnToRest()
    {
        var (ui, animator, hand, tap) = MakeHand();
        using var _ = ui;
        ui.Frame();
        Assert.Equal("Idle", animator.CurrentState!.Name);

        animator.SetBool("isClick", true);
        ui.Frame(31); // the first frame of a state is its time 0
        Assert.Equal("Click", animator.CurrentState!.Name);
        Assert.Equal(0.8f, hand.LocalScale.X, 3);
        Assert.Equal(0.5f, tap.Alpha, 3);
        // Sixty frames are one full pass of the one-second clip, so the values must match those
        // above.
        ui.Frame(60);
        Assert.Equal(0.8f, hand.LocalScale.X, 3); // looped once

        animator.SetBool("isClick", false);
        animator.SetBool("isSwipe", true);
        ui.Frame(31);
        Assert.Equal("Swipe", animator.CurrentState!.Name);
        // Swipe drives only the position, so scale and alpha must be back at their rest values of
        // 1 and 0.5 rather than where Click left them.
        Assert.Equal(1f, hand.LocalScale.X, 3);
        Assert.Equal(0.5f, tap.Alpha, 3);
        Assert.Equal(-50f, hand.AnchoredPosition.X, 2);

        animator.SetBool("isSwipe", false);
        ui.Frame();
        Assert.Equal("Idle", animator.CurrentState!.Name);
        Assert.Equal(30f, hand.AnchoredPosition.X, 3);
    }

    [Fact]
    public void AnimatorsRunOnRealTimeUnlessToldOtherwise()
    {
        var (ui, animator, hand, _) = MakeHand();
        using var __ = ui;
        GameTime.TimeScale = 0f;
        animator.SetBool("isSwipe", true);
        ui.Frame(61);
        // 61 frames reach one second, the middle of the swipe, although game time stands still.
        Assert.Equal(0f, hand.AnchoredPosition.X, 2);
        animator.UseUnscaledTime = false;
        // On scaled time the stopped clock adds nothing, so the hand stays where it was. On real
        // time these frames would carry it to 50.
        ui.Frame(30);
        Assert.Equal(0f, hand.AnchoredPosition.X, 2);
    }

    [Fact]
    public void AMissingChildIsLoggedAndTheRestStillPlays()
    {
        using var ui = new UiHarness(rethrow: false);
        var box = UIBuilder.Box("box", ui.Root);
        var animator = box.GameObject.AddComponent<UIAnimator>();
        animator.AddState("Spin", new UIClip()
            .Add("Nobody", UIAnimatedProperty.Alpha, (0f, 0f), (1f, 1f))
            .Add("", UIAnimatedProperty.Rotation, new UIKeyframe(0f, 0f, UIKeyInterpolation.Linear), new UIKeyframe(1f, 90f)));
        ui.Frame(31);
        // Half a second into a linear turn from 0 to 90 degrees, which shows that the track beside
        // the missing child still ran.
        Assert.Equal(45f, box.Rotation, 2);
        Assert.Contains(ui.Host.Log.Entries, e => e.Text.Contains("\"Nobody\""));
    }
}
