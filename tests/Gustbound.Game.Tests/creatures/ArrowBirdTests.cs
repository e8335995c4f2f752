using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Game.Content.Templates;
using Gustbound.Game.Tests.Character;
using Xunit;
using static Gustbound.Game.Tests.Creatures.CreatureSetup;

namespace Gustbound.Game.Tests.Creatures;

/// <summary>The cupid bird keeps pace beside the flying character, shoots its four arrows at it and flies off.</summary>
[Collection("game")]
public class ArrowBirdTests
{
    [Fact]
    public void NearTheFlyingCharacterItKeepsPaceShootsFourArrowsAboutHalfASecondApartAndFliesOff()
    {
        using var s = CreatureSetup.Flying();
        var pc = s.Player;
        pc.rb.GravityScale = 0f;
        var bird = FromPool("arrowBird", RunSetup.HighAboveRoad + new Vector2(12f, 8f)).GetComponent<ArrowBird>()!;
        s.Step();
        // Three tenths of the way to its place beside the character each step.
        var place = Xy(pc.Transform.Position + bird.offSet);
        Assert.InRange(Vector2.Distance(Xy(bird.Transform.Position), place), 0f, Vector2.Distance(RunSetup.HighAboveRoad + new Vector2(12f, 8f), place) * 0.71f);
        Assert.Equal(ArrowBirdRig.Shooting, bird.GetComponentInChildren<SkeletonAnimation>()!.AnimationName);

        s.Seconds(2.3f);
        Assert.Equal(4, Plays(s, soundType.SFX_CUPID_ATTACK_ARROW));
        Assert.Equal(0, bird.ArrowsLeft);
        // Still beside the character, which the arrows have knocked about.
        Assert.InRange(Vector2.Distance(Xy(bird.Transform.Position), Xy(pc.Transform.Position + bird.offSet)), 0f, 3f);
        var arrows = new List<GameObject>();
        GameObject.FindGameObjectsWithTag("arrow", arrows);
        Assert.Equal(4, arrows.Count(a => a.ActiveInHierarchy));

        // Turned away 2.5 s after its first wind-up, it flies off to the right and is gone 3 s later.
        Assert.True(s.Until(() => bird.IsStopFire, 0.5f));
        float x = bird.Transform.Position.X;
        s.Seconds(1f);
        Assert.Equal(bird.speed, bird.Transform.Position.X - x, 0.5f);
        Assert.True(bird.GameObject.ActiveSelf);
        s.Seconds(2.1f);
        Assert.False(bird.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABirdBackFromThePoolShootsItsFirstArrowWithoutAllocatingAndShootsFourAgain()
    {
        using var s = CreatureSetup.Flying();
        s.Player.rb.GravityScale = 0f;
        var bird = FromPool("arrowBird", RunSetup.HighAboveRoad + new Vector2(12f, 8f)).GetComponent<ArrowBird>()!;
        // Four shots, the turn and the flight off: 2.5 s + 3 s.
        Assert.True(s.Until(() => !bird.GameObject.ActiveSelf, 7f));
        Assert.Equal(4, Plays(s, soundType.SFX_CUPID_ATTACK_ARROW));

        // Back beside the character, which the arrows have knocked about.
        s.Place(RunSetup.HighAboveRoad, Vector2.Zero);
        bird.Transform.Position = new Vector3(RunSetup.HighAboveRoad + new Vector2(12f, 8f), 0f);
        bird.GameObject.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        bird.StartShot();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        s.Seconds(2.3f);
        Assert.Equal(8, Plays(s, soundType.SFX_CUPID_ATTACK_ARROW));
        Assert.Equal(0, bird.ArrowsLeft);
        Assert.True(s.Until(() => bird.IsStopFire, 0.5f));
        // The step that starts its second flight off runs it in the first one's routine and handle.
        float x = bird.Transform.Position.X;
        var world = Gustbound.Engine.Physics.PhysicsWorld2D.Of(s.Host);
        world.MeasureAllocations = true;
        long package = world.AllocatedInWorldStep;
        before = GC.GetAllocatedBytesForCurrentThread();
        s.Frames(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before - (world.AllocatedInWorldStep - package));
        Assert.True(bird.Transform.Position.X > x, "the bird did not fly off");
        Assert.True(s.Until(() => !bird.GameObject.ActiveSelf, 3.5f));
    }

    [Fact]
    public void APooledBirdsFirstFlightShootsItsFirstArrowWithoutAllocating()
    {
        using var s = CreatureSetup.Flying();
        s.Player.rb.GravityScale = 0f;
        // Taken from the pool for the first time: readied at load, it wakes now.
        var bird = FromPool("arrowBird", RunSetup.HighAboveRoad + new Vector2(12f, 8f)).GetComponent<ArrowBird>()!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        bird.StartShot();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        s.Seconds(2.3f);
        Assert.Equal(4, Plays(s, soundType.SFX_CUPID_ATTACK_ARROW));
        Assert.True(s.Until(() => bird.IsStopFire, 0.5f));
        Assert.True(s.Until(() => !bird.GameObject.ActiveSelf, 3.5f));
    }

    [Theory]
    [InlineData(40f, PlayerState.Normal)]
    [InlineData(5f, PlayerState.CrazyBear)]
    public void FarFromTheCharacterOrWithTheCharacterHeldItWaitsWhereItIs(float away, PlayerState state)
    {
        using var s = CreatureSetup.Flying();
        s.Player.rb.GravityScale = 0f;
        var at = RunSetup.HighAboveRoad + new Vector2(away, 0f);
        var bird = FromPool("arrowBird", at).GetComponent<ArrowBird>()!;
        PlayerController.PlayerState = state;
        s.Seconds(1.5f);
        Assert.Equal(at, Xy(bird.Transform.Position));
        Assert.Equal(4, bird.ArrowsLeft);
        Assert.Equal(0, Plays(s, soundType.SFX_CartoonBird));
    }
}
