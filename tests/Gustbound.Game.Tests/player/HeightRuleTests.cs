using System.Numerics;
using Xunit;

namespace Gustbound.Game.Tests.Character;

/// <summary>The height rule: in free flight the camera zooms by the character's height above the ground under it.</summary>
[Collection("game")]
public class HeightRuleTests
{
    private const float Road = 0f; // the start road is flat at this height

    [Theory]
    [InlineData(80f, CameraState.ZoomOut, 10f)]
    [InlineData(50.5f, CameraState.ZoomOut, 10f)]
    [InlineData(50f, CameraState.ZoomOut, 8f)]
    [InlineData(30.5f, CameraState.ZoomOut, 8f)]
    [InlineData(30f, CameraState.Normal, 5f)]
    [InlineData(12f, CameraState.Normal, 5f)]
    [InlineData(5f, CameraState.Normal, 5f)]
    [InlineData(4.5f, CameraState.ZoomIn, 5f)]
    public void TheCameraZoomsByTheHeightAboveTheGround(float height, CameraState state, float zoomOutMax)
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        var cam = CameraController.Instance;
        s.Place(new Vector2(-20f, Road + height), Vector2.Zero);
        cam.UpdateCamera(CameraState.ZoomIn, 77f, 3f);
        s.Step();
        Assert.Equal(state, cam.cameraState);
        Assert.Equal(zoomOutMax, cam.ValueZoomOutMax);
        Assert.Equal(1.8f, cam.NewOffSet.X);
    }

    [Theory]
    [InlineData(-150f, PlayerState.Normal)] // no ground under the character
    [InlineData(-20f, PlayerState.Riding)] // not in free flight
    [InlineData(-20f, PlayerState.CannonBird)]
    public void WithoutGroundBelowOrOutsideFreeFlightTheCameraIsLeftAlone(float x, PlayerState playerState)
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        var cam = CameraController.Instance;
        PlayerController.PlayerState = playerState;
        s.Place(new Vector2(x, Road + 40f), Vector2.Zero);
        cam.UpdateCamera(CameraState.ZoomIn, 77f, 3f);
        s.Step();
        Assert.Equal(CameraState.ZoomIn, cam.cameraState);
        Assert.Equal(77f, cam.ValueZoomOutMax);
        Assert.Equal(3f, cam.NewOffSet.X);
    }
}
