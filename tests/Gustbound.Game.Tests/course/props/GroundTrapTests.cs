/*
 * Each test opens its own flying session, lays a prop at PropStage.InTheAir, and puts the
 * character just above it, moving down, so that the real contact sets the prop off. s.Until then
 * polls for the first visible sign of the meeting, and fixed waits either side of each delay check
 * its length. Counters are read before the drop, because the tests compare rises and not totals.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Course.Props;

/// <summary>What springs, animal traps, thorn bushes, mud and jackfruit seeds do when the character drops onto them.</summary>
[Collection("game")]
public class GroundTrapTests
{
    /// <summary>
    /// Starts the character already falling at 6 units a second: from 1.4 units up it covers the
    /// gap in under a quarter of a second, well inside the one second the waits allow.
    /// </summary>
    private static void DropOnto(GameSession s, Vector2 at, float above = 1.4f) => s.Place(at + new Vector2(0f, above), new Vector2(0f, -6f));

    [Fact]
    public void ASpringSquashesForHalfASecondThenFlingsTheCharacterUpAndIsSpentASecondLater()
    {
        using var s = PropStage.Flying();
        var spring = s.Prop("springs", PropStage.InTheAir);
        var figure = spring.GetComponent<SkeletonAnimation>()!;
        int used = s.Player.player.AmountSpringsUsed;
        DropOnto(s, PropStage.InTheAir);
        Assert.True(s.Until(() => figure.AnimationName == "Nen", 1f), "the spring was never squashed");
        // Held one unit over the spring for the squash.
        Assert.Equal(PropStage.InTheAir.Y + 1f, s.Player.Transform.Position.Y, 2);
        Assert.Equal(used + 1, s.Player.player.AmountSpringsUsed);

        // These two waits bracket the half second: 0.3 s after the squash it still holds, and at
        // 0.6 s the fling has begun.
        s.Seconds(0.3f);
        Assert.Equal("Nen", figure.AnimationName);
        s.Seconds(0.3f);
        Assert.Equal("Gian", figure.AnimationName);
        Assert.True(s.Player.rb.Velocity.Y > 20f, $"the character left at {s.Player.rb.Velocity}");
        Assert.True(spring.GetComponent<BoxCollider2D>()!.Enabled);
        // Brings the time since the squash to 1.7 s, past the half-second squash and the further
        // second the spring stands.
        s.Seconds(1.1f);
        Assert.False(spring.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void AnAnimalTrapSnapsShutOnceAndHoldsTheCharacterInATenfoldDragForHalfASecond()
    {
        using var s = PropStage.Flying();
        var trap = s.Prop("animalTrap", PropStage.InTheAir);
        DropOnto(s, PropStage.InTheAir, 1.2f);
        Assert.True(s.Until(() => !trap.GetComponent<PolygonCollider2D>()!.Enabled, 1f), "the trap never snapped");
        Assert.Equal("Bay sap", trap.GetComponent<SkeletonAnimation>()!.AnimationName);
        Assert.InRange(s.Player.rb.Drag, 9.9f, 10f);
        // Outlasts the half-second hold, after which the drag must be back to exactly zero.
        s.Seconds(0.6f);
        Assert.Equal(0f, s.Player.rb.Drag);
    }

    [Fact]
    public void AThornBushSticksTheCharacterAndArmsItselfAgainSixSecondsLater()
    {
        using var s = PropStage.Flying();
        var bush = s.Prop("thorny", PropStage.InTheAir);
        var circle = bush.GetComponent<CircleCollider2D>()!;
        DropOnto(s, PropStage.InTheAir, 2f);
        Assert.True(s.Until(() => s.Player.rb.BodyType == RigidbodyType2D.Static, 1f), "the thorns never held the character");
        s.Seconds(1.1f);
        Assert.False(circle.Enabled);
        // 1.1 s plus 4.5 s is 5.6 s after the sticking, so the circle must still be off; the next
        // 0.6 s reaches 6.2 s, when it must be on.
        s.Seconds(4.5f);
        Assert.False(circle.Enabled);
        s.Seconds(0.6f);
        Assert.True(circle.Enabled);
    }

    [Fact]
    public void MudIsNeverUsedUpAndAJackfruitSeedIsEatenForABoost()
    {
        using var s = PropStage.Flying();
        var mud = s.Prop("mud", PropStage.InTheAir);
        DropOnto(s, PropStage.InTheAir, 1f);
        Assert.True(s.Until(() => s.Player.rb.Drag > 2.9f, 1f), "the mud never slowed the character");
        Assert.True(mud.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(mud.GetComponentInChildren<ParticleSystem>()!.IsPlaying);

        // Last: the first seed brings up the boost guide, which stops the world.
        var at = PropStage.InTheAir + new Vector2(10f, 0f);
        var seed = s.Prop("jackFruitSeed", at);
        int boosts = s.Player.fartInGame;
        s.Place(at + new Vector2(0f, 0.8f), new Vector2(0f, -4f));
        Assert.True(s.Until(() => s.Player.fartInGame == boosts + 1, 1f), "the seed gave no boost");
        // An eaten seed loses its collider and its picture, so it can be neither met nor seen
        // again.
        Assert.False(seed.GetComponent<CapsuleCollider2D>()!.Enabled);
        Assert.False(seed.GetComponent<Renderer>()!.Enabled);
    }
}
