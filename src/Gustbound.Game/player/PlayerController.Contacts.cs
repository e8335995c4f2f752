/*
 * Turns the character's physics contacts into reactions: a met object first runs its own
 * ITrapEffect, then its tag picks the sounds, faces, camera moves, counters and routines. Mud,
 * squash and springs are two-part WaitBetween routines, the first part acting and giving the wait,
 * the second running once the wait is over. Meetings take a kept routine from its slots, begin it
 * and start it on this component, while the public IEnumerator methods make a fresh one. Both
 * handlers also write the state, collision and boost fields that the class shares.
 */
using System.Collections;
using System.Numerics;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Physics;

namespace Gustbound.Game;

public partial class PlayerController
{
    /// <summary>
    /// One wait shared by the mud, squash and spring routines. It counts game time, so slow motion
    /// stretches it.
    /// </summary>
    private static readonly WaitForSeconds HalfSecond = new(0.5f);

    /// <summary>What this run met and raised, for its summary.</summary>
    [NonSerialized] public RunTally runTally = new();


    /// <summary>Trigger overlaps react in every game state: the met object's own effect first, then by its tag.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        other.GetComponent<ITrapEffect>()?.Effect();
        // Only the tally depends on the game state; the reactions below run outside a run too.
        if (GameManager.gameState == GameState.Playing) runTally.Met(other.GameObject);
        var cam = CameraController.Instance;
        switch (other.Tag)
        {
            case "star":
                TutorialHand.Instance.StarGuide();
                Sfx.Play(soundType.Ingame_StarCoin);
                player.CollectStar += 1;
                Star(other.GameObject);
                PlayStarParticle(other.Transform.Position);
                break;
            case "jackFruitSeed":
                TutorialHand.Instance.FartGuide();
                fartInGame += 1;
                Sfx.Play(soundType.Character_Expression_Wow);
                playerAnim.SetSkin("M1");
                break;
            case "mud":
                cam.UpdateCamera(CameraState.ZoomIn, 5f, 0f);
                PlayerState = PlayerState.Normal;
                Sfx.Play(soundType.Ingame_MudHit);
                StartMud(3);
                // The name "mud" makes SetPlayerAnim leave the capsule as it is instead of fitting
                // it to the falling pose.
                SetPlayerAnim(fallAction, "mud");
                timeAnimDelay = 0.8f;
                ShowOneOf(FaceSets.M2M6M5);
                break;
            case "animalTrap":
                cam.UpdateCamera(CameraState.Normal, 5f, 0f);
                PlayerState = PlayerState.Normal;
                StartMud(10);
                Sfx.Play(soundType.Ingame_BearTrap);
                SetPlayerAnim(fallAction, "");
                timeAnimDelay = 0.8f;
                ShowOneOf(FaceSets.M4M6M5);
                isCollision = true;
                break;
            case "thorny":
                cam.UpdateCamera(CameraState.Normal, 5f, 0f);
                var bush = other.GetComponent<CircleCollider2D>();
                // The overlap may come from another collider, so the squash needs the character's
                // capsule itself to touch the bush's circle. Without that, only the camera changes
                // here.
                if (characterCollider.capsuleCollider != null && bush != null && characterCollider.capsuleCollider.IsTouching(bush))
                {
                    PlayerState = PlayerState.Normal;
                    Sfx.Play(soundType.Ingame_Fart2);
                    ShowOneOf(FaceSets.M7M6M5);
                    var squash = squashes.Take();
                    squashes.Start(this, squash.Begin());
                }
                break;
            case "birdcannon":
                // Ends this component's running routines, so a squash or spring throw still
                // waiting cannot play its second part during the cannon's turn. The bear and the
                // angel do the same.
                StopAllCoroutines();
                cam.UpdateCamera(CameraState.ZoomOut, 8f, 8f);
                BirdCannon(other);
                break;
            case "crazyBear":
                StopAllCoroutines();
                Log.Info("crazybear");
                cam.UpdateCamera(CameraState.ZoomOut, 8f, 8f);
                Sfx.Play(soundType.SFX_BEAR_GRAB);
                Crazybear();
                break;
            case "angle":
                // This has to come before the carry is started below, or it would stop the new
                // carry as well.
                StopAllCoroutines();
                cam.UpdateCamera(CameraState.Normal, 5f, 0f);
                TutorialHand.Instance.AngleGuide();
                Sfx.Play(soundType.SFX_ANGEL_BUFF);
                var carry = angelCarries.Take();
                angelCarries.Start(this, carry.Begin());
                break;
            case "bounceMc":
                BouncingMachineEntry();
                break;
            case "launcher":
                MeetLauncher();
                break;
        }
    }

    /// <summary>Solid contacts react only while a run is played: the general part on every contact, then by tag.</summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (GameManager.gameState != GameState.Playing) return;
        var other = collision.GameObject;
        other.GetComponent<ITrapEffect>()?.Effect();
        runTally.Met(other);
        float m = collision.RelativeVelocity.Length();
        // Impact speed sorts the hits: 35 brings slow motion, the head impact and face M8; 25
        // brings a random hurt face and the sound; 15 brings only the puff below. While Bouncing,
        // a 35 drops to the second branch and time is not slowed.
        if (m >= 32f && PlayerState != PlayerState.Bouncing)
        {
            slowmotionScript.StartSlowMotionInTime(0.25f, Slowmotion.HardHitSeconds);
            characterParticle.HeadImpactParticlePlay();
            playerAnim.SetSkin("M8");
            Sfx.Play(soundType.Character_Expression_Hurt);
        }
        else if (m > 20f)
        {
            ShowOneOf(FaceSets.Hurt);
            Sfx.Play(soundType.Character_Expression_Hurt);
        }
        CameraController.Instance.UpdateCamera(CameraState.Normal, 5f, 0f);
        if (m > 10f) characterParticle.FailParticalPlay();
        // In the bear's hold the tag reactions are skipped, so isCollision and the state stay as
        // they are; the trap effect, tally and impact effects above have already run.
        if (PlayerState == PlayerState.CrazyBear) return;
        switch (other.Tag)
        {
            case "ground":
            case "rock":
                isCollision = true;
                break;
            case "Untagged":
                isCollision = true;
                // Lets forces move the body again if a squash had made it Static.
                rb.BodyType = RigidbodyType2D.Dynamic;
                break;
            case "car":
                isCollision = true;
                playerAnim.SetSkin("M3");
                break;
            case "rangCua":
                Sfx.Play(soundType.SFX_SAW_STARTUP);
                break;
            case "gasPit":
                PlayerState = PlayerState.Normal;
                Sfx.Play(soundType.Ingame_FireLavaTrapHit);
                ShowOneOf(FaceSets.M4M3);
                break;
            case "springs":
                PlayerState = PlayerState.Normal;
                player.AmountSpringsUsed += 1;
                // Moved one unit above the spring first, so that the hold freezes the character
                // there and the throw starts from that spot.
                Transform.Position = other.Transform.Position + new Vector3(0f, 1f, 0f);
                var throwUp = springThrows.Take();
                springThrows.Start(this, throwUp.Begin());
                ShowOneOf(FaceSets.M3M1M5);
                break;
            case "bird":
                PlayerState = PlayerState.Normal;
                // One bird contact counts once; the push does the counting.
                Bird();
                ShowOneOf(FaceSets.M1M3);
                break;
            case "star":
                TutorialHand.Instance.StarGuide();
                Sfx.Play(soundType.Ingame_StarCoin);
                player.CollectStar += 1;
                Star(other);
                PlayStarParticle(other.Transform.Position);
                break;
            case "bicycle":
                // The ride's scooter shares this tag but is on a layer the character never meets.
                Bicycle(collision);
                break;
        }
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (GameManager.gameState != GameState.Playing) return;
        // Set again for as long as contact lasts, so leaving one ground piece while resting on
        // another clears the flag only until the next stay.
        if (collision.GameObject.CompareTag("ground")) isGround = true;
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (GameManager.gameState != GameState.Playing) return;
        // Unlike isGround, this is cleared on leaving an object of any tag, and staying in contact
        // does not set it again.
        isCollision = false;
        if (collision.GameObject.CompareTag("ground")) isGround = false;
    }

    private static void PlayStarParticle(Vector3 at)
    {
        var fx = ObjectPool.Instance.SpawnObjectFromPool("starParticle", at, 0f);
        fx?.GetComponentInChildren<Gustbound.Engine.Rendering.ParticleSystem>()?.Play();
    }

    /// <summary>Counts a star; every 15 × milestone stars of a run give one more boost.</summary>
    public void Star(GameObject star)
    {
        player.StarInGame += 1;
        // The star is counted before the test, so the fifteenth itself pays out. With countStar at
        // 1, star 15 gives a boost and raises it to 2; the next boosts come at 30 and 45.
        if (player.StarInGame % (countStar * 15) == 0)
        {
            UIManager.Instance.AnimFartAdd();
            countStar += 1;
            fartInGame += 1;
        }
        star.SetActive(false);
    }

    /// <summary>A bird knocks the character straight up.</summary>
    public void Bird()
    {
        player.AmountBirdUsed += 1;
        // Transform.Up follows the rotation, so it is levelled first; a tilted character would
        // otherwise be pushed sideways.
        Transform.Rotation = 0f;
        rb.AddForce(new Vector2(Transform.Up.X, Transform.Up.Y) * 30f, ForceMode2D.Impulse);
    }

    /// <summary>Mud's (or the trap's) drag for half a second; each meeting runs its own.</summary>
    private void StartMud(int dragValue)
    {
        var mud = muds.Take();
        // The mud routines share this one field and read it as they start, so it must be set
        // before Start.
        mudDrag = dragValue;
        muds.Start(this, mud.Begin());
    }

    private WaitBetween MakeMud() => new(() =>
    {
        // The frame's time is taken off the drag: at 0.02 seconds a frame, mud's 3 becomes 2.98.
        // The second part sets the drag to 0, not to an earlier value.
        rb.Drag = mudDrag - GameTime.DeltaTime;
        return HalfSecond;
    }, () => rb.Drag = 0f);

    /// <summary>
    /// Mud's drag for half a second, as a fresh routine for a caller that starts it itself at once (the drag is taken as it starts, as
    /// the kept ones take theirs); meetings run the kept ones.
    /// </summary>
    public IEnumerator Mud(int dragValue)
    {
        mudDrag = dragValue;
        return MakeMud().Begin();
    }

    /// <summary>The thorn bush's squash, as a fresh routine for a caller that starts it itself; meetings run the kept ones.</summary>
    public IEnumerator Thorny() => MakeSquash().Begin();

    private WaitBetween MakeSquash() => new(Squashed, SquashedIdle);

    private WaitForSeconds Squashed()
    {
        Transform.Rotation = 0f;
        // Turned off before the new animation is named, so the squash is not applied as a loop.
        playerAnim.Loop = false;
        SetPlayerAnim(xeplepAction, "");
        characterParticle.SpraySmokeParticlePlay();
        // Static holds the body against every force. SquashedIdle changes only the animation, so
        // the character stays put after the wait until something makes the body Dynamic again.
        rb.BodyType = RigidbodyType2D.Static;
        return HalfSecond;
    }

    private void SquashedIdle() => SetPlayerAnim(xepLepIdleAction, "");

    /// <summary>The springs' hold and throw, as a fresh routine for a caller that starts it itself; meetings run the kept ones.</summary>
    public IEnumerator Springs() => MakeSpringThrow().Begin();

    private WaitBetween MakeSpringThrow() => new(SpringsHold, SpringsThrow);

    private WaitForSeconds SpringsHold()
    {
        Transform.Rotation = 0f;
        rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        rb.FreezeRotation = true;
        return HalfSecond;
    }

    private void SpringsThrow()
    {
        // Freed before the force is added, since a body with its position frozen would not be
        // moved by it.
        rb.Constraints = RigidbodyConstraints2D.None;
        Sfx.Play(soundType.Ingame_SpingTwang);
        // An impulse of 14 to the right and 42 up.
        rb.AddForce(new Vector2(0.5f, 1.5f) * 28f, ForceMode2D.Impulse);
        rb.FreezeRotation = false;
        // Another contact may have changed the state during the hold, so the throw sets it once
        // more.
        PlayerState = PlayerState.Normal;
    }
}
