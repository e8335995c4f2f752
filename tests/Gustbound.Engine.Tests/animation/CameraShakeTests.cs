/*
 * Runs a camera shaker inside a real host scene and compares its offset, fade level and activity
 * with times counted in frames of 1/60 s. Scene builds a fresh host holding a tagged main camera,
 * and the tests start shakes, step the host and read the results from the handle, the shaker or
 * the camera. Record wraps that cycle into a list of offsets, so that separate runs can be
 * compared frame by frame. The last test needs no host, because it samples the noise function
 * directly.
 */
using System.Numerics;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Animation;

/// <summary>
/// xUnit runs classes that share a collection one after another, so the host tests here do not
/// overlap with those of other classes in "host".
/// </summary>
[Collection("host")]
public class CameraShakeTests
{
    /// <summary>
    /// With Duration 0 the shake holds at full level until FadeOut is called. The two fades
    /// together last 0.1 + 0.5 = 0.6 s, or 36 frames, and the frame counts in the tests are chosen
    /// around that.
    /// </summary>
    private static readonly ShakeDescription Bomb = new()
    {
        Strength = 0.5f, RotationStrength = 3f, Frequency = 10f, Duration = 0f, FadeIn = 0.1f, FadeOut = 0.5f, Roughness = 0.6f, Seed = 7,
    };

    /// <summary>
    /// The caller owns the returned host and has to dispose it. The camera is assigned inside the
    /// scene callback, so it and CameraShaker.Main are read only after WithScene has returned.
    /// </summary>
    private static (GameHost Host, Camera Camera, CameraShaker Shaker) Scene()
    {
        Camera camera = null!;
        var host = TestHosts.WithScene(_ =>
        {
            camera = new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(3f, 2f, -10f);
        });
        return (host, camera, CameraShaker.Main!);
    }

    [Fact]
    public void ABurstRisesShakesAndFadesToExactlyNoOffset()
    {
        var (host, camera, shaker) = Scene();
        using var _ = host;
        var shake = shaker.StartShake(Bomb);
        shake.FadeOut();
        float peak = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.RunFrame(1f / 60f);
            peak = MathF.Max(peak, shaker.Offset.Length());
            // The shake reaches the camera through ShakeOffset and leaves its Transform alone,
            // which is why the position is still the starting one at the end.
            Assert.Equal(shaker.Offset, camera.ShakeOffset);
            // Strength bounds each axis on its own, so with 0.5 the length of the offset may still
            // reach about 0.71.
            Assert.True(MathF.Abs(shaker.Offset.X) <= Bomb.Strength && MathF.Abs(shaker.Offset.Y) <= Bomb.Strength);
        }
        Assert.True(peak > 0.1f, "the burst should move the view noticeably");
        // The rise (0.1 s) is finished before the fall (0.5 s) starts.
        host.RunFrames(10);
        Assert.False(shake.IsActive);
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
        Assert.Equal(0f, camera.ShakeRotation);
        Assert.Equal(0, shaker.ActiveCount);
        Assert.Equal(new Vector3(3f, 2f, -10f), camera.Transform.Position);
    }

    /// <summary>
    /// Two seconds of holding must leave the level at exactly 1. Of the 0.5 s fade, 15 frames are
    /// 0.25 s and give level 0.5, and 16 more make 31 frames, one past the end.
    /// </summary>
    [Fact]
    public void AShakeWithoutDurationHoldsUntilToldAndThenFadesOverItsOwnTime()
    {
        var (host, _, shaker) = Scene();
        using var __ = host;
        var shake = shaker.StartShake(Bomb);
        for (int i = 0; i < 120; i++) host.RunFrame(1f / 60f);
        Assert.Equal(1f, shake.Level);
        shake.FadeOut();
        for (int i = 0; i < 15; i++) host.RunFrame(1f / 60f);
        Assert.Equal(0.5f, shake.Level, 3);
        for (int i = 0; i < 16; i++) host.RunFrame(1f / 60f);
        Assert.False(shake.IsActive);
        Assert.Equal(Vector2.Zero, shaker.Offset);
    }

    /// <summary>
    /// 29 frames are 0.483 s, just short of the 0.5 s duration. Eight more reach 0.617 s, 0.117 s
    /// into a 0.25 s fade, so the level is near 0.53; at 57 frames, 0.95 s, the shake has ended.
    /// </summary>
    [Fact]
    public void AShakeWithADurationFadesOutByItself()
    {
        var (host, _, shaker) = Scene();
        using var __ = host;
        var shake = shaker.StartShake(new ShakeDescription { Duration = 0.5f, FadeIn = 0f, FadeOut = 0.25f });
        host.RunFrames(29);
        Assert.Equal(1f, shake.Level);
        host.RunFrames(8);
        Assert.InRange(shake.Level, 0.4f, 0.7f);
        host.RunFrames(20);
        Assert.False(shake.IsActive);
    }

    /// <summary>
    /// Builds a new scene per call, so no shake or start order carries over between recordings. The
    /// default 40 frames are 0.67 s and outlast the 0.6 s of a burst of Bomb.
    /// </summary>
    private static List<Vector2> Record(Action<CameraShaker> start, int frames = 40)
    {
        var (host, _, shaker) = Scene();
        using var __ = host;
        start(shaker);
        var offsets = new List<Vector2>();
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame(1f / 60f);
            offsets.Add(shaker.Offset);
        }
        return offsets;
    }

    [Fact]
    public void OverlappingShakesAddUpAndRepeatExactly()
    {
        var other = new ShakeDescription { Strength = 0.2f, Frequency = 25f, Duration = 0.2f, FadeIn = 0f, FadeOut = 0.2f, Roughness = 1f };
        // Takes the first place in the start order while adding nothing to the offset, because its
        // strength is zero.
        var silent = new ShakeDescription { Strength = 0f };
        var both = Record(s => { s.Burst(Bomb); s.StartShake(other); });
        var first = Record(s => s.Burst(Bomb));
        // The second shake is seeded by its start order, so alone it must start second too.
        var second = Record(s => { s.StartShake(silent); s.StartShake(other); });
        Assert.Equal(both, Record(s => { s.Burst(Bomb); s.StartShake(other); }));
        for (int i = 0; i < both.Count; i++)
        {
            // The sum is compared to five decimals since float addition rounds, whereas the
            // repeated run above must match bit for bit.
            Assert.Equal(first[i].X + second[i].X, both[i].X, 5);
            Assert.Equal(first[i].Y + second[i].Y, both[i].Y, 5);
        }
        Assert.NotEqual(first, both);
    }

    /// <summary>
    /// At time scale 0 the frozen shake cannot even begin its fade-in, so it stays active at level
    /// 0. The real-time one needs 0.3 s and gets 30 frames, 0.5 s.
    /// </summary>
    [Fact]
    public void RealTimeShakesPlayOutWhileTheGameIsStopped()
    {
        var (host, _, shaker) = Scene();
        using var __ = host;
        host.Clock.TimeScale = 0f;
        var frozen = shaker.Burst(Bomb);
        var live = shaker.Burst(new ShakeDescription { FadeIn = 0f, FadeOut = 0.3f, RealTime = true });
        host.RunFrames(30);
        Assert.False(live.IsActive);
        Assert.True(frozen.IsActive);
        Assert.Equal(0f, frozen.Level);
    }

    [Fact]
    public void TheNoiseIsSmoothBoundedAndSeeded()
    {
        float last = ShakeNoise.Sample(3, 0f);
        Assert.Equal(0f, last);
        float spread = 0f;
        for (int i = 1; i <= 4000; i++)
        {
            // The steps cover 0 to 20 in strides of 0.005, so a change below 0.05 per stride means
            // a slope under 10. The spread check afterwards rules out noise that passes by being
            // nearly flat.
            float x = i * 0.005f;
            float v = ShakeNoise.Sample(3, x);
            Assert.InRange(v, -1f, 1f);
            Assert.True(MathF.Abs(v - last) < 0.05f, "no jumps between close samples");
            spread = MathF.Max(spread, MathF.Abs(v));
            last = v;
        }
        Assert.True(spread > 0.5f);
        Assert.Equal(ShakeNoise.Sample(3, 1.37f), ShakeNoise.Sample(3, 1.37f));
        Assert.NotEqual(ShakeNoise.Sample(3, 1.37f), ShakeNoise.Sample(4, 1.37f));
    }
}
