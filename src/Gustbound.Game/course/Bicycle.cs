using System.Collections;
using System.Numerics;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content;

namespace Gustbound.Game;

/// <summary>
/// A tricycle standing on the course: the character that meets it climbs on and is carried to the right for
/// the profile's ride time while the tricycle cracks; then it breaks, throws the character off and stays
/// behind as ground. Props in its way are knocked off and each turns into a star that pops up.
/// </summary>
public class Bicycle : Component
{
    public const string RideTag = "bicycle";
    public const string BrokenTag = "ground";
    public const string IntactSkin = "Xe lanh";
    public const string CrackedSkin = "Xe nut 1";
    public const string BadlyCrackedSkin = "Xe nut 2";

    /// <summary>The upward kick of a star knocked out of a prop.</summary>
    public const float StarPop = 10f;

    public ParticleSystem? breakParticle;
    public ParticleSystem? smokeParticle;
    [NonSerialized] private float thrust = 10f;
    [NonSerialized] private SkeletonAnimation? scooterAnin;
    public string stopAction = "Xe dung yen";
    public string movingAction2 = "Xe nut 2";
    public string movingAction = "Xe chuyen dong";
    [NonSerialized] private PlayerController? playerController;
    public Vector2 offSet;
    [NonSerialized] private bool animating;
    [NonSerialized] private Rigidbody2D? rb;
    [NonSerialized] private Collider2D? colliderSkate;
    // Each ride runs in a routine object kept with the tricycle; a second ride can begin before the first
    // one's end (the rider taken off by a creature and landing on it again), and keeps its own.
    [NonSerialized] private readonly RoutineSlots<WaitSteps> rides;
    // The wait between two cracks, a third of the ride time it was set to as the ride began (one object
    // for every ride time a profile can hold: a ride begins in the middle of a run).
    [NonSerialized] private readonly AdjustableWait rideStep = new() { Seconds = RideStep(SaveLimits.MinTimeToRide) };
    private const int RidesAtOnce = 2;

    public Bicycle() => rides = new(MakeRide);

    /// <summary>Riding speed, units per second.</summary>
    public float Thrust => thrust;

    /// <summary>A ride is under way.</summary>
    public bool Animating => animating;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        scooterAnin = GetComponentInChildren<SkeletonAnimation>();
        colliderSkate = GetComponent<Collider2D>();
        // Found, never made: a course without its character (a test of the ground alone) has no rider.
        playerController = FindObjectOfType<PlayerController>();
        offSet = new Vector2(0f, 1.2f);
        animating = false;
        // A copy readied at load made these already; one woken unreadied makes them here, not at its first ride.
        rides.Reserve(this, RidesAtOnce);
    }

    protected override void OnPrepare() => rides.Reserve(this, RidesAtOnce);

    protected override void OnEnable()
    {
        if (colliderSkate != null) colliderSkate.Enabled = true;
        SetPictureShown(true);
        scooterAnin?.SetSkin(IntactSkin);
        GameObject.Tag = RideTag;
        if (rb != null) rb.BodyType = RigidbodyType2D.Dynamic;
    }

    protected override void FixedUpdate()
    {
        if (GameManager.gameState != GameState.Playing || playerController == null) return;
        var state = PlayerController.PlayerState;
        // Only the tricycle the character sits on drives: the others on the course stay parked.
        if (state == PlayerState.Riding && IsRidden)
        {
            playerController.Transform.LocalPosition = new Vector3(offSet.X, offSet.Y, 0f);
            Transform.Position += Transform.Right * (thrust * GameTime.FixedDeltaTime);
            if (scooterAnin != null) scooterAnin.TimeScale = Math.Clamp(thrust, 0f, 2f);
            if (!animating)
            {
                StartRide(playerController.player.TimeToRide);
                animating = true;
            }
            if (thrust > 5f) smokeParticle?.Play();
            else smokeParticle?.Stop();
        }
        else if (state == PlayerState.Normal && animating)
        {
            animating = false;
            // Never set back: a tricycle ridden again in the same run goes at half speed.
            thrust = 5f;
        }
    }

    private bool IsRidden => playerController != null && playerController.Transform.Parent == Transform;

    /// <summary>
    /// The ride, as a fresh routine for a caller that starts it at once (the ride time is taken as it
    /// starts, as the kept ones take theirs); rides met on the course run the kept ones.
    /// </summary>
    public IEnumerator Riding(int timeToRide)
    {
        rideStep.Seconds = RideStep(timeToRide);
        return MakeRide().Begin();
    }

    private void StartRide(int timeToRide)
    {
        rideStep.Seconds = RideStep(timeToRide);
        var ride = rides.Take();
        rides.Start(this, ride.Begin());
    }

    private WaitSteps MakeRide() => new(Breaks, RideOff, Cracks, CracksBadly);

    /// <summary>The wait between two cracks: a third of the ride (0.9 × the ride time in all).</summary>
    private static float RideStep(int timeToRide) => timeToRide * 0.3f;

    private AdjustableWait RideOff()
    {
        Log.Info("Riding");
        playerController?.BeginRideBicycle();
        SetAnim(movingAction);
        return rideStep;
    }

    private AdjustableWait Cracks()
    {
        scooterAnin?.SetSkin(CrackedSkin);
        SetAnim(movingAction2);
        return rideStep;
    }

    private AdjustableWait CracksBadly()
    {
        scooterAnin?.SetSkin(BadlyCrackedSkin);
        return rideStep;
    }

    private void Breaks()
    {
        GameObject.Tag = BrokenTag;
        breakParticle?.Play();
        SetPictureShown(false);
        if (colliderSkate != null) colliderSkate.Enabled = false;
        SetAnim(stopAction);
        // What is left of it stays where it broke instead of sinking away through the course.
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.BodyType = RigidbodyType2D.Kinematic;
        }
        smokeParticle?.Stop();
        // Only a rider still on it is thrown off (a creature met on the way has taken the character
        // already), and a run that ended meanwhile stays ended: the rider only gets off.
        if (playerController != null && IsRidden)
        {
            if (GameManager.gameState == GameState.Playing) playerController.AfterRideBicycle();
            else playerController.characterSetParent.SetParent();
        }
        if (scooterAnin != null) scooterAnin.TimeScale = 1f;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => KnockAway(other);

    protected override void OnCollisionEnter2D(Collision2D collision) => KnockAway(collision.Collider);

    /// <summary>A prop in the tricycle's way goes, and a star pops up where it stood.</summary>
    private void KnockAway(Collider2D other)
    {
        if (!animating) return;
        var prop = other.GameObject;
        // Stars (the ones it makes among them) and the ground are not in its way.
        if (prop.Layer != GameLayers.Props || prop == GameObject || prop.CompareTag("star") || prop.CompareTag(BrokenTag)) return;
        // Creatures are no props: the bear or the angel may be taking the rider off at this very moment.
        if (prop.GetComponent<Gau>() != null || prop.GetComponent<Angle>() != null || prop.GetComponent<BirdCannon>() != null) return;
        prop.SetActive(false);
        var star = ObjectPool.Instance.SpawnObjectFromPool("star", Transform.Position, 0f);
        if (star == null) return;
        // Solid and falling, so it lands on the course where the character can still pick it up.
        var circle = star.GetComponent<CircleCollider2D>();
        if (circle != null) circle.IsTrigger = false;
        var body = star.GetComponent<Rigidbody2D>() ?? star.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Velocity = Vector2.Zero;
        body.AddForce(new Vector2(0f, StarPop), ForceMode2D.Impulse);
    }

    private void SetPictureShown(bool shown)
    {
        var picture = GetComponentInChildren<SkeletonRenderer>();
        if (picture != null) picture.Enabled = shown;
    }

    private void SetAnim(string name)
    {
        if (scooterAnin != null) scooterAnin.AnimationName = name;
    }
}
