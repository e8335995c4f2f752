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

/// <summary>
/// The tricycle on the start road: the character that lands on it rides for 0.9 × the ride time while it
/// cracks, then it breaks, stays behind as ground and throws the character off; props in its way turn into stars.
/// </summary>
[Collection("game")]
public class TricycleTests
{
    /// <summary>Far back on the flat road, with room for a whole ride before the slope.</summary>
    private static readonly Vector2 ParkedAt = new(-76f, 0f);

    private static Bicycle Mounted(GameSession s, bool readied = false)
    {
        // The scooter the run never took stands on the road, and it sweeps off whatever it meets.
        Component.FindObjectOfType<RidingController>()?.GameObject.SetActive(false);
        var bicycle = (readied ? Readied(TricycleTemplate.Build, ParkedAt) : Build(TricycleTemplate.Build, ParkedAt)).GetComponent<Bicycle>()!;
        s.Seconds(0.3f); // settles on the road
        s.Place(ParkedAt + new Vector2(0f, 2.2f), new Vector2(0f, -3f));
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Riding, 1f));
        return bicycle;
    }

    /// <summary>
    /// Lays no more of the course and puts away the chunks already laid: the angel's lift carries the character
    /// some 140 units on, down onto the chunks, where a prop met on the way (a mud pool, a spring, a gas pit)
    /// would end the lift before the tricycle's end, as it ends any state.
    /// </summary>
    private static void NoCourseAhead()
    {
        var course = Component.FindObjectOfType<PlatformManager>()!;
        course.Enabled = false;
        course.groundObs!.GameObject.SetActive(false);
    }

    private static SkeletonAnimation Figure(Bicycle b) => b.GetComponent<SkeletonAnimation>()!;

    [Fact]
    public void ARideWithTheStartingRideTimeCracksEveryTwoPointFourSecondsAndEndsAtSevenPointTwo()
    {
        using var s = CreatureSetup.Flying();
        var pc = s.Player;
        int used = pc.player.AmountBicycleUsed;
        Assert.Equal(8, pc.player.TimeToRide);
        var bicycle = Mounted(s);
        Assert.Same(bicycle.Transform, pc.Transform.Parent);
        Assert.Equal(used + 1, pc.player.AmountBicycleUsed);
        Assert.Equal(pc.ridingAction, pc.playerAnim.AnimationName);
        s.Step();
        Assert.Contains(s.Host.Log.Entries, e => e.Text == "Riding");
        Assert.Equal(RigidbodyType2D.Kinematic, pc.rb.BodyType);
        Assert.True(pc.GetComponent<CapsuleCollider2D>()!.IsTrigger);
        // Held at the riding place (what the world step moved since is a few hundredths).
        Assert.Equal(0f, pc.Transform.LocalPosition.X, 0.1f);
        Assert.Equal(1.2f, pc.Transform.LocalPosition.Y, 0.1f);

        // The first ride of a tricycle goes at 10 a second, trailing smoke, its picture playing at twice its speed.
        float x0 = bicycle.Transform.Position.X;
        s.Seconds(1f);
        Assert.Equal(10f, bicycle.Transform.Position.X - x0, 0.4f);
        Assert.True(bicycle.smokeParticle!.IsPlaying);
        Assert.Equal(2f, Figure(bicycle).TimeScale);
        Assert.Equal(TricycleRig.Intact, Figure(bicycle).SkinName);
        Assert.Equal(TricycleRig.Riding, Figure(bicycle).AnimationName);

        s.Seconds(1.5f);
        Assert.Equal(TricycleRig.Cracked, Figure(bicycle).SkinName);
        Assert.Equal(TricycleRig.RidingCracked, Figure(bicycle).AnimationName);
        s.Seconds(2.4f);
        Assert.Equal(TricycleRig.BadlyCracked, Figure(bicycle).SkinName);
        Assert.Equal(PlayerState.Riding, PlayerController.PlayerState);

        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 2.5f));
        Assert.Equal("ground", bicycle.GameObject.Tag);
        Assert.False(bicycle.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(bicycle.GetComponent<SkeletonRenderer>()!.Enabled);
        Assert.Equal(TricycleRig.Standing, Figure(bicycle).AnimationName);
        Assert.Equal(1f, Figure(bicycle).TimeScale);
        Assert.NotSame(bicycle.Transform, pc.Transform.Parent);
        Assert.Equal(RigidbodyType2D.Dynamic, pc.rb.BodyType);
        Assert.False(pc.GetComponent<CapsuleCollider2D>()!.IsTrigger);
        Assert.Equal(45f, Heading(pc.rb.Velocity), 2f); // thrown off by (8, 8)
        s.Step();
        Assert.Equal(5f, bicycle.Thrust); // and never set back
    }

    [Fact]
    public void ATricycleMetInTheThrowsFirstSecondKeepsItsRiderUntilItsRideEnds()
    {
        using var s = CreatureSetup.Flying();
        var pc = s.Player;
        // The launcher's throw lets the character go a second after it; a tricycle just past the launcher
        // has it on its seat by then.
        pc.MeetLauncher();
        var bicycle = Mounted(s);
        s.Seconds(1f);
        Assert.Equal(PlayerState.Riding, PlayerController.PlayerState);
        Assert.Same(bicycle.Transform, pc.Transform.Parent);
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 7.5f), $"still riding at {pc.Transform.Position}");
    }

    [Fact]
    public void APropInItsWayTurnsIntoAStarThatPopsUpAndOutsidePlayingItStandsStill()
    {
        using var s = CreatureSetup.Flying();
        var bicycle = Mounted(s);
        var prop = new GameObject("car in the way") { Tag = "car", Layer = GameLayers.Props };
        prop.Transform.Position = new Vector3(bicycle.Transform.Position.X + 6f, 0.6f, 0f);
        prop.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 1.2f);
        Assert.True(s.Until(() => !prop.ActiveSelf, 1.5f));

        var stars = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(StarTemplate.Tag, stars);
        var star = stars.Single(o => o.ActiveInHierarchy && MathF.Abs(o.Transform.Position.X - bicycle.Transform.Position.X) < 1.5f);
        Assert.False(star.GetComponent<CircleCollider2D>()!.IsTrigger);
        Assert.Equal(RigidbodyType2D.Dynamic, star.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.InRange(star.GetComponent<Rigidbody2D>()!.Velocity.Y, 0.5f, 100f);
        Assert.True(bicycle.Animating);

        GameManager.gameState = GameState.PauseGame;
        float x = bicycle.Transform.Position.X;
        s.Seconds(0.5f);
        Assert.Equal(x, bicycle.Transform.Position.X, 0.01f);
        Assert.Equal(PlayerState.Riding, PlayerController.PlayerState);
    }

    [Fact]
    public void AnAngelMetFromTheSeatTakesTheRiderOffAndTheTricyclesEndLeavesItBe()
    {
        using var s = CreatureSetup.Flying();
        NoCourseAhead();
        var bicycle = Mounted(s);
        var pc = s.Player;
        var angel = Build(AngelTemplate.Build, new Vector2(bicycle.Transform.Position.X + 8f, 1.3f));
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Angle, 2f));
        Assert.NotSame(bicycle.Transform, pc.Transform.Parent);
        Assert.False(pc.GetComponent<CapsuleCollider2D>()!.IsTrigger);
        Assert.True(angel.ActiveSelf); // a creature is not knocked away like a prop

        // The lift lasts 8 s from the meeting, past the tricycle's own end at 7.2 s from the mount; held still
        // over the tricycle's seat for the first second, the character does not climb back on.
        Assert.True(s.Until(() => bicycle.GameObject.CompareTag("ground"), 7.5f));
        s.Frames(3);
        Assert.Equal(PlayerState.Angle, PlayerController.PlayerState);
    }

    /// <summary>
    /// A jumping machine met from the seat takes the rider off as a creature does: when its carry ends the
    /// character is solid and free, and lands on the road instead of falling through the course.
    /// </summary>
    [Fact]
    public void AJumpingMachineMetFromTheSeatTakesTheRiderOffAndLetsItLand()
    {
        using var s = CreatureSetup.Flying();
        var bicycle = Mounted(s);
        var pc = s.Player;
        var holder = new GameObject("Test props");
        var machine = JumpingMachineTemplate.Build(holder.Transform, new PropSite("machine", 1));
        // Set down round the rider (the tricycle below would sweep a machine on the road away first).
        machine.Transform.Position = pc.Transform.Position - new Vector3(0f, 0.4f, 0f);
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Jumping, 2f), "the machine never took the rider");
        Assert.NotSame(bicycle.Transform, pc.Transform.Parent);
        Assert.False(pc.GetComponent<CapsuleCollider2D>()!.IsTrigger);

        Assert.True(s.Until(() => PlayerController.PlayerState != PlayerState.Jumping, JumpingMachine.RideTime + 1f));
        Assert.Equal(PlayerState.Normal, PlayerController.PlayerState);
        Assert.False(pc.GetComponent<CapsuleCollider2D>()!.IsTrigger);
        Assert.Equal(RigidbodyType2D.Dynamic, pc.rb.BodyType);
        // It comes down on the road, or on the tricycle it left, and may ride that on.
        s.Seconds(2f);
        Assert.True(pc.Transform.Position.Y > -2f, $"the character fell through the road to {pc.Transform.Position}");
    }

    [Fact]
    public void ASecondTricycleRiddenInARunCracksAndBreaksOnTimeWithoutAllocating()
    {
        using var s = CreatureSetup.Flying();
        var world = PhysicsWorld2D.Of(s.Host);
        world.MeasureAllocations = true;
        Func<bool> off = () => PlayerController.PlayerState == PlayerState.Normal;
        for (int ride = 1; ride <= 2; ride++)
        {
            var bicycle = Mounted(s, readied: true);
            long package = world.AllocatedInWorldStep;
            long before = GC.GetAllocatedBytesForCurrentThread();
            int frames = 0;
            while (!off() && frames < 600)
            {
                s.Frames(1);
                frames++;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before - (world.AllocatedInWorldStep - package);
            if (ride == 2) Assert.Equal(0, bytes);
            // 0.9 × the starting ride time of 8: three cracks 2.4 s apart.
            Assert.InRange(frames * GameSession.FrameTime, 7.1f, 7.4f);
            Assert.Equal("ground", bicycle.GameObject.Tag);
            Assert.Equal(TricycleRig.BadlyCracked, Figure(bicycle).SkinName);
            bicycle.GameObject.SetActive(false);
        }
        Assert.Equal(2, s.Host.Log.Count("Riding"));
    }

    [Fact]
    public void OnlyTheTricycleTheCharacterRidesDrives()
    {
        using var s = CreatureSetup.Flying();
        var parked = Build(TricycleTemplate.Build, ParkedAt + new Vector2(40f, 0f)).GetComponent<Bicycle>()!;
        Mounted(s);
        float x = parked.Transform.Position.X;
        s.Seconds(1f);
        Assert.Equal(x, parked.Transform.Position.X, 0.05f);
        Assert.False(parked.Animating);
    }
}
