/*
 * These tests cover props that move, carry the character or give way to it. Each starts a flying
 * session, takes a prop from s.Prop or from the object pool, aims the character at it with
 * s.Place, and steps frames until the expected change shows. PlayerController.PlayerState and
 * ObjectPool.Instance are static, so the shared xUnit collection matters: it keeps the classes in
 * it from running at the same time.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Course.Props;

/// <summary>The wall that turns solid, the jumping machine's ride, and the bird and lamppost the character knocks out of its way.</summary>
[Collection("game")]
public class MovingPropTests
{
    [Fact]
    public void AWallLetsTheCharacterThroughThenTurnsSolidHalfARealSecondLaterAndKicksItBackUp()
    {
        using var s = PropStage.Flying();
        var wall = s.Prop("wall", PropStage.InTheAir);
        var box = wall.GetComponent<BoxCollider2D>()!;
        Assert.True(box.IsTrigger);
        // From 1.5 units left of the wall to one unit beyond it is 2.5 units, about 0.17 s at 15
        // units a second.
        s.Place(PropStage.InTheAir + new Vector2(-1.5f, 1.3f), new Vector2(15f, 0f));
        Assert.True(s.Until(() => s.Player.Transform.Position.X > PropStage.InTheAir.X + 1f, 1f), "the character did not pass through the wall");
        // At 60 frames a second, 20 frames are a third of a second and the wall is still passable;
        // 40 are two thirds, past the half second it takes to turn solid.
        s.Frames(20);
        Assert.True(box.IsTrigger);
        s.Frames(20);
        Assert.False(box.IsTrigger);

        // Back at it from the far side: solid now, and the kick throws the character up.
        s.Place(PropStage.InTheAir + new Vector2(1.2f, 1.3f), new Vector2(-10f, 0f));
        // Unhindered, ten frames at 10 units a second would carry the character 1.67 units, more
        // than the 1.2 it starts from the wall's centre, so staying on the right shows that it was
        // stopped.
        s.Frames(10);
        Assert.True(s.Player.Transform.Position.X > PropStage.InTheAir.X, "the character went through the solid wall");
        Assert.True(s.Player.rb.Velocity.Y > 3f, $"no kick up: {s.Player.rb.Velocity}");
    }

    [Fact]
    public void AJumpingMachineCarriesTheCharacterForThreeSecondsThenLetsGoAndCannotBeMountedAgain()
    {
        using var s = PropStage.Flying();
        // On the flat start road, so it has ground to hop from.
        var road = new Vector2(-20f, 0f);
        var machine = s.Prop("jumpingMachine", road);
        // Another machine switched on elsewhere, as the chunk templates' are, must not pull the rider to itself.
        s.Prop("jumpingMachine", new Vector2(-60f, 80f));
        int used = s.Player.player.AmountSpringsUsed;
        s.Place(road + new Vector2(0f, 1.5f), new Vector2(0f, -3f));
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Jumping, 1f), "the machine never took the character");
        Assert.Equal(used + 1, s.Player.player.AmountSpringsUsed);
        Assert.Equal(RigidbodyType2D.Static, s.Player.rb.BodyType);

        float highest = 0f;
        // Two seconds of a three-second ride, so the rider must sit one unit above the machine on
        // every frame, hops included.
        for (int i = 0; i < 120; i++)
        {
            s.Frames(1);
            // The road lies at height zero, so the highest position is also the height of the hop.
            highest = MathF.Max(highest, machine.Transform.Position.Y);
            Assert.Equal(machine.Transform.Position.Y + 1f, s.Player.Transform.Position.Y, 3);
        }
        Assert.True(highest > 0.3f, $"the machine never hopped (highest {highest})");
        Assert.Equal(PlayerState.Jumping, PlayerController.PlayerState);

        // Two seconds have gone, so 1.2 more reach past the third second, when the ride must end.
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 1.2f), "the ride never ended");
        Assert.Equal(RigidbodyType2D.Dynamic, s.Player.rb.BodyType);

        // Aims at where the machine stands now, since it may have left its starting place. The var
        // pattern only names the sum so that X and Y can be taken from it; it matches any value,
        // so the default branch is not reached.
        s.Place(machine.Transform.Position + new Vector3(0f, 1.5f, 0f) is var p ? new Vector2(p.X, p.Y) : default, new Vector2(0f, -3f));
        s.Frames(30);
        Assert.Equal(PlayerState.Normal, PlayerController.PlayerState);
        Assert.Equal(used + 1, s.Player.player.AmountSpringsUsed);
    }

    [Fact]
    public void ABirdBurstsOnceAndCountsOnceAndALamppostFallsAndCountsOnce()
    {
        using var s = PropStage.Flying();
        var bird = ObjectPool.Instance.SpawnObjectFromPool("bird", new Vector3(PropStage.InTheAir, 0f), 0f)!;
        int birds = s.Player.player.AmountBirdUsed;
        s.Place(PropStage.InTheAir + new Vector2(0f, 1.3f), new Vector2(0f, -8f));
        Assert.True(s.Until(() => !bird.GetComponent<CircleCollider2D>()!.Enabled, 1f), "the bird never burst");
        Assert.Equal("Explode", bird.GetComponent<SkeletonAnimation>()!.AnimationName);
        Assert.Equal(birds + 1, s.Player.player.AmountBirdUsed);
        s.Seconds(2f);
        Assert.False(bird.GetComponent<Renderer>()!.Enabled);

        var at = PropStage.InTheAir + new Vector2(20f, 0f);
        var lamp = s.Prop("lamppost", at);
        int lamps = s.Player.player.AmountLampBroke;
        s.Place(at + new Vector2(-1f, 1.5f), new Vector2(12f, 0f));
        Assert.True(s.Until(() => !lamp.GetComponent<BoxCollider2D>()!.Enabled, 1f), "the lamppost never broke");
        Assert.Equal(Lamppost.BrokenAnimation, lamp.GetComponent<SkeletonAnimation>()!.AnimationName);
        // Gives a second hit time to register: a lamppost counted twice would show a rise of two
        // here.
        s.Seconds(0.5f);
        Assert.Equal(lamps + 1, s.Player.player.AmountLampBroke);
    }

    [Fact]
    public void ASawTurnsClockwiseAtItsRateAndAMeteoriteTurnsADegreeAFrameOnlyNearTheCharacter()
    {
        using var s = PropStage.Flying();
        var saw = s.Prop("saw", PropStage.InTheAir);
        // Only the turn made in one second matters, so the starting angle is kept. Both sides are
        // normalized because angles wrap: from 0, a turn of -240 degrees is the same heading as
        // 120. The comparison rounds to whole degrees.
        float before = saw.Transform.Rotation;
        s.Seconds(1f);
        // 240 degrees a second, clockwise.
        Assert.Equal(Transform.Normalize(before - 240f), Transform.Normalize(saw.Transform.Rotation), 0);

        var near = ObjectPool.Instance.SpawnObjectFromPool("meteorite", new Vector3(s.Player.Transform.Position.X + 5f, s.Player.Transform.Position.Y, 0f), 0f)!;
        var far = ObjectPool.Instance.SpawnObjectFromPool("meteorite", new Vector3(s.Player.Transform.Position.X + 60f, s.Player.Transform.Position.Y, 0f), 0f)!;
        s.Frames(1);
        var turning = near.GetComponent<Meteorite>()!;
        var still = far.GetComponent<Meteorite>()!;
        // Set just below a full turn to show the wrap: one frame gives 360, which stands for that
        // frame, and the next gives 0.
        turning.angle = 359f;
        float farAngle = still.angle;
        // A static body does not fall or drift, so the character stays about 5 units from one
        // meteorite and 60 from the other while the angles are compared.
        s.Player.rb.BodyType = RigidbodyType2D.Static;
        s.Frames(1);
        Assert.Equal(360f, turning.angle);
        s.Frames(1);
        Assert.Equal(0f, turning.angle);
        Assert.Equal(farAngle, still.angle);
    }
}
