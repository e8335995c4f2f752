/*
 * Drives the scooter through the physics steps before a launch. Taps add to `thrust`, and
 * `FixedUpdate` limits it, drains it and writes it as the scooter's horizontal velocity. Touching
 * the launcher's trigger turns what is left into an impulse on the player's body, moves the player
 * to the `Normal` state and disables this component. `ResetThrust`, hooked to the riding event in
 * `Start`, puts the scooter back at its starting place and enables the component for another ride.
 */
using System.Numerics;
using Assets.Scripts.Constructor;
using Assets.Scripts.Enums;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// The scooter ride before each launch: taps raise the thrust, it decays by one a second, and at the
/// launcher the character is thrown off at 45 degrees with the ride's speed.
/// </summary>
public class RidingController : Component
{
    public Slider? sliderPower;
    [NonSerialized] private Rigidbody2D? rb;
    public float thrust;
    [NonSerialized] private Transform? launcher;
    private float distance;
    [NonSerialized] private SkeletonAnimation? scooterAnin;
    private string movingAction = "Xe chuyen dong";
    public ParticleSystem? tapParticle;
    public ParticleSystem? smokeParticle;
    private bool isMoving;
    private float timescalePlayerAnim;
    private Vector2 startPos;
    [NonSerialized] private PlayerController? playerController;
    private int valueRandom;

    public float Thrust => thrust;

    protected override void Start()
    {
        var p = Transform.Position;
        // Taken before any ride moves the scooter, because `ResetThrust` returns it to this point.
        startPos = new Vector2(p.X, p.Y);
        scooterAnin = GetComponent<SkeletonAnimation>() ?? GetComponentInChildren<SkeletonAnimation>();
        rb = GetComponent<Rigidbody2D>();
        launcher = GameObject.FindWithTag("launcher")?.Transform;
        // An event handler runs even while the component is disabled, which is how `ResetThrust`
        // can enable it again after a launch.
        UIManager.Instance.OnRidingEvent += ResetThrust;
        if (rb != null) rb.BodyType = RigidbodyType2D.Dynamic;
        playerController = PlayerController.Instance;
        sliderPower?.GameObject.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        // Outside the ride nothing below runs, so the thrust neither drains nor overwrites the
        // body's velocity.
        if (GameManager.gameState != GameState.Playing || PlayerController.PlayerState != PlayerState.StartGame) return;
        if (sliderPower != null) sliderPower.Value = thrust;
        // Taps add without a limit of their own; the cap of 20 is applied here, on the next step.
        thrust = Mathf.Clamp(thrust, 0f, 20f);
        // The animations follow the thrust up to separate caps: a thrust of 2.5 plays the scooter
        // at 2.5 and the rider at 2.
        if (scooterAnin != null) scooterAnin.TimeScale = Mathf.Clamp(thrust, 0f, 3f);
        timescalePlayerAnim = Mathf.Clamp(thrust, 0f, 2f);
        if (playerController != null) playerController.playerAnim.TimeScale = timescalePlayerAnim;
        if (thrust > 0f) thrust -= GameTime.DeltaTime;
        else
        {
            isMoving = false;
            Sfx.Stop(soundType.Ingame_VehicleMoving_Loop);
        }
        if (launcher == null || rb == null) return;
        var p = Transform.Position;
        var l = launcher.Position;
        distance = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(l.X, l.Y));
        // Within one unit of the launcher the velocity is no longer written, and the body carries
        // on with what it has.
        if (distance < 1f) return;
        // The last stretch: a push that lets a scooter this close creep on to the launcher.
        if (distance < 15f) thrust += 0.1f;
        rb.Velocity = new Vector2(thrust, 0f);
    }

    /// <summary>The tap button: push the scooter.</summary>
    public void TapBtn()
    {
        var pc = playerController ?? PlayerController.Instance;
        pc.SetPlayerAnim(pc.ridingAction, "");
        // Starts the loop sound on the first tap only; the flag clears when the thrust runs out or
        // the ride is reset.
        if (!isMoving)
        {
            Sfx.Play(soundType.Ingame_VehicleMoving_Loop);
            isMoving = true;
        }
        // The number is drawn in `ResetThrust`, so every tap of one ride asks for the same hit
        // sound; a number outside 1 to 4 plays none.
        soundType? hit = valueRandom switch
        {
            1 => soundType.Ingame_TriBike_Hit1,
            2 => soundType.Ingame_TriBike_Hit2,
            3 => soundType.Ingame_TriBike_Hit3,
            4 => soundType.Ingame_TriBike_Hit4,
            _ => null,
        };
        if (hit is { } h && !Sfx.IsPlaying(h)) Sfx.Play(h);
        thrust += 1f;
        if (scooterAnin != null) scooterAnin.AnimationName = movingAction;
        tapParticle?.Play();
        if (thrust > 10f) smokeParticle?.Play();
    }

    /// <summary>Resets the ride for a new run.</summary>
    public void ResetThrust(int thrust)
    {
        CameraController.Instance.ResetCamera();
        var pc = playerController ?? PlayerController.Instance;
        pc.playerAnim.Loop = true;
        pc.playerAnim.TimeScale = 1f;
        pc.playerAnim.AnimationName = pc.ridingIdleAction;
        Enabled = true;
        Transform.Position = new Vector3(startPos.X, startPos.Y, 0f);
        sliderPower?.GameObject.SetActive(true);
        // The parameter hides the field of the same name, so `this.` is needed.
        this.thrust = thrust;
        smokeParticle?.Stop();
        scooterAnin?.ClearState();
        isMoving = false;
        valueRandom = AudioManager.Instance.SoundRandom(4);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("launcher")) return;
        Sfx.Stop(soundType.Ingame_VehicleMoving_Loop);
        sliderPower?.GameObject.SetActive(false);
        var pc = playerController ?? PlayerController.Instance;
        // An impulse moves only a dynamic body, so the type is set before the force.
        pc.rb.BodyType = RigidbodyType2D.Dynamic;
        // The added 3 gives a throw even at no thrust: 0 gives (3, 3), and 20 gives (23, 23).
        pc.rb.AddForce(new Vector2(1f, 1f) * (thrust + 3f), ForceMode2D.Impulse);
        GameManager.gameState = GameState.Playing;
        PlayerController.PlayerState = PlayerState.Normal;
        if (rb != null)
        {
            // Static and straight back to dynamic: the scooter stops where it is.
            rb.BodyType = RigidbodyType2D.Static;
            rb.BodyType = RigidbodyType2D.Dynamic;
        }
        // Cleared only after the impulse above has used it.
        thrust = 0f;
        Enabled = false;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag("Player"))
        {
            if (rb != null) rb.BodyType = RigidbodyType2D.Dynamic;
            if (scooterAnin != null) scooterAnin.TimeScale = 1f;
        }
        // Outside the main menu, whatever the scooter hits is switched off, except the player and
        // the ground.
        if (GameManager.gameState != GameState.MainMenu && !other.CompareTag("Player") && !other.CompareTag("ground"))
            other.SetActive(false);
    }
}
