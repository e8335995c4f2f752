using System.Collections;
using System.Numerics;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game;

public partial class PlayerController
{
    private static readonly WaitForSeconds SevenSeconds = new(7f);
    private static readonly WaitForSeconds CannonReveal = new(0.1f);

    /// <summary>The character's circle collider, switched on only while a bouncing machine holds it.</summary>
    public CircleCollider2D? bounceCollider;

    /// <summary>
    /// Lets go of whatever encounter the last run was left in (a run given up from the pause menu inside a
    /// cannon, on the bouncing machine or in the bear's hand), so none of its routines reaches into the new run.
    /// </summary>
    private void EndEncounters()
    {
        StopAllCoroutines();
        if (bounceCollider != null) bounceCollider.Enabled = false;
        SetFigureShown(true);
        characterSetParent?.SetParent();
    }

    /// <summary>
    /// An encounter met from a tricycle's seat (a jumping machine's carry among them) takes the character off
    /// it: solid again and free to turn, and back under its own parent unless the creature already holds it
    /// (the bear's paw).
    /// </summary>
    internal void GetOffBicycle()
    {
        if (PlayerState != PlayerState.Riding) return;
        if (Transform.Parent?.GameObject.GetComponent<Bicycle>() != null) characterSetParent.SetParent();
        characterCollider.SetColliderTrigger(false);
        rb.Constraints = RigidbodyConstraints2D.None;
    }

    // ---- bird cannon ----

    public void BirdCannon(Collider2D cannon)
    {
        GetOffBicycle();
        cannonEnteredAt = GameTime.Time;
        timeDelay = 1f;
        PlayerState = PlayerState.CannonBird;
        rb.Velocity = Vector2.Zero;
        characterCollider.SetColliderTrigger(true);
        player.AmountBirdCannonUsed += 1;
        SetFigureShown(false);
        Transform.Position = cannon.Transform.Position + new Vector3(0f, 1f, 0f);
        rb.BodyType = RigidbodyType2D.Static;
        SetPlayerAnim(flyCryAction4, "");
        Transform.Rotation = 0f;
        ShowOneOf(FaceSets.M6M5M7);
    }

    [NonSerialized] private float cannonEnteredAt;

    /// <summary>
    /// The cannon fires in this physics step: the finger lifted, or it held the character so long that
    /// the player has walked away (the cannon then fires where the finger would have been).
    /// </summary>
    public bool CannonShotDue =>
        PlayInput.TouchReleased || GameTime.Time - cannonEnteredAt >= Content.CreatureTuning.CannonPatience;

    /// <summary>In the cannon: a release shoots the character towards the touch.</summary>
    private void CannonBirdState()
    {
        if (!CannonShotDue) return;
        rb.BodyType = RigidbodyType2D.Dynamic;
        var touch = TouchWorldPoint();
        var p = Transform.Position;
        float a = MathF.Atan2(touch.Y - p.Y, touch.X - p.X) * Mathf.Rad2Deg;
        Transform.Rotation = a - 75f;
        var up = Transform.Up;
        rb.AddForce(new Vector2(up.X, up.Y) * 50f, ForceMode2D.Impulse);
        characterCollider.SetColliderTrigger(false);
        var reveal = cannonReveals.Take(makeCannonReveal ??= MakeCannonReveal);
        cannonReveals.Start(this, reveal.Begin());
        PlayerState = PlayerState.Normal;
    }

    public IEnumerator timeDelayBirdCanon()
    {
        yield return CannonReveal;
        ShowFigure();
    }

    private WaitBetween MakeCannonReveal() => new(static () => CannonReveal, ShowFigure);

    private void ShowFigure() => SetFigureShown(true);

    private void SetFigureShown(bool shown)
    {
        var figure = playerAnim.GameObject.GetComponent<Renderer>() ?? GetComponentInChildren<Renderer>();
        if (figure != null) figure.Enabled = shown;
    }

    // ---- bouncing machine ----

    /// <summary>The bouncing machine takes the character: ever stronger hops for the profile's bouncing time.</summary>
    public void BouncingMachineEntry()
    {
        GetOffBicycle();
        playerAnim.Loop = false;
        Transform.Rotation = 0f;
        rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        PlayerState = PlayerState.Bouncing;
        SetPlayerAnim(bouncingNenAction, "");
        timeAnimDelay = 0.13f;
        var bounce = bounces.Take(makeBounce ??= MakeBounce);
        bounces.Start(this, bounce.Begin());
    }

    private WaitBetween MakeBounce() => new(BounceOn, BounceOff);

    private AdjustableWait BounceOn()
    {
        if (bounceCollider != null) bounceCollider.Enabled = true;
        float seconds = player.TimeToBouncing;
        bounceWait.Seconds = seconds;
        return bounceWait;
    }

    public IEnumerator BouncingMachine()
    {
        yield return BounceOn();
        BounceOff();
    }

    /// <summary>The machine lets go: a last hop up and forward, and the character flies on.</summary>
    private void BounceOff()
    {
        characterParticle.ImpactSkateParticlePlay();
        rb.Constraints = RigidbodyConstraints2D.None;
        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.Velocity = Vector2.Zero;
        rb.AddForce(new Vector2(1f, 1f) * 8f, ForceMode2D.Impulse);
        if (bounceCollider != null) bounceCollider.Enabled = false;
        PlayerState = PlayerState.Normal;
        SetPlayerAnim(flyCryAction3, "");
        playerAnim.Loop = true;
        rb.Constraints = RigidbodyConstraints2D.None;
    }

    /// <summary>On the machine: every step of a lasting hard contact gives a hop one unit stronger than the last.</summary>
    private void BouncingState()
    {
        timeAnimDelay -= GameTime.DeltaTime;
        if (isCollision)
        {
            if (!Sfx.IsPlaying(soundType.Ingame_Tirehit)) Sfx.Play(soundType.Ingame_Tirehit);
            SetPlayerAnim(bouncingNenAction, "");
            rb.AddForce(new Vector2(1.5f, 3f) * powerBouncing, ForceMode2D.Impulse);
            timeAnimDelay = 0.1f;
            // Never reset, not even by a new run: later machines bounce harder.
            powerBouncing += 1f;
        }
        else if (timeAnimDelay <= 0f)
        {
            SetPlayerAnim(bouncingGianAction, "");
        }
    }

    public float PowerBouncing => powerBouncing;

    // ---- crazy bear ----

    public void Crazybear()
    {
        GetOffBicycle();
        timeDelay = 1f;
        PlayerState = PlayerState.CrazyBear;
        rb.BodyType = RigidbodyType2D.Static;
        ShowOneOf(FaceSets.M6M5M7);
    }

    /// <summary>The bear's throw, at the angle the player picked.</summary>
    public void CrazyBearState(float angle, float power)
    {
        Sfx.Play(soundType.SFX_VOCAL_BEARTHROW);
        Transform.Rotation = angle - 85f;
        var up = Transform.Up;
        rb.AddForce(new Vector2(up.X, up.Y) * power, ForceMode2D.Impulse);
        characterParticle.SmokePushUpParticle();
        PlayerState = PlayerState.Normal;
    }

    // ---- angel ----

    public IEnumerator Angle()
    {
        yield return AngelTakes();
        yield return AngelLifts();
        AngelLetsGo();
    }

    private WaitSteps MakeAngelCarry() => new(AngelLetsGo, AngelTakes, AngelLifts);

    private WaitForSeconds AngelTakes()
    {
        GetOffBicycle();
        timeDelay = 1f;
        rb.Velocity = Vector2.Zero;
        rb.BodyType = RigidbodyType2D.Kinematic;
        PlayerState = PlayerState.Angle;
        return OneSecond;
    }

    private WaitForSeconds AngelLifts()
    {
        SetPlayerAnim(flapAction, "");
        playerAnim.Loop = true;
        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.Velocity = Vector2.Zero;
        rb.AddForce(new Vector2(1f, 1f) * 15f, ForceMode2D.Impulse);
        return SevenSeconds;
    }

    private void AngelLetsGo()
    {
        characterParticle.ImpactSkateParticlePlay();
        SetPlayerAnim(flyCryAction, "");
        PlayerState = PlayerState.Normal;
        rb.BodyType = RigidbodyType2D.Dynamic;
    }

    /// <summary>Carried by the angel: holding the touch flaps once a second.</summary>
    private void AngleState()
    {
        if (!PlayInput.TouchHeld) return;
        timeDelay = 1f;
        Sfx.Play(soundType.SFX_WING_FLAP);
        SetPlayerAnim(flapAction, "");
        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.Velocity = Vector2.Zero;
        Transform.Rotation = 0f;
        rb.AngularVelocity = 0f;
        characterParticle.TapAngleImpactPartical();
        rb.AddForce(new Vector2(1f, 1f) * 15f, ForceMode2D.Impulse);
    }

    // ---- reaper ----

    /// <summary>The reaper's revive strike.</summary>
    public void Reaper()
    {
        characterParticle.ReaperImpactPartical();
        rb.Constraints = RigidbodyConstraints2D.None;
        rb.BodyType = RigidbodyType2D.Dynamic;
        Transform.Rotation = 0f;
        var capsule = characterCollider.capsuleCollider;
        var blow = ReaperStrike.Blow;
        if (capsule != null)
        {
            ReaperStrike.LiftClear(Transform, capsule);
            blow = ReaperStrike.Impulse(capsule, rb.Mass, Physics2D.Gravity.Y * rb.GravityScale);
        }
        Sfx.Play(soundType.SFX_DEATH_ATTACK);
        rb.AddForce(blow, ForceMode2D.Impulse);
    }

    // ---- tricycle ----

    public void Bicycle(Collision2D collision)
    {
        // Only free flight climbs on: a character the angel, the bouncing machine or the reaper has hold of
        // would be ridden off while that encounter's routine still works on it.
        if (PlayerState != PlayerState.Normal) return;
        Transform.SetParent(collision.Transform);
        PlayerState = PlayerState.Riding;
        player.AmountBicycleUsed += 1;
        SetPlayerAnim(ridingAction, "");
        Transform.Rotation = 0f;
    }

    public void BeginRideBicycle()
    {
        characterCollider.SetColliderTrigger(true);
        rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        rb.BodyType = RigidbodyType2D.Kinematic;
    }

    public void AfterRideBicycle()
    {
        characterSetParent.SetParent();
        GameManager.gameState = GameState.Playing;
        PlayerState = PlayerState.Normal;
        characterCollider.SetColliderTrigger(false);
        rb.Constraints = RigidbodyConstraints2D.None;
        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.Velocity = Vector2.Zero;
        rb.AddForce(new Vector2(1f, 1f) * 8f, ForceMode2D.Impulse);
        SetPlayerAnim(flyCryAction3, "");
    }
}
