/*
 * Checks tweens by running a real host frame by frame and reading the values they leave on their
 * targets. Scene supplies a host with one object, and Seconds advances it in quarter-second
 * frames, which binary floats hold exactly, so progress lands on round fractions. Most expected
 * numbers are start plus progress times distance, because the tests set a linear ease wherever the
 * curve is not the point. Each test disposes its host when it ends.
 */
using System.Numerics;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Animation;

/// <summary>
/// The tests share static state such as TweenManager.Instance, and xUnit does not run tests of one
/// collection in parallel.
/// </summary>
[Collection("host")]
public class TweenTests
{
    private static (GameHost Host, Transform Box) Scene()
    {
        // Filled in by the scene callback, which has to run before WithScene returns for the tuple
        // to hold a real transform.
        Transform box = null!;
        var host = TestHosts.WithScene(_ => box = new GameObject("box").Transform);
        return (host, box);
    }

    /// <summary>Runs frames of exactly a quarter second each.</summary>
    private static void Seconds(GameHost host, float seconds)
    {
        // Rounding keeps a product just under a whole number from losing a frame. 1.75 seconds
        // gives 7 frames, and spans that are not multiples of 0.25 are rounded to the nearest
        // frame.
        for (int i = 0; i < (int)MathF.Round(seconds * 4f); i++) host.RunFrame(0.25f);
    }

    [Fact]
    public void ATweenEasesFromTheValueItFindsToItsEndAndStops()
    {
        var (host, box) = Scene();
        using var _ = host;
        int done = 0;
        var t = Tweens.Scale(box, 3f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        Seconds(host, 0.5f);
        Assert.Equal(new Vector3(2f), box.LocalScale);
        Assert.True(t.IsActive);
        // Runs half a second past the end, so an overshoot beyond 3 or a second completion call
        // would show.
        Seconds(host, 1f);
        Assert.Equal(new Vector3(3f), box.LocalScale);
        Assert.Equal(1, done);
        Assert.False(t.IsActive);
        Assert.Equal(0, TweenManager.Instance.RunningCount);
    }

    [Fact]
    public void TheDefaultEaseIsOutQuadAndOthersFollowTheirCurves()
    {
        var (host, box) = Scene();
        using var _ = host;
        Tweens.MoveLocal(box, new Vector3(4f, 0f, 0f), 1f);
        Tweens.Rotate(box, 100f, 1f).SetEase(Ease.InCubic);
        Seconds(host, 0.5f);
        // Halfway, out-quad gives 1 - 0.5 * 0.5 = 0.75 of 4, which is 3. In-cubic gives 0.5 cubed
        // = 0.125 of 100, which is 12.5.
        Assert.Equal(3f, box.LocalPosition.X, 4);
        Assert.Equal(12.5f, box.LocalRotation, 3);
    }

    [Fact]
    public void ADelayedTweenReadsItsStartWhenTheDelayEnds()
    {
        var (host, box) = Scene();
        using var _ = host;
        Tweens.Scale(box, 2f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Seconds(host, 0.25f);
        Assert.Equal(Vector3.One, box.LocalScale);
        // Changed while the delay still runs. After it, half a second of tweening goes halfway
        // from 0 to 2, which is 1; a start read when the tween was made would give 1.5.
        box.LocalScale = new Vector3(0f);
        Seconds(host, 0.75f);
        Assert.Equal(1f, box.LocalScale.X, 4);
    }

    /// <summary>
    /// Scale runs from 1 to 2 in one-second laps. Restart begins each lap at 1 again, while yoyo
    /// runs odd-numbered laps back: at 1.75 it is 0.75 into the way back, so 2 - 0.75 = 1.25. At
    /// 10.25 ten laps are done and it heads up again, at 11.25 it heads down.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 1.5f, 1.5f)]
    [InlineData(LoopMode.Restart, 1.75f, 1.75f)]
    [InlineData(LoopMode.Yoyo, 1.5f, 1.5f)]
    [InlineData(LoopMode.Yoyo, 1.75f, 1.25f)]
    [InlineData(LoopMode.Yoyo, 10.25f, 1.25f)]
    [InlineData(LoopMode.Yoyo, 11.25f, 1.75f)]
    public void EndlessLoopsComeRoundAsTheirModeSays(LoopMode mode, float seconds, float expected)
    {
        var (host, box) = Scene();
        using var _ = host;
        Tweens.Scale(box, 2f, 1f).SetEase(Ease.Linear).SetLoops(-1, mode);
        Seconds(host, seconds);
        Assert.Equal(expected, box.LocalScale.X, 4);
    }

    [Fact]
    public void ACountedYoyoEndsBackAtTheStartAndCompletesOnce()
    {
        var (host, box) = Scene();
        using var _ = host;
        int done = 0;
        var t = Tweens.Scale(box, 2f, 0.5f).SetLoops(4, LoopMode.Yoyo).OnComplete(() => done++);
        Seconds(host, 1.75f);
        Assert.True(t.IsActive);
        // Laps last 0.5 seconds, so 1.75 seconds is three whole laps and half of the fourth. An
        // even number of yoyo laps ends on the start value.
        Assert.Equal(3, t.CompletedLaps);
        Seconds(host, 2f);
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void RealTimeTweensRunWhileTheGameIsStoppedAndGameTimeOnesWait()
    {
        var (host, box) = Scene();
        using var _ = host;
        var other = new GameObject("other").Transform;
        host.Clock.TimeScale = 0f;
        Tweens.Scale(box, 2f, 1f).SetEase(Ease.Linear).SetRealTime();
        Tweens.Scale(other, 2f, 1f).SetEase(Ease.Linear);
        Seconds(host, 0.5f);
        Assert.Equal(1.5f, box.LocalScale.X, 4);
        Assert.Equal(1f, other.LocalScale.X, 4);
        // At half speed the next real second is worth half a second of game time, which brings the
        // other object to 1.5 while the real-time tween reaches its end.
        host.Clock.TimeScale = 0.5f;
        Seconds(host, 1f);
        Assert.Equal(2f, box.LocalScale.X, 4);
        Assert.Equal(1.5f, other.LocalScale.X, 4);
    }

    [Fact]
    public void SeveralTweensOnOneTargetRunTogether()
    {
        // A pulse: up over a second, and down again after waiting that second, both started at once.
        var (host, box) = Scene();
        using var _ = host;
        Tweens.Scale(box, 2f, 1f).SetEase(Ease.Linear);
        // Starting this must not cancel the first scale tween. It reads its start after the delay,
        // when the scale is already 2, and so runs from 2 down to 1.
        Tweens.Scale(box, 1f, 1f).SetEase(Ease.Linear).SetDelay(1f);
        Tweens.Rotate(box, 90f, 2f).SetEase(Ease.Linear);
        Seconds(host, 1f);
        Assert.Equal(2f, box.LocalScale.X, 4);
        Seconds(host, 0.5f);
        Assert.Equal(1.5f, box.LocalScale.X, 4);
        Assert.Equal(67.5f, box.LocalRotation, 3);
        Seconds(host, 0.5f);
        Assert.Equal(1f, box.LocalScale.X, 4);
    }

    [Fact]
    public void KillingByTargetStopsOnlyThatTargetsTweensAndCanJumpToTheEnd()
    {
        var (host, box) = Scene();
        using var _ = host;
        var other = new GameObject("other").Transform;
        int done = 0;
        var a = Tweens.Scale(box, 2f, 1f);
        Tweens.Rotate(box, 90f, 1f);
        var b = Tweens.Scale(other, 2f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        Seconds(host, 0.5f);
        var frozen = box.LocalScale;
        // The count covers both the scale and the rotation tween of the box.
        Assert.Equal(2, Tweens.Kill(box));
        Assert.False(a.IsActive);
        Assert.False(Tweens.IsTweening(box));
        Seconds(host, 0.25f);
        Assert.Equal(frozen, box.LocalScale);
        Assert.True(b.IsActive);

        // Killing through the game object also finds tweens on its transform. With complete set,
        // the value jumps to the end and the completion callback runs.
        Assert.Equal(1, Tweens.Kill(other.GameObject, complete: true));
        Assert.Equal(2f, other.LocalScale.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void AHandleOfAFinishedTweenCannotTouchTheTweenThatReusesItsSlot()
    {
        var (host, box) = Scene();
        using var _ = host;
        var old = Tweens.Scale(box, 2f, 0.25f);
        Seconds(host, 0.5f);
        // Started after the first tween has ended, so it can take over the pooled slot that the
        // old handle still points to.
        var fresh = Tweens.Rotate(box, 90f, 1f).SetEase(Ease.Linear);
        old.Kill();
        // Had this reached the new tween, its five-second delay would leave the rotation at 0
        // rather than 45.
        old.SetDelay(5f);
        Seconds(host, 0.5f);
        Assert.True(fresh.IsActive);
        Assert.Equal(45f, box.LocalRotation, 3);
    }

    [Fact]
    public void ATweenWhoseTargetIsDestroyedEndsQuietly()
    {
        var (host, box) = Scene();
        using var _ = host;
        int done = 0;
        var t = Tweens.Scale(box, 2f, 1f).OnComplete(() => done++);
        Component.Destroy(box.GameObject);
        Seconds(host, 2f);
        Assert.False(t.IsActive);
        // Losing the target ends the tween without counting as completion, so the callback stays
        // uncalled.
        Assert.Equal(0, done);
    }

    [Fact]
    public void OwnValuesTweenThroughTheirGetterAndSetterAndDieWithTheirOwner()
    {
        var (host, box) = Scene();
        using var _ = host;
        float v = 10f;
        Tweens.Value(box, () => v, x => v = x, 20f, 1f).SetEase(Ease.Linear);
        Seconds(host, 0.5f);
        Assert.Equal(15f, v, 4);
        // The box serves only as owner here: the tween writes the local variable, yet killing by
        // the box stops it.
        Tweens.Kill(box);
        Seconds(host, 0.5f);
        Assert.Equal(15f, v, 4);
    }

    [Fact]
    public void AFigureFadesAndTints()
    {
        SkeletonAnimation figure = null!;
        using var host = TestHosts.WithScene(_ =>
        {
            figure = new GameObject("figure").AddComponent<SkeletonAnimation>();
            figure.Rig = ProbeRig.Create();
        });
        Tweens.Fade(figure, 0f, 1f).SetEase(Ease.Linear);
        Seconds(host, 0.5f);
        Assert.Equal(0.5f, figure.Skeleton!.Color.A, 4);
        Seconds(host, 0.5f);
        // The fade has finished at alpha 0 by now. A tint moves all four channels, so halfway to
        // opaque black alpha is back at 0.5, along with the colours.
        Tweens.Tint(figure, Color.Black, 0.5f).SetEase(Ease.Linear);
        Seconds(host, 0.25f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), figure.Color);
    }

    [Fact]
    public void APictureFadesWhileItsTintStays()
    {
        ShapeRenderer shape = null!;
        using var host = TestHosts.WithScene(_ => shape = new GameObject("shape").AddComponent<ShapeRenderer>());
        shape.Color = Color.Red;
        Tweens.Fade(shape, 0f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopMode.Yoyo).SetRealTime();
        host.Clock.TimeScale = 0f;
        Seconds(host, 1.25f);
        // One lap takes alpha from 1 to 0, and a quarter of the next brings it back to 0.25.
        Assert.Equal(0.25f, shape.Alpha, 4);
        Assert.Equal(Color.Red, shape.Color);
    }

    [Fact]
    public void TheManagerOutlivesTheSceneItWasMadeIn()
    {
        using var host = TestHosts.Create();
        host.Scenes.Register(1, "Map", _ => { });
        Transform kept = null!;
        host.Scenes.Register(0, "Main", _ =>
        {
            kept = new GameObject("kept").Transform;
            Component.DontDestroyOnLoad(kept.GameObject);
            Tweens.Scale(kept, 2f, 1f).SetEase(Ease.Linear);
        });
        host.Scenes.Load(0);
        var manager = TweenManager.Instance;
        // The first scene goes while its tween is still running. The kept object is marked to
        // survive, so a lost manager would show as a scale stuck at 1.
        host.Scenes.Unload(host.Scenes.GetByBuildIndex(0)!);
        host.Scenes.Load(1);
        Seconds(host, 0.5f);
        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, TweenManager.Instance);
        Assert.Equal(1.5f, kept.LocalScale.X, 4);
    }

    [Fact]
    public void ATargetWithoutThePropertyIsRefusedAtOnce()
    {
        var (host, _) = Scene();
        using var __ = host;
        // The error has to come from the call itself; no frame is run here.
        Assert.Throws<ArgumentException>(() => Tweens.To(new object(), TweenProperty.Scale, Vector4.One, 1f));
    }

    [Fact]
    public void RunningAndRestartingPooledTweensAllocatesNothing()
    {
        var (host, box) = Scene();
        using var _ = host;
        var boxes = new Transform[20];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = new GameObject("b" + i).Transform;
        void StartAll()
        {
            foreach (var b in boxes)
            {
                Tweens.Scale(b, 2f, 0.5f).SetEase(Ease.OutElastic).SetLoops(2, LoopMode.Yoyo);
                Tweens.Rotate(b, 30f, 0.3f).SetDelay(0.1f).SetRealTime();
            }
        }
        void Round()
        {
            StartAll();
            host.RunFrames(3);
            // Starts a second set while tweens of the first are still running, so the pool must
            // hold both sets at once.
            StartAll();
            host.RunFrames(90);
        }
        // A warm-up round, so that pool growth and other first-use costs fall before the
        // measurement. The counter covers the current thread only.
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
