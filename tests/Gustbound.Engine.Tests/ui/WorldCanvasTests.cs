/*
 * Checks that a canvas on a world object is placed by the camera alike for layout, drawing and
 * pointer hits, and that it follows when the object moves. Expected pixels come from the 1280x720
 * window, whose centre (640, 360) shows the world origin.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Engine.Tests.UI;

[Collection("host")]
public class WorldCanvasTests
{
    [Fact]
    public void AWorldCanvasFollowsItsObjectThroughTheCameraAndTakesThePointer()
    {
        using var ui = new UiHarness(1280, 720, draw: true);
        var cam = new GameObject("Main Camera", ui.Host) { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>().OrthographicSize = 5f; // 72 pixels a unit at 720 high

        var holder = new GameObject("bear arrow", ui.Host);
        holder.Transform.Position = new Vector3(2f, 1f, 0f);
        var canvasObject = new GameObject("gauge canvas", holder.Transform);
        // Shrinks the 100 by 20 canvas to 1 by 0.2 world units, which is 72 by 14.4 pixels.
        canvasObject.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.WorldSpace = true;
        canvas.ReferenceResolution = new Vector2(100f, 20f);
        var gauge = UIBuilder.Image("arrowImg", canvasObject.Transform, new Color(1f, 0f, 0f), ImageShape.Rectangle);
        gauge.RectTransform!.Stretch();
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.FillAmount = 0.5f;
        var button = gauge.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The holder at (2, 1) appears at 640 + 2 × 72 = 784 and 360 - 72 = 288, as window y runs
        // down.
        LayoutTests.AssertRect(new Rect(784f - 36f, 288f - 7.2f, 72f, 14.4f), gauge.RectTransform.ScreenRect, 0.05f);
        ui.Frame();
        var rgba = ui.Render();
        // 18 pixels is a quarter of the gauge's width, so the two samples fall mid-way in the
        // filled and the unfilled half.
        Assert.True(ui.PixelAt(rgba, new Vector2(784f - 18f, 288f)).R > 200);
        Assert.True(ui.PixelAt(rgba, new Vector2(784f + 18f, 288f)).R < 200); // the unfilled half

        ui.Tap(new Vector2(784f, 288f));
        Assert.Equal(1, clicks);
        // The gauge's centre moves to (496, 360), so a tap at the old place must miss.
        holder.Transform.Position = new Vector3(-2f, 0f, 0f);
        ui.Tap(new Vector2(784f, 288f));
        Assert.Equal(1, clicks);
        ui.Tap(new Vector2(640f - 144f, 360f));
        Assert.Equal(2, clicks);
    }
}
