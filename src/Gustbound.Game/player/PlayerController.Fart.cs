using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Input;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game;

public partial class PlayerController
{
    // Fixed arrays would make every boost choose the same way: the skin rule wants a fresh list per call.

    /// <summary>The boost aimed by keys or a controller, read like a finger.</summary>
    [NonSerialized] public readonly BoostAim keyAim = new();

    /// <summary>
    /// The boost gesture, each frame of free flight: press, drag and release anywhere in the world;
    /// the world runs at 1 % while the touch is held and the aim line shows the drag. Holding the
    /// action (Space, Enter or A) is the same gesture, drawn from the character along the aim.
    /// </summary>
    public void Fart()
    {
        if (fartInGame <= 0) return;
        Sfx.Stop(soundType.Ingame_Fart1);
        var input = GameHost.Current.Input;
        bool keys = keyAim.Active && !input.WorldPointerIsDown && !input.WorldPointerReleased;
        bool wentDown = input.WorldPointerWentDown || (keys && PlayInput.ActionPressed);
        bool isDown = input.WorldPointerIsDown || (keys && PlayInput.ActionHeld);
        bool released = input.WorldPointerReleased || (keys && PlayInput.ActionReleased);
        if (wentDown)
        {
            click = 1;
            var w = keys ? new Vector3(keyAim.Anchor, 0f) : TouchWorldPoint();
            startPoint = new Vector3(w.X, w.Y, 15f);
        }
        if (isDown)
        {
            currentPoint = TouchWorldPoint();
            slowmotionScript.StartSlowMotion(0.01f);
            lr.RenderLine(startPoint, currentPoint);
        }
        if (!released) return;

        endPoint = TouchWorldPoint();
        slowmotionScript.StopSlowMotion();
        lr.EndLine();
        if (lr.DistanceStartFromEnd(startPoint, endPoint) < 3f) return;

        rb.BodyType = RigidbodyType2D.Dynamic;
        // A boost the moment the scooter throws can carry the character away before it has reached the
        // launcher; it launches here then, or it would stay the ride's trigger and fall through the ground.
        if (!launchBegun) MeetLauncher();
        Sfx.Play(soundType.Character_Expression_Cry);
        if (rb.Velocity.X > 20f) rb.Velocity = new Vector2(10f, rb.Velocity.Y);
        var release = TouchWorldPoint();
        endPoint = new Vector3(release.X, release.Y, 15f);
        var d = new Vector2(startPoint.X - endPoint.X, startPoint.Y - endPoint.Y);
        var n = Vector2.Normalize(d);
        if (d.X < 0f && d.Y < 0f) characterCollider.SetColliderTriggerWithIEnumarator();
        rb.Constraints = RigidbodyConstraints2D.None;
        ShowOneOf(FaceSets.Boost);
        float a = MathF.Atan2(-d.Y, -d.X) * Mathf.Rad2Deg - offSetAngle;
        Transform.Rotation = a;
        rb.AddForce(-n * power, ForceMode2D.Impulse);
        SetPlayerAnim(speedUpAction, "");
        playerAnim.Loop = true;
        playerAnim.TimeScale = 1f;
        timeAnimDelay = 0.5f;
        rotationTemp = a;
        if (click == 1)
        {
            fartInGame -= 1;
            player.AmountFartUsed += 1;
            click = 0;
        }
        characterParticle.SmokePushUpParticle();
    }

    /// <summary>
    /// The action starts a key gesture at the character, whatever the state (a bird cannon aims with
    /// it too); the arrows and the stick steer it while it is held; it ends the frame after it is let go.
    /// </summary>
    private void SteerKeyAim()
    {
        if (PlayInput.ActionPressed && !GameHost.Current.Input.PointerIsDown)
        {
            var p = Transform.Position;
            keyAim.Begin(new Vector2(p.X, p.Y));
        }
        else if (keyAim.Active && !PlayInput.ActionHeld && !PlayInput.ActionReleased) keyAim.End();
        if (keyAim.Active && PlayInput.ActionHeld) keyAim.Steer(PlayInput.AimKeys, PlayInput.AimStick, GameTime.UnscaledDeltaTime);
    }

    /// <summary>The touch's position in the world: the key gesture's aim point while one is under way, else the pointer's through the main camera.</summary>
    private Vector3 TouchWorldPoint()
    {
        if (keyAim.Active && !GameHost.Current.Input.PointerIsDown && !GameHost.Current.Input.PointerReleased)
            return new Vector3(keyAim.Point, 0f);
        var cam = Camera.Main;
        var screen = GameHost.Current.Input.PointerPosition;
        if (cam == null) return new Vector3(screen, 0f);
        var w = cam.ScreenToWorldPoint(screen);
        return new Vector3(w.X, w.Y, 0f);
    }
}
