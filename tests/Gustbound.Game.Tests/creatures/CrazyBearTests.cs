using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content;
using Gustbound.Game.Content.Templates;
using Gustbound.Game.Tests.Character;
using Xunit;
using static Gustbound.Game.Tests.Creatures.CreatureSetup;

namespace Gustbound.Game.Tests.Creatures;

/// <summary>The crazy bear grabs the character, a first tap fixes the throwing angle, a second the power, and it throws.</summary>
[Collection("game")]
public class CrazyBearTests
{
    private static readonly Vector2 BearAt = RunSetup.HighAboveRoad + new Vector2(0f, -4f);

    private static Gau Grabbed(GameSession s)
    {
        var bear = Build(GauTemplate.Build, BearAt).GetComponent<Gau>()!;
        // Without gravity the throw's velocity is the impulse alone.
        s.Player.rb.GravityScale = 0f;
        s.Place(BearAt + new Vector2(0f, 1.5f), new Vector2(0f, -1f));
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.CrazyBear, 1f));
        return bear;
    }

    [Fact]
    public void TheGrabHoldsTheCharacterInThePawAndTheArrowSweepsFromMinus100ToMinus20InAThirdOfASecond()
    {
        using var s = CreatureSetup.Flying();
        var bear = Grabbed(s);
        var pc = s.Player;
        Assert.Same(bear.handPos, pc.Transform.Parent);
        Assert.Equal(Vector3.Zero, pc.Transform.LocalPosition);
        Assert.Equal(RigidbodyType2D.Static, pc.rb.BodyType);
        Assert.True(bear.arrow!.GameObject.ActiveSelf);
        Assert.False(bear.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(1, Plays(s, soundType.SFX_BEAR_GRAB));
        Assert.Equal(1, Plays(s, soundType.SFX_BEAR_THROW));
        s.Frames(2);
        Assert.Equal(GauRig.IdleAfterTakeUp, bear.GetComponent<SkeletonAnimation>()!.AnimationName);
        Assert.Equal(1, Plays(s, soundType.SFX_BEAR_ROAR));

        var angles = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            s.Step();
            angles.Add(bear.arrow.Rotation > 180f ? bear.arrow.Rotation - 360f : bear.arrow.Rotation);
        }
        // The swinging value may pass a turning point by one step's change before it turns.
        Assert.All(angles, a => Assert.InRange(a, -104.81f, -15.19f));
        // 80 degrees a third of a second: 4.8 a step of 0.02 s, but where it turns back at an end.
        var moves = angles.Skip(1).Select((a, i) => MathF.Abs(a - angles[i])).ToList();
        Assert.All(moves, m => Assert.InRange(m, 0f, 6.41f)); // a turn comes back from the overshoot
        Assert.True(moves.Count(m => MathF.Abs(m - 4.8f) < 0.01f) >= 32, string.Join(" ", moves));
        Assert.InRange(angles.Max() - angles.Min(), 75f, 89.61f);
    }

    /// <summary>The arrow's angle when the first tap fixes it, and the character's turn and flight that follow.</summary>
    [Theory]
    [InlineData(-100f, 250f, -20f)]
    [InlineData(-20f, 330f, 60f)]
    [InlineData(-60f, 290f, 20f)]
    public void TheSecondTapThrowsAlongTheFixedArrowWithThePowerTheGaugeShows(float arrow, float turned, float heading)
    {
        using var s = CreatureSetup.Flying();
        var bear = Grabbed(s);
        var pc = s.Player;
        var tap = Touch.Middle(s);
        s.TapInAStep(tap);
        Assert.True(bear.AngleFixed);
        bear.arrow!.Rotation = arrow;

        // Between the taps the gauge runs from 0.2 to 1, 0.03 a step.
        var fills = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            s.Step();
            fills.Add(bear.arrowImg!.FillAmount);
        }
        Assert.All(fills, f => Assert.InRange(f, 0.17f, 1f));
        Assert.InRange(fills.Max() - fills.Min(), 0.5f, 0.8f);
        Assert.Equal(arrow, bear.arrow.Rotation > 180f ? bear.arrow.Rotation - 360f : bear.arrow.Rotation, 0.01f);

        s.TapInAStep(tap);
        Assert.True(bear.Thrown);
        Assert.Equal(RigidbodyType2D.Dynamic, pc.rb.BodyType);
        Assert.Equal(PlayerState.CrazyBear, PlayerController.PlayerState);
        // The throw waits half a second of real time for the bear's swing.
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 0.6f));
        Assert.Equal(turned, pc.Transform.Rotation, 0.01f);
        Assert.InRange(bear.Power, 20f, 100f);
        Assert.Equal(heading, Heading(pc.rb.Velocity), 0.5f);
        Assert.Equal(bear.Power / Tuning.CharacterMass, pc.rb.Velocity.Length(), 0.5f);
        Assert.NotSame(bear.handPos, pc.Transform.Parent);
        Assert.False(bear.arrow.GameObject.ActiveSelf);
        Assert.Equal(1, Plays(s, soundType.SFX_VOCAL_BEARTHROW));
        Assert.Equal(GauRig.Idle, bear.GetComponent<SkeletonAnimation>()!.AnimationName);
    }

    [Fact]
    public void WithNoTapTheBearFixesTheAngleAfterTenSecondsAndThrowsAMomentLater()
    {
        using var s = CreatureSetup.Flying();
        var bear = Grabbed(s);
        s.Seconds(CreatureTuning.BearPatience - 0.2f);
        Assert.False(bear.AngleFixed);
        s.Seconds(0.4f);
        Assert.True(bear.AngleFixed);
        Assert.False(bear.Thrown);
        s.Seconds(CreatureTuning.BearSecondTap);
        Assert.True(bear.Thrown);
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 0.6f));
        Assert.Equal(1, Plays(s, soundType.SFX_VOCAL_BEARTHROW));
    }

    [Fact]
    public void ATapInTheHalfSecondAfterTheThrowingTapThrowsTheCharacterTwice()
    {
        using var s = CreatureSetup.Flying();
        Grabbed(s);
        var tap = Touch.Middle(s);
        s.TapInAStep(tap);
        s.TapInAStep(tap);
        s.TapInAStep(tap);
        s.Seconds(0.7f);
        Assert.Equal(PlayerState.Normal, PlayerController.PlayerState);
        Assert.Equal(2, Plays(s, soundType.SFX_VOCAL_BEARTHROW));
        // Thrown for good: later taps are the boost gesture's again, not the bear's.
        s.TapInAStep(tap);
        s.Seconds(0.7f);
        Assert.Equal(2, Plays(s, soundType.SFX_VOCAL_BEARTHROW));
    }
    [Fact]
    public void ASecondGrabByTheSameBearAllocatesNothingAndRoarsAgain()
    {
        using var s = CreatureSetup.Flying();
        var bear = Grabbed(s);
        s.Frames(2);
        Assert.Equal(1, Plays(s, soundType.SFX_BEAR_ROAR));

        long before = GC.GetAllocatedBytesForCurrentThread();
        bear.Effect();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, Plays(s, soundType.SFX_BEAR_THROW));
        s.Frames(2);
        Assert.Equal(2, Plays(s, soundType.SFX_BEAR_ROAR));
        Assert.Equal(GauRig.IdleAfterTakeUp, bear.GetComponent<SkeletonAnimation>()!.AnimationName);
    }
}
