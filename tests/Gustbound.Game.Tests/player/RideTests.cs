/*
 * Drives the scooter through the stretch before the launcher and checks the ride's arithmetic, its
 * sounds and the hand-over to free flight. A physics step clamps the thrust to 0 to 20, takes off
 * the decay, adds a push near the launcher and copies the result to the scooter's speed. Reaching
 * the launcher moves PlayerState from StartGame to Normal, which most waits here look for. Tests
 * either tap the button as a player would or use ScooterAt to skip the approach. The swipe guide
 * later sets the time scale to zero, so a test that runs on past it has to tap first.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Audio;
using Gustbound.Engine.Physics;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Game.Tests.Character;

/// <summary>The scooter ride: taps push it, the thrust decays, the last stretch creeps, and the launcher throws the character off.</summary>
[Collection("game")]
public class RideTests
{
    /// <summary>
    /// The length of a physics step in seconds; at a decay of one a second it is also the thrust
    /// lost per step.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Looked up by tag on each call, because every test builds its own game with its own scooter.
    /// </summary>
    private static RidingController Ride() => GameObject.FindWithTag("bicycle")!.GetComponent<RidingController>()!;

    private static Rigidbody2D Scooter() => GameObject.FindWithTag("bicycle")!.GetComponent<Rigidbody2D>()!;

    private static GameObject Launcher => GameObject.FindWithTag("launcher")!;

    /// <summary>
    /// The cast holds only for a session running on the headless device, whose play counts the
    /// sound checks read.
    /// </summary>
    private static HeadlessAudioDevice Audio(GameSession s) => (HeadlessAudioDevice)s.Host.Audio;

    /// <summary>Puts the scooter (and with it the character) a distance before the launcher, at a thrust.</summary>
    private static void ScooterAt(GameSession s, float distance, float thrust) => ScooterAt(s, Launcher.Transform.Position, distance, thrust);

    /// <summary>
    /// Takes the launcher's position as a value, so a caller can switch the launcher off first. The
    /// height is kept and the old speed cleared. The closing frame may run a physics step that
    /// already changes the thrust, so tests needing an exact value set it again afterwards.
    /// </summary>
    private static void ScooterAt(GameSession s, Vector3 launcher, float distance, float thrust)
    {
        var scooter = Scooter();
        scooter.Transform.Position = new Vector3(launcher.X - distance, scooter.Transform.Position.Y, 0f);
        scooter.Velocity = Vector2.Zero;
        Ride().thrust = thrust;
        s.Frames(1);
    }

    [Fact]
    public void TheSliderShowsTheThrustBeforeTheClampToTwentyAndTheThrustDecaysByOneASecond()
    {
        using var s = RunSetup.StartRun();
        var ride = Ride();
        // The last decay can carry the thrust past zero, but by no more than one step's worth.
        Assert.InRange(ride.Thrust, -Step, 0.0001f); // the run's 1 has decayed away
        ride.thrust = 25f; // taps faster than the physics steps
        s.Step();
        Assert.Equal(20f, ride.sliderPower!.Value); // the slider's own range ends at 20
        // The step clamps 25 to 20 first and then decays it, giving 19.98.
        Assert.Equal(20f - Step, ride.Thrust, 0.0001f);
        s.Step();
        // The slider is written before the decay, so it shows 19.98 while the thrust is already
        // 19.96.
        Assert.Equal(20f - Step, ride.sliderPower.Value, 0.0001f); // a step behind the thrust
        Assert.Equal(20f - 2 * Step, ride.Thrust, 0.0001f);
        s.Steps(25);
        // Two single steps and these 25 make 27: 20 - 0.54 = 19.46.
        Assert.Equal(20f - 27 * Step, ride.Thrust, 0.001f);
        Assert.Equal(ride.Thrust, Scooter().Velocity.X, 0.001f);
        Assert.Equal(0f, Scooter().Velocity.Y, 0.001f);
    }

    [Fact]
    public void EachTapAddsOneAndTheEngineLoopStartsOncePerRide()
    {
        using var s = RunSetup.StartRun();
        var ride = Ride();
        var hits = new[] { soundType.Ingame_TriBike_Hit1, soundType.Ingame_TriBike_Hit2, soundType.Ingame_TriBike_Hit3, soundType.Ingame_TriBike_Hit4 };
        foreach (var id in hits)
        {
            var player = AudioManager.Instance.soundDictionary[id];
            player.Loop = true; // still playing at every tap, so no tap starts it again
            player.Play();
        }
        for (int i = 0; i < 5; i++) s.Press("TapBtn");
        Assert.All(hits, id => Assert.Equal(1, Audio(s).PlayCount(id.ToString())));
        // Five taps add five; the lower bound of 4.8 leaves room for ten steps of decay between
        // the presses.
        Assert.InRange(ride.Thrust, 5f - 10 * Step, 5f);
        Assert.Equal(s.Player.ridingAction, s.Player.playerAnim.AnimationName);
        Assert.Equal(1, Audio(s).PlayCount(nameof(soundType.Ingame_VehicleMoving_Loop)));
        Assert.True(AudioManager.Instance.soundDictionary[soundType.Ingame_VehicleMoving_Loop].IsPlaying);
        // Once the thrust has run out the loop stops, and the next tap starts it again.
        Assert.True(s.Until(() => ride.Thrust <= 0f, 6f));
        s.Step();
        Assert.False(AudioManager.Instance.soundDictionary[soundType.Ingame_VehicleMoving_Loop].IsPlaying);
        s.Press("TapBtn");
        Assert.Equal(2, Audio(s).PlayCount(nameof(soundType.Ingame_VehicleMoving_Loop)));
    }

    [Fact]
    public void WithoutTapsAScooterWithinFifteenUnitsCreepsOnToTheLauncher()
    {
        using var s = RunSetup.StartRun();
        ScooterAt(s, 14f, 0f);
        var ride = Ride();
        // The frame in ScooterAt may already have pushed the thrust, so it is put back to zero for
        // the exact sums below.
        ride.thrust = 0f;
        s.Step();
        // A thrust of zero does not decay, so the first step gives the bare push of 0.1. From then
        // on each step nets 0.1 - 0.02 = 0.08, hence 0.18 and 0.26.
        Assert.Equal(0.1f, ride.Thrust, 0.0001f);
        s.Step();
        Assert.Equal(0.18f, ride.Thrust, 0.0001f);
        s.Step();
        Assert.Equal(0.26f, ride.Thrust, 0.0001f);
        // A gain of 0.08 a step is 4 a second, which covers 14 units in about 2.6 seconds, inside
        // the wait.
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 5f), "the scooter never reached the launcher");
    }

    [Fact]
    public void WithoutTapsAScooterFurtherAwayStopsAndStays()
    {
        using var s = RunSetup.StartRun();
        // One unit beyond the fifteen where the push begins, so with no thrust nothing moves the
        // scooter.
        ScooterAt(s, 16f, 0f);
        float x = Scooter().Transform.Position.X;
        s.Seconds(4f);
        Assert.Equal(PlayerState.StartGame, PlayerController.PlayerState);
        Assert.Equal(x, Scooter().Transform.Position.X, 0.001f);
        Assert.InRange(Ride().Thrust, -Step, 0.0001f);
    }

    /// <summary>
    /// At 1.2 the ride overwrites the speed of 5 with its thrust, 3 - 0.02 + 0.1 = 3.08; at 0.8 the
    /// 5 stays.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 5f)] // within a unit: the ride leaves the speed alone
    [InlineData(1.2f, 3f - Step + 0.1f)]
    public void WithinOneUnitOfTheLauncherTheRideNoLongerSetsTheScootersSpeed(float distance, float speedAfterAStep)
    {
        using var s = RunSetup.StartRun();
        var launcher = Launcher;
        launcher.SetActive(false); // no throw, so the scooter can stand this close
        ScooterAt(s, launcher.Transform.Position, distance, 0f);
        // Thrust and speed are given different values so that the result shows which of them won.
        Ride().thrust = 3f;
        Scooter().Velocity = new Vector2(5f, 0f);
        s.Step();
        Assert.Equal(speedAfterAStep, Scooter().Velocity.X, 0.001f);
    }

    /// <summary>
    /// The 0 row gets there by the creep alone, and the 25 row shows that the throw uses the
    /// clamped thrust: 20 - 0.02 + 0.1 + 3 = 23.08.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    [InlineData(12f)]
    [InlineData(25f)]
    public void TheThrowIsTheThrustOfThatStepPlusThreeAtFortyFiveDegrees(float thrust)
    {
        using var s = RunSetup.StartRun();
        ScooterAt(s, 2.5f, thrust);
        var ride = Ride();
        float before = ride.Thrust;
        for (int i = 0; i < 600 && PlayerController.PlayerState == PlayerState.StartGame; i++)
        {
            // The thrust is zeroed when the ride ends, so the value from before each frame is
            // kept; after the loop it is the one the throwing step started from.
            before = ride.Thrust;
            s.Frames(1);
        }
        Assert.Equal(PlayerState.Normal, PlayerController.PlayerState);
        // The throw's step clamped, decayed and pushed the thrust once more before throwing.
        float atTheThrow = Math.Clamp(before, 0f, 20f) - Step + 0.1f;
        // An impulse: the character leaves at the throw over its mass.
        var v = s.Player.rb.Velocity * s.Player.rb.Mass;
        // Equal parts along X and Y are what make the angle 45 degrees.
        Assert.Equal(atTheThrow + 3f, v.X, 0.001f);
        Assert.Equal(atTheThrow + 3f, v.Y, 0.001f);
        Assert.Equal(RigidbodyType2D.Dynamic, s.Player.rb.BodyType);
    }

    [Fact]
    public void AfterTheThrowTheCharacterPassesThroughItsScooterInsteadOfRidingItLikeATricycle()
    {
        using var s = RunSetup.StartRun();
        ScooterAt(s, 2.5f, 10f);
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 5f));
        // Solid and right on the deck, as a throw can leave it for a step.
        s.Player.GetComponent<CharacterCollider>()!.SetColliderTrigger(false);
        // Moving down from just above the deck, the character would meet the scooter at once if
        // the two still collided.
        s.Place(new Vector2(Scooter().Transform.Position.X, Scooter().Transform.Position.Y + 0.3f), new Vector2(1f, -2f));
        s.Seconds(0.5f);
        Assert.Equal(PlayerState.Normal, PlayerController.PlayerState);
        Assert.NotSame(Scooter().Transform, s.Player.Transform.Parent);
        Assert.Equal(0, s.Player.player.AmountBicycleUsed);
    }

    [Theory]
    [InlineData(1, nameof(soundType.BGM_LOOP_MAP_COWBOY))]
    [InlineData(3, nameof(soundType.BGM_LOOP_MAP_HALLOWEEN))]
    [InlineData(5, nameof(soundType.BGM_LOOP_MAP_AUTUMN))]
    public void AtTheLauncherTheScooterStopsTheCharacterFliesAndTheMapsMusicStarts(int map, string music)
    {
        // The map is chosen in the menu, before the run starts.
        using var s = RunSetup.StartRun(_ => GameManager.levelMap = map);
        var ride = Ride();
        var sounds = AudioManager.Instance.soundDictionary;
        // The build-up plays during the ride; its end is checked again once the map's music has
        // started.
        Assert.True(sounds[soundType.Ingame_TimpaniRollBuildup].IsPlaying);
        for (int i = 0; i < 10; i++) s.Press("TapBtn");
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 10f), "the scooter never reached the launcher");

        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.False(ride.Enabled);
        Assert.Equal(0f, ride.Thrust);
        Assert.Equal(Vector2.Zero, Scooter().Velocity);
        Assert.False(ride.sliderPower!.GameObject.ActiveSelf);
        Assert.False(sounds[soundType.Ingame_VehicleMoving_Loop].IsPlaying);

        // The character's own overlap with the launcher comes when its collider reaches it.
        Assert.True(s.Until(() => Audio(s).PlayCount(music) > 0, 0.5f), "the map's music did not start");
        Assert.Equal(1, Audio(s).PlayCount(music));
        Assert.False(sounds[soundType.Ingame_TimpaniRollBuildup].IsPlaying);
        Assert.False(s.Player.GetComponent<CapsuleCollider2D>()!.IsTrigger);
        Assert.Equal("Animation tren khong/roi", s.Player.playerAnim.AnimationName);
        Assert.Equal(1f, s.Player.playerAnim.TimeScale);
        Assert.Contains(s.Player.playerAnim.SkinName, new[] { "M1", "M7", "M4", "M5" });

        // The scooter stays where it stopped; the character flies on.
        var scooterAt = Scooter().Transform.Position;
        s.Seconds(0.5f);
        Assert.Equal(scooterAt.X, Scooter().Transform.Position.X, 0.05f);
        Assert.True(s.Player.Transform.Position.X > scooterAt.X + 3f);
    }

    [Fact]
    public void ASecondAfterTheLaunchTheCharacterIsLetGoAndTheSwipeGuideComesUp()
    {
        using var s = RunSetup.StartRun();
        for (int i = 0; i < 10; i++) s.Press("TapBtn");
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 10f));
        // The waits of 0.9 and 0.2 seconds bracket the one-second mark: nothing has happened
        // before it, everything has after it.
        s.Seconds(0.9f);
        Assert.False(TutorialHand.isTutorial);
        Assert.Equal(1f, GameTime.TimeScale);
        s.Seconds(0.2f);
        Assert.True(TutorialHand.isTutorial);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(1, TutorialHand.Instance.tutorialInfo.swipeGuided);
        Assert.True(GameObject.Find("fartBoostGuideTxt") != null);
        Assert.False(s.Player.rb.FreezeRotation);
        Assert.Equal("ParentOb", s.Player.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void AFingerHeldThroughTheThrowAndLetGoAtOnceLeavesTheCharacterSolid()
    {
        using var s = RunSetup.StartRun();
        for (int i = 0; i < 10; i++) s.Press("TapBtn");
        // Pressed during the ride, well behind the scooter, and let go the moment it throws: the
        // boost carries the character back before its own collider has reached the launcher.
        s.Press(Touch.PixelOf(Scooter().Transform.Position.AsVector2() + new Vector2(-8f, 1f)));
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 10f));
        s.Release();
        s.Frames(2);
        // Proves the boost really turned the character back; otherwise it would simply fly through
        // the launcher and the case would not be tested.
        Assert.True(s.Player.rb.Velocity.X < -20f, $"no boost back: {s.Player.rb.Velocity}");
        Assert.False(s.Player.GetComponent<CapsuleCollider2D>()!.IsTrigger, "the character is still the ride's trigger");
        // Starts at infinity so that the first sampled height replaces it.
        float lowest = float.PositiveInfinity;
        // The result is not used: the loop only keeps the run going, to its end or for 60 seconds,
        // while the lowest point is collected.
        s.Until(() =>
        {
            // The guide stops time, so without this tap the flight would hang.
            if (TutorialHand.isTutorial) s.Tap(new Vector2(0.5f, 0.3f));
            var p = s.Player.Transform.Position;
            if (p.X < 0f) lowest = MathF.Min(lowest, p.Y);
            return GameManager.gameState != GameState.Playing;
        }, 60f);
        // The road's surface is at height 0, so a character whose position drops below that has
        // gone through it.
        Assert.True(lowest > 0f, $"the character sank to {lowest} through the road");
    }

    [Fact]
    public void ACharacterThatComesBackToTheStoppedScooterBumpsIntoItAndItsRunStillEnds()
    {
        using var s = RunSetup.StartRun();
        for (int i = 0; i < 10; i++) s.Press("TapBtn");
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 10f));
        // The guide has to come up and be tapped away before the character is placed, or time
        // would stop during the roll.
        Assert.True(s.Until(() => TutorialHand.isTutorial, 2f));
        s.Tap(new Vector2(0.5f, 0.3f));

        // Boosted back the way it came, it rolls along the road into the scooter.
        var scooter = Scooter().Transform.Position;
        s.Place(new Vector2(scooter.X - 6f, scooter.Y + 1f), new Vector2(12f, 0f));
        bool rode = false;
        bool ended = s.Until(() =>
        {
            // Collected over all frames, because the state may have changed again by the time the
            // run ends.
            rode |= PlayerController.PlayerState == PlayerState.Riding;
            return GameManager.gameState != GameState.Playing;
        }, 60f);
        Assert.False(rode, "the character climbed back onto the scooter");
        Assert.True(ended, $"the run never ended: {PlayerController.PlayerState} at {s.Player.Transform.Position}");
    }

    [Theory]
    [InlineData(GameState.Playing, false)]
    [InlineData(GameState.MainMenu, true)]
    public void ThingsInTheScootersWayDisappearOnContactExceptInTheMenu(GameState state, bool staysShown)
    {
        using var s = RunSetup.StartRun();
        var crate = new GameObject("Crate");
        // Centred at 0.4 and 0.8 high, the crate stands on the road at height 0.
        crate.Transform.Position = new Vector3(Scooter().Transform.Position.X + 3f, 0.4f, 0f);
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.8f);
        GameManager.gameState = state;
        // During a run the ride overwrites the scooter's speed with its thrust, so the thrust is
        // what has to be set. At about 5 a second the 3 units take some 0.6 seconds, well within
        // the wait.
        if (state == GameState.Playing) Ride().thrust = 5f;
        else Scooter().Velocity = new Vector2(5f, 0f); // no ride in the menu: the scooter is pushed by hand
        s.Seconds(1.5f);
        Assert.Equal(staysShown, crate.ActiveSelf);
    }
}
