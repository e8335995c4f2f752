/*
 * Sets probe bodies at measured distances from a prop, sets off its blast and reads the speeds the
 * probes are left with. The probes keep zero velocity until something pushes them, so any speed
 * comes from the blast. The gas pit's coroutine is started directly, while the bomb is met by the
 * flying character, which also brings in the slow motion and the count of bombs used.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Course.Props;

/// <summary>The gas pit and the bomb blow the bodies near them away, the farther the harder, and nothing beyond their reach.</summary>
[Collection("game")]
public class BlastTests
{
    [Fact]
    public void TheGasPitPushesABodyAtOneAndAHalfUnitsThreeTimesAsHardAsOneAtHalfAUnitAndNothingPastTwo()
    {
        using var s = PropStage.Flying();
        var pit = s.Prop("gasPit", PropStage.InTheAir);
        // Straight over the vent, clear of the mound (0.45 high).
        var near = PropStage.Probe(PropStage.InTheAir + new Vector2(0f, 0.5f));
        var far = PropStage.Probe(PropStage.InTheAir + new Vector2(0f, 1.5f));
        var beyond = PropStage.Probe(PropStage.InTheAir + new Vector2(0f, 2.2f));
        s.Frames(2);
        var item = pit.GetComponent<ItemController>()!;
        // Started by hand, so no character has to fly in among the probes.
        item.StartCoroutine(item.resetObjectGas());
        s.Step();

        Assert.True(near.Velocity.Y > 0f, "the near body was not pushed");
        // The push grows in proportion to the distance: 1.5 / 0.5 = 3, checked to two decimals.
        Assert.Equal(3f, far.Velocity.Y / near.Velocity.Y, 2);
        Assert.Equal(Vector2.Zero, beyond.Velocity);
        Assert.Equal("animation", pit.GetComponent<Gustbound.Engine.Animation.SkeletonAnimation>()!.AnimationName);
        // The pit's collider and renderer are checked only after its animation has had about two
        // seconds to play.
        s.Seconds(2.1f);
        Assert.False(pit.GetComponent<PolygonCollider2D>()!.Enabled);
        Assert.False(pit.GetComponent<Renderer>()!.Enabled);
    }

    [Fact]
    public void ABombMetGoesOffHalfARealSecondLaterInSlowMotionThenTheClockRunsAtFullSpeedAgain()
    {
        using var s = PropStage.Flying();
        var bomb = s.Prop("bomb", PropStage.InTheAir);
        // The two probes bracket the bomb's reach, at about 3.03 and 4.02 units from its foot.
        var inside = PropStage.Probe(PropStage.InTheAir + new Vector2(3f, 0.4f));
        var outside = PropStage.Probe(PropStage.InTheAir + new Vector2(4f, 0.4f));
        int booms = s.Player.player.AmountBoomUsed;
        s.Place(PropStage.InTheAir + new Vector2(0f, 2f), new Vector2(0f, -8f));
        Assert.True(s.Until(() => GameTime.TimeScale == 0.1f, 1f), "meeting the bomb started no slow motion");
        float gameStart = GameTime.Time;

        s.Frames(24); // 0.4 s of real time
        Assert.Equal(0.1f, GameTime.TimeScale);
        Assert.Equal(Vector2.Zero, inside.Velocity);
        Assert.True(bomb.GetComponent<PolygonCollider2D>()!.Enabled);

        // About 0.1 s of real time is left after the 24 frames, so a limit of 0.3 s allows some
        // slack but still fails if the clock stays slow.
        Assert.True(s.Until(() => GameTime.TimeScale == 1f, 0.3f), "the slow motion never ended");
        // Half a real second at a tenth of the speed is a twentieth of a second of game time.
        Assert.InRange(GameTime.Time - gameStart, 0.04f, 0.07f);
        Assert.False(bomb.GetComponent<PolygonCollider2D>()!.Enabled);
        Assert.False(bomb.GetComponent<Renderer>()!.Enabled);
        Assert.Equal(booms + 1, s.Player.player.AmountBoomUsed);
        // The throw shows in the velocity only after a physics step, so one is run before the
        // probes are read.
        s.Step();
        Assert.True(inside.Velocity.X > 0f, "a body inside the blast was not thrown away from the bomb");
        Assert.Equal(Vector2.Zero, outside.Velocity);
    }
}
