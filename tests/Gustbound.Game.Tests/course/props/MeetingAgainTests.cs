using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Templates;
using Gustbound.Game.Tests.Character;
using Gustbound.Game.Tests.Creatures;
using Xunit;

namespace Gustbound.Game.Tests.Course.Props;

/// <summary>
/// A prop or creature met a second time, through the real physics: every frame of the meeting, from the
/// drop to the end of what it does to the character, allocates nothing on the game's side (the physics
/// package's own step garbage left out), and the meeting does all it did the first time.
/// </summary>
[Collection("game")]
public class MeetingAgainTests
{
    private static void DropOnto(GameSession s, Vector2 at, float above) => s.Place(at + new Vector2(0f, above), new Vector2(0f, -6f));

    /// <summary>Runs frames until <paramref name="done"/>, and returns what they allocated besides the package's own steps.</summary>
    private static long GameBytesUntil(GameSession s, Func<bool> done, float seconds)
    {
        bool reached = false;
        long bytes = GameBytes(s, () => reached = s.Until(done, seconds));
        Assert.True(reached, "the meeting did not come to its end");
        Assert.Equal(GameState.Playing, GameManager.gameState);
        return bytes;
    }

    /// <summary>What <paramref name="frames"/> allocated besides the package's own steps.</summary>
    private static long GameBytes(GameSession s, Action frames)
    {
        var world = PhysicsWorld2D.Of(s.Host);
        world.MeasureAllocations = true;
        long package = world.AllocatedInWorldStep;
        long before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before - (world.AllocatedInWorldStep - package);
    }

    [Fact]
    public void ASpringMetAgainSquashesAndFlingsTheCharacterUpWithoutAllocating()
    {
        using var s = PropStage.Flying();
        var spring = s.Prop("springs", PropStage.InTheAir);
        var figure = spring.GetComponent<SkeletonAnimation>()!;
        var box = spring.GetComponent<BoxCollider2D>()!;
        int used = s.Player.player.AmountSpringsUsed;
        Func<bool> flung = () => s.Player.rb.Velocity.Y > 20f;
        Func<bool> spent = () => !box.Enabled;

        for (int meeting = 1; meeting <= 2; meeting++)
        {
            // Laid again: armed as on the first pass.
            spring.SetActive(false);
            spring.SetActive(true);
            s.Frames(1);
            Assert.True(box.Enabled);
            DropOnto(s, PropStage.InTheAir, 1.4f);
            long bytes = GameBytesUntil(s, flung, 1.5f) + GameBytesUntil(s, spent, 1.5f);
            if (meeting == 2) Assert.Equal(0, bytes);
            Assert.Equal("Gian", figure.AnimationName);
            Assert.Equal(used + meeting, s.Player.player.AmountSpringsUsed);
            Assert.Equal(PlayerState.Normal, PlayerController.PlayerState);
        }
    }

    [Fact]
    public void ASpringMetAgainBeforeItsRestIsOverFlingsTheCharacterAgainWithoutAllocating()
    {
        using var s = PropStage.Flying();
        int used = s.Player.player.AmountSpringsUsed;
        // One spring through it first, so that only the second spring's own first overlap is measured.
        for (int copy = 1; copy <= 2; copy++)
        {
            var at = PropStage.InTheAir + new Vector2(8f * copy, 0f);
            var spring = s.Prop("springs", at);
            var box = spring.GetComponent<BoxCollider2D>()!;
            Func<bool> flung = () => s.Player.rb.Velocity.Y > 20f;
            Func<bool> spent = () => !box.Enabled;
            DropOnto(s, at, 1.4f);
            long bytes = GameBytesUntil(s, flung, 1.5f);
            // Back onto it at once: it stands for a second and a half after the first meeting.
            DropOnto(s, at, 1.4f);
            bytes += GameBytesUntil(s, flung, 1f);
            bool standing = box.Enabled;
            bytes += GameBytesUntil(s, spent, 1.5f);
            if (copy == 2) Assert.Equal(0, bytes);
            Assert.True(standing, "the spring was spent before the second meeting");
            Assert.Equal(used + 2 * copy, s.Player.player.AmountSpringsUsed);
            Assert.Equal("Gian", spring.GetComponent<SkeletonAnimation>()!.AnimationName);
        }
    }

    [Fact]
    public void AWallPassedTwiceWithinHalfASecondTurnsSolidWithoutAllocating()
    {
        using var s = PropStage.Flying();
        for (int copy = 1; copy <= 2; copy++)
        {
            var at = PropStage.InTheAir + new Vector2(8f * copy, 0f);
            var box = s.Prop("wall", at).GetComponent<BoxCollider2D>()!;
            var pc = s.Player;
            Func<bool> through = () => pc.Transform.Position.X > at.X + 1f;
            Func<bool> solid = () => !box.IsTrigger;
            s.Place(at + new Vector2(-1.5f, 1.3f), new Vector2(15f, 0f));
            long bytes = GameBytesUntil(s, through, 1f);
            // Through it again while it still lets things pass: each pass starts its own settle.
            s.Place(at + new Vector2(-1.5f, 1.3f), new Vector2(15f, 0f));
            bytes += GameBytesUntil(s, through, 1f);
            bool passable = box.IsTrigger;
            bytes += GameBytesUntil(s, solid, 0.6f);
            if (copy == 2) Assert.Equal(0, bytes);
            Assert.True(passable, "the wall turned solid before the second pass");
        }
    }

    [Fact]
    public void ABombMetAgainWhileItsFuseBurnsGoesOffWithoutAllocating()
    {
        using var s = PropStage.Flying();
        // One bomb through it first, so that only the second bomb's own fuses are measured.
        for (int copy = 1; copy <= 2; copy++)
        {
            var at = PropStage.InTheAir + new Vector2(40f * copy, 0f);
            var bomb = s.Prop("bomb", at, 1, readied: true);
            var mouth = bomb.GetComponent<PolygonCollider2D>()!;
            int booms = s.Player.player.AmountBoomUsed;
            Func<bool> slowed = () => GameTime.TimeScale < 1f;
            // Each fuse goes off in its turn, the second after the bomb is already gone.
            Func<bool> gone = () => s.Player.player.AmountBoomUsed == booms + 2 && GameTime.TimeScale == 1f;
            s.Place(at + new Vector2(0f, 2f), new Vector2(0f, -8f));
            long bytes = GameBytesUntil(s, slowed, 1f);
            // Off it and onto it again while the fuse still burns: a fuse of its own.
            s.Place(at + new Vector2(0f, 6f), Vector2.Zero);
            bytes += GameBytes(s, () => s.Steps(1));
            Assert.True(mouth.Enabled, "the fuse burnt out before the second meeting");
            s.Place(at + new Vector2(0f, 1.2f), new Vector2(0f, -8f));
            bytes += GameBytesUntil(s, gone, 1f);
            if (copy == 2) Assert.Equal(0, bytes);
            Assert.False(mouth.Enabled);
            // The first bomb's shakes die away before the second is met.
            s.Frames(120);
        }
    }

    [Fact]
    public void AThornBushMetAgainSticksTheCharacterAndArmsItselfAgainWithoutAllocating()
    {
        using var s = PropStage.Flying();
        var bush = s.Prop("thorny", PropStage.InTheAir);
        var circle = bush.GetComponent<CircleCollider2D>()!;
        var pc = s.Player;
        Func<bool> stuck = () => pc.rb.BodyType == RigidbodyType2D.Static;
        Func<bool> down = () => !circle.Enabled;
        Func<bool> armed = () => circle.Enabled;

        for (int meeting = 1; meeting <= 2; meeting++)
        {
            pc.rb.BodyType = RigidbodyType2D.Dynamic;
            DropOnto(s, PropStage.InTheAir, 2f);
            long bytes = GameBytesUntil(s, stuck, 1f);
            // Squashed for half a second, then the idle squash; the thorns go down a second after the
            // meeting and come back five seconds after that.
            bytes += GameBytesUntil(s, down, 1.2f);
            Assert.Equal("bi_xep_lep_idle", pc.playerAnim.AnimationName);
            // Pulled off and drifting, so that the run does not end while the bush rests.
            pc.rb.BodyType = RigidbodyType2D.Dynamic;
            float gravity = pc.rb.GravityScale;
            pc.rb.GravityScale = 0f;
            s.Place(PropStage.InTheAir + new Vector2(0f, 4f), new Vector2(1f, 0f));
            bytes += GameBytesUntil(s, armed, 5.2f);
            pc.rb.GravityScale = gravity;
            if (meeting == 2) Assert.Equal(0, bytes);
        }
    }

    [Fact]
    public void AGasPitMetAgainBlowsAndGoesOutWithoutAllocating()
    {
        using var s = PropStage.Flying();
        var pit = s.Prop("gasPit", PropStage.InTheAir);
        var vent = pit.GetComponent<PolygonCollider2D>()!;
        var picture = pit.GetComponent<Renderer>()!;
        var figure = pit.GetComponent<SkeletonAnimation>()!;
        Func<bool> blown = () => figure.AnimationName == "animation";
        Func<bool> gone = () => !vent.Enabled;

        for (int meeting = 1; meeting <= 2; meeting++)
        {
            pit.SetActive(false);
            pit.SetActive(true);
            s.Frames(1);
            Assert.True(vent.Enabled && picture.Enabled);
            DropOnto(s, PropStage.InTheAir, 2f);
            long bytes = GameBytesUntil(s, blown, 1f) + GameBytesUntil(s, gone, 2.2f);
            if (meeting == 2) Assert.Equal(0, bytes);
            Assert.False(picture.Enabled);
        }
    }

    [Fact]
    public void TheAngelMetAgainCarriesTheCharacterForEightSecondsWithoutAllocating()
    {
        using var s = CreatureSetup.Flying();
        var at = RunSetup.HighAboveRoad + new Vector2(0f, -3f);
        var angel = CreatureSetup.Build(AngelTemplate.Build, at);
        var pc = s.Player;
        pc.rb.GravityScale = 0f;
        var circle = angel.GetComponent<CircleCollider2D>()!;
        Func<bool> carried = () => PlayerController.PlayerState == PlayerState.Angle;
        Func<bool> free = () => PlayerController.PlayerState == PlayerState.Normal;
        Func<bool> rested = () => circle.Enabled;

        for (int meeting = 1; meeting <= 2; meeting++)
        {
            s.Place(at + new Vector2(0f, 0.5f), new Vector2(0f, -1f));
            long bytes = GameBytesUntil(s, carried, 1f);
            Assert.False(circle.Enabled);
            bytes += GameBytesUntil(s, free, 8.2f);
            Assert.Equal(RigidbodyType2D.Dynamic, pc.rb.BodyType);
            // Free after eight seconds: the angel has long rested and is ready again.
            Assert.True(rested());
            if (meeting == 2) Assert.Equal(0, bytes);
        }
        Assert.Equal(2, CreatureSetup.Plays(s, soundType.SFX_ANGEL_BUFF));
    }

    [Fact]
    public void TheCrazyBearMetAgainGrabsAimsAndThrowsWithoutAllocating()
    {
        using var s = CreatureSetup.Flying();
        var at = RunSetup.HighAboveRoad + new Vector2(0f, -4f);
        var bear = CreatureSetup.Build(GauTemplate.Build, at).GetComponent<Gau>()!;
        var pc = s.Player;
        pc.rb.GravityScale = 0f;
        var tap = Touch.Middle(s);
        Action aim = () =>
        {
            s.TapInAStep(tap);
            s.TapInAStep(tap);
        };
        Func<bool> held = () => PlayerController.PlayerState == PlayerState.CrazyBear;
        Func<bool> thrown = () => PlayerController.PlayerState == PlayerState.Normal && pc.Transform.Parent != bear.handPos;

        for (int meeting = 1; meeting <= 2; meeting++)
        {
            // Laid again: the bear stands ready with its box on.
            bear.GameObject.SetActive(false);
            bear.GameObject.SetActive(true);
            s.Place(at + new Vector2(0f, 1.5f), new Vector2(0f, -1f));
            long bytes = GameBytesUntil(s, held, 1f);
            s.Frames(2);
            // The first tap fixes the angle, the second the power, and half a real second later it throws.
            bytes += GameBytes(s, aim);
            Assert.True(bear.Thrown);
            bytes += GameBytesUntil(s, thrown, 1f);
            Assert.True(pc.rb.Velocity.Length() > 1f, $"thrown at {pc.rb.Velocity}");
            if (meeting == 2) Assert.Equal(0, bytes);
        }
        Assert.Equal(2, CreatureSetup.Plays(s, soundType.SFX_VOCAL_BEARTHROW));
    }

    [Fact]
    public void ABirdMetAgainBurstsAndFadesWithoutAllocating()
    {
        using var s = PropStage.Flying();
        var at = PropStage.InTheAir;
        var bird = CreatureSetup.Build((parent, _) => BirdTemplate.Build(parent), at);
        var circle = bird.GetComponent<CircleCollider2D>()!;
        var picture = bird.GetComponent<Renderer>()!;
        Func<bool> burst = () => !circle.Enabled;
        Func<bool> faded = () => !picture.Enabled;

        for (int meeting = 1; meeting <= 2; meeting++)
        {
            bird.SetActive(false);
            bird.SetActive(true);
            s.Frames(1);
            Assert.True(circle.Enabled && picture.Enabled);
            s.Place(at + new Vector2(0f, 1.5f), new Vector2(0f, -6f));
            long bytes = GameBytesUntil(s, burst, 1f) + GameBytesUntil(s, faded, 2f);
            Assert.Equal("Explode", bird.GetComponent<SkeletonAnimation>()!.AnimationName);
            if (meeting == 2) Assert.Equal(0, bytes);
        }
        Assert.Equal(2, CreatureSetup.Plays(s, soundType.Ingame_Birdhit));
    }
}
