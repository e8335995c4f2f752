/*
 * Drives the bouncing state straight through the player controller, with no machine built:
 * BouncingMachineEntry starts it and the test sets isCollision by hand to stand for a hard
 * contact. The first test reads the speed of one hop per step, the second how long the state lasts
 * and how it ends. Gravity is off in both, so it adds nothing to the speeds.
 */
using System.Numerics;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Creatures;

/// <summary>The bouncing machine's hold on the character: ever stronger hops while a hard contact lasts, and free after its time.</summary>
[Collection("game")]
public class BouncingTests
{
    [Fact]
    public void EachStepOfAHardContactHopsOneUnitStrongerAndTheCountCarriesOverToTheNextMachine()
    {
        using var s = CreatureSetup.Flying();
        var pc = s.Player;
        pc.rb.GravityScale = 0f;
        Assert.Equal(2f, pc.PowerBouncing); // a fresh program start
        pc.BouncingMachineEntry();
        Assert.Equal(PlayerState.Bouncing, PlayerController.PlayerState);
        Assert.True(pc.bounceCollider!.Enabled);
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, pc.rb.Constraints);

        // (1.5, 3) × 2 = (3, 6), then (4.5, 9), then (6, 12).
        foreach (var hop in new[] { new Vector2(3f, 6f), new Vector2(4.5f, 9f), new Vector2(6f, 12f) })
        {
            // Cleared before each step so that the speed read afterwards is that one hop's and not
            // a sum with the last.
            pc.rb.Velocity = Vector2.Zero;
            pc.isCollision = true;
            s.Step();
            Assert.Equal(hop.X / Tuning.CharacterMass, pc.rb.Velocity.X, 0.01f);
            Assert.Equal(hop.Y / Tuning.CharacterMass, pc.rb.Velocity.Y, 0.01f);
        }
        pc.isCollision = false;
        pc.BouncingMachineEntry();
        pc.rb.Velocity = Vector2.Zero;
        pc.isCollision = true;
        s.Step();
        // Entering again does not reset the power: three hops took it from 2 to 5, so this one
        // gives 1.5 × 5 = 7.5 across and leaves it at 6.
        Assert.Equal(7.5f / Tuning.CharacterMass, pc.rb.Velocity.X, 0.01f);
        Assert.Equal(6f, pc.PowerBouncing);
    }

    [Fact]
    public void AMachineWithSevenSecondsLetsTheCharacterGoAfterSevenSecondsOfGameTime()
    {
        using var s = CreatureSetup.Flying();
        var pc = s.Player;
        pc.rb.GravityScale = 0f;
        Assert.Equal(7, pc.player.TimeToBouncing);
        pc.BouncingMachineEntry();
        s.Seconds(6.9f);
        Assert.Equal(PlayerState.Bouncing, PlayerController.PlayerState);
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 0.2f));
        Assert.False(pc.bounceCollider!.Enabled);
        Assert.Equal(RigidbodyConstraints2D.None, pc.rb.Constraints);
        // The way out has its own push of 8 on both axes; a hop would be twice as strong upwards
        // as across.
        Assert.Equal(8f / Tuning.CharacterMass, pc.rb.Velocity.X, 0.01f);
        Assert.Equal(8f / Tuning.CharacterMass, pc.rb.Velocity.Y, 0.01f);
    }
}
