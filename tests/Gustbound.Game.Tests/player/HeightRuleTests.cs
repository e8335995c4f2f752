using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content;
using Xunit;

namespace Gustbound.Game.Tests.Character;

/// <summary>
/// The height rule: in free flight the camera zooms out just far enough that its bottom edge stays
/// 1.5 below the ground (it sits 1.6 above the character), to a limit of 12; near the ground it zooms in,
/// and more than 16 up it comes back to 8.
/// </summary>
[Collection("game")]
public class HeightRuleTests
{
    private const float Road = 0f; // the start road is flat at this height

    [Theory]
    [InlineData(80f, CameraState.ZoomOut, 8f)] // a high flight: the ground is far off screen, the character shown larger
    [InlineData(16.5f, CameraState.ZoomOut, 8f)]
    [InlineData(15.5f, CameraState.ZoomOut, 12f)]
    [InlineData(8.9f, CameraState.ZoomOut, 12f)]
    [InlineData(5f, CameraState.ZoomOut, 8.1f)]
    [InlineData(1.5f, CameraState.ZoomOut, 4.6f)]
    [InlineData(1f, CameraState.ZoomIn, 5f)]
    public void TheCameraZoomsByTheHeightAboveTheGround(float height, CameraState state, float zoomOutMax)
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        var cam = CameraController.Instance;
        s.Place(new Vector2(-20f, Road + height), Vector2.Zero);
        cam.UpdateCamera(CameraState.ZoomIn, 77f, 3f);
        s.Step();
        Assert.Equal(state, cam.cameraState);
        Assert.Equal(zoomOutMax, cam.ValueZoomOutMax, 0.01f);
        Assert.Equal(1.8f, cam.NewOffSet.X);
    }

    [Theory]
    // Ground 5 under the character; the ground 6 ahead has its top this far below the character.
    [InlineData(7f, 10.1f)] // falling away ahead: that lower ground stays in view too
    [InlineData(-5f, 8.1f)] // rising ahead (met from above, not from inside): the ground underneath decides
    [InlineData(40f, 12f)] // a drop: no further out than the limit
    public void TheGroundAheadFallingAwayZoomsFurtherOut(float aheadBelow, float zoomOutMax)
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        // Well left of the road, where nothing else is under the character.
        var at = new Vector2(-150f, 100f);
        Slab(new Vector2(at.X, at.Y - 5f));
        Slab(new Vector2(at.X + Tuning.GroundLookAhead, at.Y - aheadBelow));
        s.Place(at, Vector2.Zero);
        s.Step();
        var cam = CameraController.Instance;
        Assert.Equal(CameraState.ZoomOut, cam.cameraState);
        Assert.Equal(zoomOutMax, cam.ValueZoomOutMax, 0.01f);
    }

    // A piece of ground 3 wide whose top is at the given point.
    private static void Slab(Vector2 top)
    {
        var o = new GameObject("slab") { Layer = GameLayers.Ground, Tag = "ground" };
        o.Transform.Position = new Vector3(top.X, top.Y - 1f, 0f);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 2f);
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
