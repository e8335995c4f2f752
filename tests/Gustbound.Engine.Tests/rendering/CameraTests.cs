/*
 * Checks the camera's conversions between world units and window pixels, its visible rectangle,
 * the choice of main camera and the colour a frame is cleared to. The tests build a RenderHarness
 * for a window and read the camera or the graphics state back from it, disposing it at the end.
 * The conversion tests rest on one scale, window height / (2 * size) pixels a world unit, with the
 * camera at the window's middle and y pointing up in the world but down on screen. Depth, shake, a
 * zero size and camera switching are then tested one at a time.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

/// <summary>
/// Classes that share an xunit collection do not run in parallel with one another, which matters
/// here because Camera.Main is static.
/// </summary>
[Collection("host")]
public class CameraTests
{
    // size, window, camera position, world point, expected window pixel
    public static TheoryData<float, int, int, float, float, float, float, float, float> Conversions() => new()
    {
        { 5f, 1280, 720, 0f, 0f, 0f, 0f, 640f, 360f },
        { 5f, 1280, 720, 0f, 0f, 0f, 5f, 640f, 0f },
        { 5f, 1280, 720, 0f, 0f, -5f * 16f / 9f, 5f, 0f, 0f },
        { 5f, 1280, 720, 0f, 0f, 5f * 16f / 9f, -5f, 1280f, 720f },
        { 5f, 1280, 720, 10f, -2f, 10f, -2f, 640f, 360f },
        { 10f, 800, 800, 3f, 4f, 13f, 14f, 800f, 0f },
        { 2.5f, 600, 900, 0f, 0f, 1f, 0f, 480f, 450f },
        { 8f, 1920, 1080, -100f, 50f, -101f, 49f, 1920f / 2f - 67.5f, 540f + 67.5f },
    };

    /// <summary>
    /// Take the row of size 2.5 in a 600x900 window: 900 / 5 = 180 pixels a unit, so one unit right
    /// of the camera lands at x = 300 + 180 = 480. The width plays no part in the scale, only in
    /// where the middle lies.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conversions))]
    public void WorldAndScreenPointsConvertBothWays(float size, int w, int h, float cx, float cy, float wx, float wy, float sx, float sy)
    {
        using var r = new RenderHarness(w, h, size: size);
        r.Camera!.Transform.Position = new Vector3(cx, cy, -10f);
        var screen = r.Camera.WorldToScreenPoint(new Vector2(wx, wy));
        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        var back = r.Camera.ScreenToWorldPoint(new Vector2(sx, sy));
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Theory]
    [InlineData(1280, 720, 5f)]
    [InlineData(720, 1280, 5f)]
    [InlineData(1000, 1000, 3f)]
    [InlineData(2560, 1080, 12f)]
    public void TheWindowsAspectDecidesTheVisibleWidth(int w, int h, float size)
    {
        using var r = new RenderHarness(w, h, size: size);
        // Height comes from the size alone and width follows the aspect: size 5 at 1280x720 gives
        // 10 by 17.78 units, at 720x1280 10 by 5.63.
        var view = r.Camera!.VisibleWorldRect;
        Assert.Equal(2f * size, view.Height, 4);
        Assert.Equal(2f * size * w / h, view.Width, 3);
        // The window's corners are the view's corners.
        var topLeft = r.Camera.ScreenToWorldPoint(Vector2.Zero);
        Assert.Equal(view.X, topLeft.X, 3);
        Assert.Equal(view.YMax, topLeft.Y, 3);
        var bottomRight = r.Camera.ScreenToWorldPoint(new Vector2(w, h));
        Assert.Equal(view.XMax, bottomRight.X, 3);
        Assert.Equal(view.Y, bottomRight.Y, 3);
    }

    [Fact]
    public void RoundTripsHoldAnywhereOnScreenAndWithATurnedView()
    {
        using var r = new RenderHarness();
        var cam = r.Camera!;
        cam.Transform.Position = new Vector3(12.5f, -3f, -10f);
        // The position and the turn are both set before converting, so the two directions must
        // undo the same rotation and shift, not just the scale.
        cam.ShakeRotation = 7f;
        var random = new RandomSource(3);
        for (int i = 0; i < 200; i++)
        {
            var s = new Vector2(random.Range(0f, 1280f), random.Range(0f, 720f));
            var back = cam.WorldToScreenPoint(cam.ScreenToWorldPoint(s));
            // Distance is measured in pixels after going to the world and back, so a hundredth of
            // a pixel is the rounding allowed.
            Assert.InRange(Vector2.Distance(s, back), 0f, 0.01f);
        }
    }

    [Fact]
    public void ThreeFloatPointsKeepDepthApart()
    {
        using var r = new RenderHarness();
        // The third number is depth from the camera, not world z: depth 0 gives the camera's own z
        // of -10, and world z 15 gives 15 - (-10) = 25.
        var world = r.Camera!.ScreenToWorldPoint(new Vector3(640, 360, 0));
        Assert.Equal(new Vector3(0, 0, -10), world);
        var screen = r.Camera.WorldToScreenPoint(new Vector3(0, 0, 15));
        Assert.Equal(new Vector3(640, 360, 25), screen);
    }

    [Fact]
    public void TheShakeOffsetMovesTheViewButNotTheCamera()
    {
        using var r = new RenderHarness();
        var cam = r.Camera!;
        cam.ShakeOffset = new Vector2(1f, 0.5f);
        Assert.Equal(Vector3.Zero with { Z = -10f }, cam.Transform.Position);
        // The view centre is the camera's position plus the offset, so the world point at (1, 0.5)
        // must now fall on the window's middle, (640, 360).
        Assert.Equal(new Vector2(1f, 0.5f), cam.ViewCenter);
        var p = cam.WorldToScreenPoint(new Vector2(1f, 0.5f));
        Assert.Equal(640f, p.X, 3);
        Assert.Equal(360f, p.Y, 3);
    }

    [Fact]
    public void ASizeOfZeroDoesNotBreakTheView()
    {
        // Half a height of zero would make the pixels-per-unit scale a division by zero, so the
        // corner has to come back finite and two whole frames have to run.
        using var r = new RenderHarness(size: 0f);
        var p = r.Camera!.ScreenToWorldPoint(new Vector2(0, 0));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
        r.Frames(2);
    }

    [Fact]
    public void TheMainCameraIsTheFirstActiveTaggedOneElseTheFirstActive()
    {
        using var r = new RenderHarness(camera: false);
        Assert.Null(r.Graphics.MainCamera);
        var plain = r.Add<Camera>("plain");
        Assert.Same(plain, r.Graphics.MainCamera);
        var tagged = r.Make("tagged");
        tagged.Tag = Camera.MainCameraTag;
        var main = tagged.AddComponent<Camera>();
        r.Frames(1);
        Assert.Same(main, r.Graphics.MainCamera);
        Assert.Same(main, Camera.Main);
        // No frame runs between the switch and the check, so the choice must follow a deactivated
        // object, and below it a disabled component, at once.
        tagged.SetActive(false);
        Assert.Same(plain, r.Graphics.MainCamera);
        plain.Enabled = false;
        Assert.Null(r.Graphics.MainCamera);
    }

    [Fact]
    public void TheFrameIsClearedToTheMainCamerasBackground()
    {
        using var r = new RenderHarness();
        r.Camera!.BackgroundColor = Color.FromHex("#123456");
        r.Frames(1);
        Assert.Equal(Color.FromHex("#123456"), r.LastFrame.ClearColor);
    }
}
