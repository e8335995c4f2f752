using System.Numerics;
using Gustbound.Engine;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.CameraFollow;

/// <summary>The camera's wall goes to the right freely and is held at the furthest x it reached.</summary>
[Collection("game")]
public class CameraWallTests
{
    [Fact]
    public void TheWallIsHeldAtTheFurthestXItReachedAlsoAfterALaterActivation()
    {
        using var s = RunSetup.NewGame();
        s.Frames(2);
        var cameraWall = Component.FindObjectOfType<CameraWall>()!;
        var wall = cameraWall.wall!.Transform;
        Assert.Equal(-200f, cameraWall.MinX);
        Assert.Equal(new Vector3(-200f, 0f, 0f), wall.Position);

        // The wall rides with the camera: to the right with the character...
        s.Press("PlayBtn");
        s.Seconds(1.2f);
        s.EnterFreeFlight();
        s.Place(new Vector2(10f, 150f), Vector2.Zero);
        s.Frames(2);
        float furthest = wall.Position.X;
        Assert.True(furthest > -200f + 20f);
        Assert.Equal(furthest, cameraWall.MinX);

        // ...but not back to the left, and not along z.
        s.Place(new Vector2(-60f, 120f), Vector2.Zero);
        s.Frames(2);
        Assert.Equal(furthest, wall.Position.X);
        Assert.Equal(0f, wall.Position.Z);
        float y = wall.Position.Y;
        Assert.InRange(y, 100f, 130f); // its height still comes with the camera

        cameraWall.Enabled = false;
        cameraWall.Enabled = true;
        Assert.Equal(-200f, wall.Position.X);
        s.Frames(1);
        Assert.Equal(furthest, wall.Position.X);
        Assert.Equal(furthest, cameraWall.MinX);
    }
}
