/*
 * Runs interface animations in a headless-style game host whose clock advances a fixed sixtieth of
 * a second per frame, so a frame count stands for an exact time. Each test builds a hidden panel,
 * sets up its component, shows the panel, runs frames and checks position, scale or text.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Game.Tests.UI;

[Collection("game")]
public class InterfaceAnimationTests
{
    /// <summary>
    /// The set-up action runs while the box is inactive, so a component's fields are filled in
    /// before the test shows it.
    /// </summary>
    private static (GameHost host, RectTransform box) Panel(Action<GameObject> setUp)
    {
        // Filled in by the scene callback, which Load must have run before the box is returned.
        RectTransform box = null!;
        var host = new GameHost(new HostOptions { Seed = 1, Clock = new FixedClock(1f / 60f) });
        host.Scenes.Register(0, "Panel", _ =>
        {
            var canvas = UIBuilder.Canvas("UI");
            box = UIBuilder.Box("Panel", canvas.Transform);
            box.AnchoredPosition = new Vector2(100f, 50f);
            box.GameObject.SetActive(false);
            setUp(box.GameObject);
        });
        host.Scenes.Load(0);
        return (host, box);
    }

    [Fact]
    public void ASlideStartsItsDistanceAwayAndEndsAtRestEvenWhileTheGameIsPaused()
    {
        var (host, box) = Panel(go =>
        {
            var a = go.AddComponent<UIAnimDotween>();
            a.isDown = true;
            a.value = 300;
            a.timeDelay = 0.5f;
        });
        using var _ = host;
        host.Clock.TimeScale = 0f;
        box.GameObject.SetActive(true);
        // The rest position is (100, 50), and a value of 300 puts the start at 50 + 300 = 350,
        // before any frame has run.
        Assert.Equal(new Vector2(100f, 350f), box.AnchoredPosition);
        // 45 frames are 0.75 seconds, past the 0.5 second slide; with the time scale at zero, only
        // unscaled time can finish it.
        host.RunFrames(45);
        Assert.True(Vector2.Distance(new Vector2(100f, 50f), box.AnchoredPosition) < 0.01f, box.AnchoredPosition.ToString());
    }

    [Fact]
    public void AGrowthWithNoTimeTakesAQuarterSecondAndHidingShrinksItToNothing()
    {
        var (host, box) = Panel(go =>
        {
            var a = go.AddComponent<UIAnimDotween>();
            a.isScale = true;
            a.timeDelay = 0f;
        });
        using var _ = host;
        box.GameObject.SetActive(true);
        var anim = box.GetComponent<UIAnimDotween>()!;
        Assert.Equal(0.25f, anim.timeDelay);
        // 20 frames are a third of a second, enough for the quarter-second growth.
        host.RunFrames(20);
        Assert.Equal(1f, box.Transform.LocalScale.X, 3);
        box.GameObject.SetActive(false);
        // No frame runs after hiding, so the scale must reach zero within the SetActive call
        // itself.
        Assert.Equal(Vector3.Zero, box.Transform.LocalScale);
    }

    [Fact]
    public void CountingWithNoTimeWritesZeroAndNeverTheTarget()
    {
        Label label = null!;
        var (host, _) = Panel(go => label = go.AddComponent<Label>());
        using var h = host;
        // The coroutine runs on the canvas object, not on the panel that starts hidden.
        var runner = label.GameObject.GetComponentInParent<Canvas>()!.GameObject.AddComponent<CountCoin>();
        label.GameObject.SetActive(true);
        runner.StartCoroutine(runner.countCoin(0, 250, 0f, label));
        host.RunFrames(5);
        Assert.Equal("0", label.Text);
        runner.StartCoroutine(runner.countCoin(0, 250, 0.25f, label));
        host.RunFrames(60);
        Assert.Equal("250", label.Text);
    }

    [Fact]
    public void APulseGrowsAndComesBackToNormalSize()
    {
        var (host, box) = Panel(go =>
        {
            var p = go.AddComponent<AnimPingPong>();
            p.duration = 0.2f;
            p.newSize = new Vector3(1.5f, 1.5f, 1f);
        });
        using var _ = host;
        box.GameObject.SetActive(true);
        host.RunFrame();
        box.GetComponent<AnimPingPong>()!.AnimFartAdd();
        // 13 frames are about 0.217 seconds, just past the 0.2 duration, so the scale is checked
        // near its 1.5 peak.
        host.RunFrames(13);
        Assert.True(box.Transform.LocalScale.X > 1.3f, box.Transform.LocalScale.ToString());
        host.RunFrames(30);
        Assert.Equal(1f, box.Transform.LocalScale.X, 2);
    }
}
