using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Input;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game;

public partial class PlayerController
{
    // Fixed arrays would make every boost choose the same way: the skin rule wants a fresh list per call.
    private static string[] BoostSkins() => new[] { "M4", "M1", "M5", "M6" };

    /// <summary>
    /// The boost gesture, each frame of free flight: press, drag and release anywhere in the world;
    /// the world runs at 1 % while the touch is held and the aim line shows the drag.
    /// </summary>
    public void Fart()
    {
        if (fartInGame <= 0) return;
        Sfx.Stop(soundType.Ingame_Fart1);
        var input = GameHost.Current.Input;
        if (input.WorldPointerWentDown)
        {
            click = 1;
            var w = TouchWorldPoint();
            startPoint = new Vector3(w.X, w.Y, 15f);
        }
        if (input.WorldPointerIsDown)
        {
            currentPoint = TouchWorldPoint();
            slowmotionScript.StartSlowMotion(0.01f);
            lr.RenderLine(startPoint, currentPoint);
        }
        if (!input.WorldPointerReleased) return;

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
        UpdateSkin(BoostSkins());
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

    /// <summary>The primary pointer's position in the world, through the main camera.</summary>
    private static Vector3 TouchWorldPoint()
    {
        var cam = Camera.Main;
        var screen = GameHost.Current.Input.PointerPosition;
        if (cam == null) return new Vector3(screen, 0f);
        var w = cam.ScreenToWorldPoint(screen);
        return new Vector3(w.X, w.Y, 0f);
    }
}
