/*
 * Runs the real game until the character rests, then checks when its body is locked with FreezeAll
 * and its animation swapped. Each test withholds or supplies one of the three conditions: ground
 * contact, zero velocity, and a countdown at or below one. The countdown is the static
 * UIGamePlay.timeCountDownOver, which the tests write directly, so it must be set after the
 * character has settled.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Game.Tests.Character;

/// <summary>The rest freeze: still, on the ground and near the end of the countdown, all three at once.</summary>
[Collection("game")]
public class RestFreezeTests
{
    private static void StandStillOnTheRoad(GameSession s)
    {
        s.EnterFreeFlight();
        s.Place(new Vector2(-20f, 1.5f), Vector2.Zero);
        // Place itself sets the velocity to zero, so zero velocity proves nothing by itself; the
        // wait asks for ground contact as well.
        Assert.True(s.Until(() => s.Player.isGround && s.Player.rb.Velocity == Vector2.Zero, 5f), "the character did not come to rest");
        s.Seconds(0.2f);
    }

    /// <summary>
    /// The rows sit on both sides of the mark: 1 and 0 freeze, 1.02 does not. The pose before the
    /// freeze picks the animation after it: nga_nam_sap goes to nga_nam_sap_2, the other pose to
    /// guc tai cho.
    /// </summary>
    [Theory]
    [InlineData(1f, "Animation tren khong/roi2", true, "guc tai cho")]
    [InlineData(0f, "Animation tren khong/roi2", true, "guc tai cho")]
    [InlineData(1f, "nga_nam_sap", true, "nga_nam_sap_2")]
    [InlineData(1.02f, "Animation tren khong/roi2", false, "Animation tren khong/roi2")]
    [InlineData(5f, "nga_nam_sap", false, "nga_nam_sap")]
    public void ACharacterAtRestOnTheGroundFreezesOnceTheCountdownIsAtOne(float countdown, string pose, bool frozen, string animation)
    {
        using var s = RunSetup.StartRun();
        StandStillOnTheRoad(s);
        s.Player.playerAnim.AnimationName = pose;
        s.Player.playerAnim.Loop = true;
        UIGamePlay.timeCountDownOver = countdown;
        s.Step();
        Assert.Equal(frozen ? RigidbodyConstraints2D.FreezeAll : RigidbodyConstraints2D.None, s.Player.rb.Constraints);
        Assert.Equal(animation, s.Player.playerAnim.AnimationName);
        // Looping was switched on before the step, so finding it off shows that the freeze did it.
        Assert.Equal(!frozen, s.Player.playerAnim.Loop);
    }

    [Fact]
    public void TheFreezeWaitsUntilTheCharacterHasStoppedMoving()
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        // The sideways speed makes the character touch down still moving, which gives frames where
        // only the stillness is missing.
        s.Place(new Vector2(-20f, 6f), new Vector2(4f, 0f));
        bool movedOnTheGround = false;
        for (int i = 0; i < 900 && s.Player.rb.Constraints != RigidbodyConstraints2D.FreezeAll; i++)
        {
            // Min only ever lowers the countdown, so a value already under 1 is kept.
            UIGamePlay.timeCountDownOver = MathF.Min(UIGamePlay.timeCountDownOver, 1f); // the countdown is as good as run down
            s.Frames(1);
            // A squared length of 0.01 is a speed of 0.1; slower frames are not checked, since the
            // freeze may rightly come there.
            if (s.Player.isGround && s.Player.rb.Velocity.LengthSquared() > 0.01f)
            {
                movedOnTheGround = true;
                Assert.Equal(RigidbodyConstraints2D.None, s.Player.rb.Constraints);
            }
        }
        // Without this the test could pass with the check inside the loop never having run.
        Assert.True(movedOnTheGround);
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, s.Player.rb.Constraints);
        Assert.Equal(0f, s.Player.Transform.Rotation, 0.001f);
        Assert.Equal("guc tai cho", s.Player.playerAnim.AnimationName);
    }

    [Fact]
    public void ACharacterRestingOnAnythingButGroundNeverFreezes()
    {
        using var s = RunSetup.StartRun();
        // The tag is not "ground" and no ground layer is set, so contact counts as a collision but
        // leaves isGround false.
        var shelf = new GameObject("Shelf") { Tag = "rock" };
        shelf.Transform.Position = new Vector3(-20f, 20f, 0f);
        shelf.AddComponent<BoxCollider2D>().Size = new Vector2(8f, 1f);
        s.EnterFreeFlight();
        s.Place(new Vector2(-20f, 22f), Vector2.Zero);
        Assert.True(s.Until(() => s.Player.isCollision && s.Player.rb.Velocity == Vector2.Zero, 5f), "the character did not come to rest on the shelf");
        // The in-run countdown runs down while the character stands still, past the freeze's mark.
        Assert.True(s.Until(() => UIGamePlay.timeCountDownOver <= 0.5f, 6f));
        Assert.False(s.Player.isGround);
        Assert.Equal(RigidbodyConstraints2D.None, s.Player.rb.Constraints);
    }
}
