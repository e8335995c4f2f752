using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.CameraFollow;

/// <summary>The backdrop keeps to the character's x, tracks its height on the scooter, and afterwards only ever sinks towards it.</summary>
[Collection("game")]
public class BackdropTests
{
    private static Transform Backdrop => Component.FindObjectOfType<Background_screen>()!.Transform;

    [Fact]
    public void TheSkyLayerStartsSixUnitsDown()
    {
        using var s = RunSetup.NewGame();
        s.Frames(2);
        Assert.Equal(new Vector3(0f, -6f, 0f), Component.FindObjectOfType<Bg_troi>()!.Transform.LocalPosition);
    }

    [Fact]
    public void OnTheScooterTheBackdropIsAtTheCharactersPlaceEveryFrame()
    {
        using var s = RunSetup.StartRun();
        for (int i = 0; i < 5; i++) s.Press("TapBtn");
        var scooter = GameObject.FindWithTag("bicycle")!.Transform;
        for (int i = 0; i < 60; i++)
        {
            if (i == 30) scooter.Position += new Vector3(0f, 3f, 0f); // a bump in the road
            s.Frames(1);
            var p = s.Player.Transform.Position;
            Assert.Equal(new Vector3(p.X, p.Y, 0f), Backdrop.Position);
        }
    }

    [Fact]
    public void InFlightTheBackdropStaysBelowAClimbAndSinksOnlyTowardsACharacterMoreThanTenUnitsBelow()
    {
        using var s = RunSetup.StartRun();
        // Held in place: nothing of the flight moves the character but the test.
        PlayerController.PlayerState = PlayerState.Riding;
        s.Player.rb.BodyType = RigidbodyType2D.Kinematic;
        s.Player.rb.Velocity = Vector2.Zero;
        s.Frames(1);
        float y = Backdrop.Position.Y;

        s.Player.Transform.Position = new Vector3(-20f, y + 30f, 0f);
        s.Frames(5);
        Assert.Equal(new Vector3(-20f, y, 0f), Backdrop.Position);

        float tenBelow = y - 10f;
        while (y - tenBelow > 10f) tenBelow = MathF.BitIncrement(tenBelow);
        while (y - tenBelow < 10f) tenBelow = MathF.BitDecrement(tenBelow);
        s.Player.Transform.Position = new Vector3(-15f, tenBelow, 0f);
        s.Frames(5);
        Assert.Equal(new Vector3(-15f, y, 0f), Backdrop.Position);

        s.Player.Transform.Position = new Vector3(-15f, y - 12f, 0f);
        s.Frames(1);
        Assert.Equal(y - 12f * GameSession.FrameTime, Backdrop.Position.Y, 0.0001f);
        s.Seconds(5f);
        // It sinks until it is within ten units of the character, and stops there.
        Assert.InRange(Backdrop.Position.Y, y - 2f - 12f * GameSession.FrameTime, y - 2f + 0.001f);
    }
}
