using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.CameraFollow;

/// <summary>The camera: eased zoom and offset, the request rules and when in the frame it follows.</summary>
[Collection("game")]
public class CameraControllerTests
{
    private const float Frame = GameSession.FrameTime;

    private static CameraController Controller => CameraController.Instance;

    private static Camera View => Camera.Main!;

    [Fact]
    public void TheViewOpensFromNothingAndTheZoomEasesLikeACriticallyDampedSpring()
    {
        using var s = RunSetup.NewGame();
        float size = 0f, v = 0f;
        for (int i = 0; i < 150; i++)
        {
            s.Frames(1);
            size = CriticalDamping.Ease(size, 5.5f, ref v, 0.8f, Frame);
            Assert.Equal(size, View.OrthographicSize, 0.0005f);
            Assert.InRange(View.OrthographicSize, 0f, 5.5f);
        }
        Assert.InRange(size, 5.3f, 5.5f); // most of the way after 2.5 s
    }

    [Fact]
    public void ZoomAndOffsetEaseFromAZoomOutBackToNormalByTheFormula()
    {
        using var s = RunSetup.NewGame();
        s.Seconds(3f); // in the menu nothing else asks the camera for anything
        var cam = Controller;
        var startOffset = cam.offSet;
        cam.UpdateCamera(CameraState.ZoomOut, 8f, 8f);
        float size = cam.OrthoSize, v = cam.currentVelocity;
        var offset = startOffset;
        var vo = Vector3.Zero; // the offset has never moved, so its easing state is still at rest
        for (int i = 0; i < 300; i++)
        {
            if (i == 150) cam.UpdateCamera(CameraState.Normal, 5f, 0f);
            s.Frames(1);
            size = CriticalDamping.Ease(size, i < 150 ? 8f : 5.5f, ref v, 0.8f, Frame);
            offset = CriticalDamping.Ease(offset, new Vector3(i < 150 ? 8f : 1.8f, startOffset.Y, startOffset.Z), ref vo, 0.8f, Frame);
            Assert.Equal(size, View.OrthographicSize, 0.0005f);
            Assert.Equal(offset.X, cam.offSet.X, 0.0005f);
            Assert.Equal(startOffset.Y, cam.offSet.Y);
            Assert.Equal(startOffset.Z, cam.offSet.Z);
        }
        Assert.InRange(View.OrthographicSize, 5.5f, 5.6f);
        Assert.InRange(cam.offSet.X, 1.8f, 2.1f);
        // The position easing leaves well under a thousandth of the way each frame: the camera sits on character + offset.
        var onCharacter = s.Player.Transform.Position + cam.offSet;
        Assert.True(Vector3.Distance(onCharacter, View.Transform.Position) < 0.001f);
    }

    [Theory]
    [InlineData(CameraState.Normal, 9f, 0f, 5.5f, 1.8f)]
    [InlineData(CameraState.ZoomIn, 9f, -3f, 4.5f, -3f)]
    [InlineData(CameraState.ZoomOut, 9f, 8f, 9f, 8f)]
    [InlineData(CameraState.ZoomOut, 10f, 0f, 10f, 1.8f)]
    [InlineData(CameraState.ZoomOut, 8f, 0.5f, 8f, 0.5f)]
    public void ARequestStoresItsZoomOutSizeWhateverTheStateAndAnXOffsetOfZeroMeansTheUsual(CameraState state, float zoomOutMax, float x, float size, float storedX)
    {
        using var s = RunSetup.NewGame();
        s.Frames(2);
        var cam = Controller;
        var startOffset = cam.offSet;
        cam.UpdateCamera(state, zoomOutMax, x);
        Assert.Equal(state, cam.cameraState);
        Assert.Equal(zoomOutMax, cam.ValueZoomOutMax);
        Assert.Equal(storedX, cam.NewOffSet.X);
        s.Seconds(6f);
        Assert.Equal(size, View.OrthographicSize, 0.01f);
        Assert.Equal(storedX, cam.offSet.X, 0.01f);
        Assert.Equal(startOffset.Y, cam.offSet.Y);
        Assert.Equal(startOffset.Z, cam.offSet.Z);
        // A state written straight into the field zooms out to whatever size the last request left.
        cam.cameraState = CameraState.ZoomOut;
        s.Seconds(6f);
        Assert.Equal(zoomOutMax, View.OrthographicSize, 0.01f);
    }

    [Fact]
    public void ResetCameraShowsSizeFiveOnlyUntilTheNextFollowStep()
    {
        using var s = RunSetup.NewGame();
        s.Seconds(3f);
        var cam = Controller;
        float eased = cam.OrthoSize;
        cam.ResetCamera();
        Assert.Equal(5f, View.OrthographicSize);
        Assert.Equal(eased, cam.OrthoSize);
        s.Frames(1);
        Assert.Equal(cam.OrthoSize, View.OrthographicSize);
        Assert.InRange(View.OrthographicSize, 5.4f, 5.5f);
    }

    [Fact]
    public void OnTheScooterTheCameraFollowsAfterTheUpdatesAndInFlightDuringThem()
    {
        using var s = RunSetup.StartRun();
        var probe = new GameObject("Probe").AddComponent<FollowProbe>();
        for (int i = 0; i < 10; i++) s.Press("TapBtn");
        s.Frames(1);
        var endOfLastFrame = View.Transform.Position;
        s.Frames(1);
        Assert.Equal(endOfLastFrame, probe.AtUpdate); // no follow step during the updates
        Assert.NotEqual(probe.AtUpdate, probe.AtLateUpdate); // it came after them

        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 10f));
        s.Frames(1);
        endOfLastFrame = View.Transform.Position;
        s.Frames(1);
        Assert.NotEqual(endOfLastFrame, probe.AtUpdate); // the follow step ran in the updates
        Assert.Equal(probe.AtUpdate, probe.AtLateUpdate); // and only there
        Assert.Equal(probe.AtLateUpdate, View.Transform.Position);
    }
}
