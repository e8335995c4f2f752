using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content;
using Gustbound.Game.Tests.Character;
using Xunit;
using static Gustbound.Game.Tests.Creatures.CreatureSetup;

namespace Gustbound.Game.Tests.Creatures;

/// <summary>The bird cannon swallows the flying character, turns after the finger and shoots it out when the finger lifts.</summary>
[Collection("game")]
public class BirdCannonTests
{
    private static readonly Vector2 CannonAt = RunSetup.HighAboveRoad + new Vector2(0f, -4f);

    private static GameObject Swallowed(GameSession s)
    {
        // With no boosts left the lift of the finger does only what the cannon does (with boosts left the same
        // release boosts as well, from wherever the last press began).
        s.Player.fartInGame = 0;
        var cannon = FromPool("birdcannon", CannonAt);
        s.Place(CannonAt + new Vector2(0f, 0.8f), new Vector2(0f, -2f));
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.CannonBird, 1f));
        return cannon;
    }

    [Fact]
    public void ItSwallowsTheCharacterFollowsTheFingerAndShootsFifteenDegreesAboveWhereTheFingerLifts()
    {
        using var s = CreatureSetup.Flying();
        int used = s.Player.player.AmountBirdCannonUsed;
        var cannon = Swallowed(s);
        var pc = s.Player;
        Assert.Equal(CannonAt + new Vector2(0f, 1f), Xy(pc.Transform.Position));
        Assert.Equal(RigidbodyType2D.Static, pc.rb.BodyType);
        Assert.True(pc.GetComponent<CapsuleCollider2D>()!.IsTrigger);
        Assert.False(pc.playerAnim.GameObject.GetComponent<Gustbound.Engine.Rendering.Renderer>()!.Enabled);
        Assert.Equal(used + 1, pc.player.AmountBirdCannonUsed);
        Assert.Equal(1, Plays(s, soundType.Ingame_CanonIn));
        Assert.Equal(BirdCannon.SwallowAction, cannon.GetComponent<SkeletonAnimation>()!.AnimationName);

        // Held up and to the left of the cannon: it turns to 135 degrees and the character waits inside.
        s.Seconds(3f); // the camera's zoom-out has come to rest
        var upLeft = Touch.PixelOf(CannonAt + new Vector2(-3f, 3f));
        s.Input.Down(upLeft);
        s.Steps(3);
        Assert.Equal(135f, cannon.Transform.Rotation, 1f);
        Assert.Equal(PlayerState.CannonBird, PlayerController.PlayerState);

        // Lifted straight to the right of the character: the shot leaves at 15 degrees.
        var right = Touch.PixelOf(Xy(pc.Transform.Position) + new Vector2(5f, 0f));
        s.Input.Move(right);
        s.Step();
        s.ReleaseInAStep(right);
        Assert.Equal(PlayerState.Normal, PlayerController.PlayerState);
        Assert.Equal(RigidbodyType2D.Dynamic, pc.rb.BodyType);
        Assert.False(pc.GetComponent<CapsuleCollider2D>()!.IsTrigger);
        Assert.Equal(15f, Heading(pc.rb.Velocity), 1.5f);
        Assert.Equal(50f / Tuning.CharacterMass, pc.rb.Velocity.Length(), 1f);
        Assert.Equal(1, Plays(s, soundType.Ingame_CanonShot));
        Assert.True(cannon.Transform.Find(BirdCannon.FxChildName)!.GameObject.ActiveSelf);

        s.Seconds(0.2f);
        Assert.True(pc.playerAnim.GameObject.GetComponent<Gustbound.Engine.Rendering.Renderer>()!.Enabled);
        // Empty again, it lets the finger be and goes back to its pool 3.5 s after the shot.
        s.Input.Down(upLeft);
        s.Steps(3);
        s.Input.Up(upLeft);
        Assert.NotEqual(135f, cannon.Transform.Rotation, 1f);
        s.Seconds(1.5f);
        Assert.Equal(0f, cannon.Transform.Rotation);
        Assert.Equal(BirdCannon.EmptyAction, cannon.GetComponent<SkeletonAnimation>()!.AnimationName);
        Assert.True(cannon.ActiveSelf);
        s.Seconds(2f);
        Assert.False(cannon.ActiveSelf);
    }

    [Fact]
    public void ATouchAlreadyHeldWhenTheCannonSwallowsShootsOnItsRelease()
    {
        using var s = CreatureSetup.Flying();
        var held = Touch.PixelOf(CannonAt + new Vector2(6f, 6f));
        s.Input.Down(held);
        s.Frames(1);
        Swallowed(s);
        s.Steps(5);
        Assert.Equal(PlayerState.CannonBird, PlayerController.PlayerState);
        s.ReleaseInAStep(held);
        Assert.Equal(PlayerState.Normal, PlayerController.PlayerState);
        Assert.InRange(s.Player.rb.Velocity.Length(), 40f, 90f);
    }

    [Fact]
    public void LeftInTheCannonWithNoTouchTheCharacterIsFiredAfterTenSeconds()
    {
        using var s = CreatureSetup.Flying();
        var cannon = Swallowed(s);
        s.Seconds(CreatureTuning.CannonPatience - 0.2f);
        Assert.Equal(PlayerState.CannonBird, PlayerController.PlayerState);
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 0.4f));
        Assert.Equal(50f / Tuning.CharacterMass, s.Player.rb.Velocity.Length(), 1f);
        Assert.Equal(1, Plays(s, soundType.Ingame_CanonShot));
        Assert.True(cannon.Transform.Find(BirdCannon.FxChildName)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACannonThatHasNotSwallowedTheCharacterIgnoresTheFinger()
    {
        using var s = CreatureSetup.Flying();
        var cannon = FromPool("birdcannon", RunSetup.HighAboveRoad + new Vector2(10f, 0f));
        s.Player.rb.GravityScale = 0f;
        s.Input.Down(Touch.PixelOf(RunSetup.HighAboveRoad + new Vector2(10f, 5f)));
        s.Steps(3);
        Assert.Equal(0f, cannon.Transform.Rotation);
    }
}
