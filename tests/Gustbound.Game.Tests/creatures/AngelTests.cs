/*
 * Drops the flying character onto an angel and follows the spell by game time. The first test
 * walks through the whole of it: the hold, the lift, the flaps under a held touch and the return
 * to Normal. The second looks only at the angel's collider, which is off from the meeting until
 * about three seconds later. Gravity is switched off in both, so the speeds read are the spell's
 * own.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content;
using Gustbound.Game.Content.Templates;
using Gustbound.Game.Tests.Character;
using Xunit;
using static Gustbound.Game.Tests.Creatures.CreatureSetup;

namespace Gustbound.Game.Tests.Creatures;

/// <summary>The angel's spell: the character held for a second, thrown up by (15, 15), flapping on touch for seven seconds.</summary>
[Collection("game")]
public class AngelTests
{
    private static readonly Vector2 AngelAt = RunSetup.HighAboveRoad + new Vector2(0f, -3f);

    /// <summary>
    /// The push of (15, 15) is an impulse, so the speed it gives is the push divided by the
    /// character's mass.
    /// </summary>
    private static Vector2 Lift => new Vector2(15f, 15f) / Tuning.CharacterMass;

    [Fact]
    public void TheCharacterIsHeldASecondThenLiftedFlapsOnceASecondWhileHeldAndIsFreeAfterEight()
    {
        using var s = CreatureSetup.Flying();
        var angel = Build(AngelTemplate.Build, AngelAt);
        var pc = s.Player;
        pc.rb.GravityScale = 0f;
        s.Place(AngelAt + new Vector2(0f, 0.5f), new Vector2(0f, -1f));
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Angle, 1f));
        Assert.Equal(1, Plays(s, soundType.SFX_ANGEL_BUFF));
        Assert.Equal(1, Plays(s, soundType.Character_Expression_Laugh));
        Assert.Equal(RigidbodyType2D.Kinematic, pc.rb.BodyType);
        Assert.Equal(Vector2.Zero, pc.rb.Velocity);
        Assert.False(angel.GetComponent<CircleCollider2D>()!.Enabled);

        // Still held at 0.9 s and let go within the next 0.2 s, which brackets the one-second
        // hold.
        s.Seconds(0.9f);
        Assert.Equal(Vector2.Zero, pc.rb.Velocity);
        Assert.True(s.Until(() => pc.rb.BodyType == RigidbodyType2D.Dynamic, 0.2f));
        Assert.Equal(Lift.X, pc.rb.Velocity.X, 0.01f);
        Assert.Equal(Lift.Y, pc.rb.Velocity.Y, 0.01f);

        // Holding the touch flaps at once (the first second is over), then once a second.
        pc.rb.Velocity = Vector2.Zero;
        s.Input.Down(Touch.Middle(s));
        s.Step();
        Assert.Equal(Lift.Y, pc.rb.Velocity.Y, 0.01f);
        s.Seconds(2.5f);
        s.Input.Up(Touch.Middle(s));
        // One flap at the press, then one after each full second of the 2.5 s hold: 1 + 2 = 3.
        Assert.Equal(3, Plays(s, soundType.SFX_WING_FLAP));
        Assert.True(angel.GetComponent<CircleCollider2D>()!.Enabled); // met again 3 s after

        Assert.Equal(PlayerState.Angle, PlayerController.PlayerState);
        // About 3.5 s have gone by since the meeting, so 4.6 s more reaches just past the eighth
        // second: one held and seven of flapping.
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 4.6f));
    }

    [Fact]
    public void MetAgainWithinThreeSecondsTheAngelDoesNothing()
    {
        using var s = CreatureSetup.Flying();
        var angel = Build(AngelTemplate.Build, AngelAt);
        s.Player.rb.GravityScale = 0f;
        s.Place(AngelAt, Vector2.Zero);
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Angle, 1f));
        // Checks at 2.8 s and 3.2 s bracket the moment the collider comes back.
        s.Seconds(2.8f);
        Assert.False(angel.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.Equal(1, Plays(s, soundType.SFX_ANGEL_BUFF));
        s.Seconds(0.4f);
        Assert.True(angel.GetComponent<CircleCollider2D>()!.Enabled);
    }
}
