using System.Collections;
using System.Numerics;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;

namespace Gustbound.Game;

/// <summary>
/// The cupid bird: once the flying character comes near it keeps pace alongside, shoots its four arrows
/// at it and flies off to the right.
/// </summary>
public class ArrowBird : Component
{
    public const string ArrowPoolTag = "arrow";

    /// <summary>Beyond this distance from the character the bird waits where it is.</summary>
    public const float ReachDistance = 30f;

    public const int Arrows = 4;

    private static readonly WaitForSeconds WindUp = new(0.5f);
    private static readonly WaitForSeconds TwoSeconds = new(2f);
    private static readonly WaitForSeconds ThreeSeconds = new(3f);
    private static readonly WaitForSeconds FiveSeconds = new(5f);

    [NonSerialized] private bool isFire;
    public Vector3 offSet;
    public Transform? arrowPos;
    [NonSerialized] private SkeletonAnimation? skeletonAnimation;
    public string danBanAction = "dan ban";
    public string idleAction = "idle";
    [NonSerialized] private bool isStopFire;
    public int speed;
    [NonSerialized] private int arrowSize;
    [NonSerialized] private bool flyingAway;
    // Kept across activations, so that a pooled bird's next flight off runs in this one's routine and handle.
    [NonSerialized] private readonly RoutineSlots<WaitBetween> flights;
    // Up to four shots overlap: each waits out its turn and its arrow while the next winds up.
    [NonSerialized] private readonly RoutineSlots<ArrowShot> shots;
    [NonSerialized] private PlayerController? player;

    public ArrowBird()
    {
        shots = new(MakeShot);
        flights = new(MakeFlyAway);
    }

    /// <summary>Arrows left to shoot.</summary>
    public int ArrowsLeft => arrowSize;

    /// <summary>The bird has shot its last and is flying off.</summary>
    public bool IsStopFire => isStopFire;

    protected override void Awake()
    {
        skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();
        player = FindObjectOfType<PlayerController>();
        ReadyRoutines();
    }

    // A pooled bird readied at load has made these; the first of its flights then allocates nothing.
    protected override void OnPrepare() => ReadyRoutines();

    private void ReadyRoutines()
    {
        shots.Reserve(this, Arrows);
        flights.Reserve(this);
    }

    private ArrowShot MakeShot() => new(this);

    private WaitBetween MakeFlyAway() => new(() =>
    {
        FlyOff();
        return ThreeSeconds;
    }, Gone);

    protected override void OnEnable()
    {
        isFire = false;
        arrowSize = Arrows;
        isStopFire = false;
        flyingAway = false;
    }

    public float DistanceToPlayer() => player == null ? float.PositiveInfinity : Vector3.Distance(player.Transform.Position, Transform.Position);

    /// <summary>One step of keeping pace: three tenths of the way to its place beside the character.</summary>
    public void FlyParallel()
    {
        if (player == null) return;
        var target = player.Transform.Position + offSet;
        Transform.Position = Vector3.Lerp(Transform.Position, target, 0.3f);
    }

    protected override void FixedUpdate()
    {
        if (isStopFire)
        {
            // One flight off, stepped here: it moves and beats its wings faster every step until it is gone.
            if (!flyingAway)
            {
                flyingAway = true;
                var flight = flights.Take();
                flights.Start(this, flight.Begin());
            }
            else FlyOff();
            return;
        }
        if (player == null || PlayerController.PlayerState != PlayerState.Normal || DistanceToPlayer() > ReachDistance) return;
        if (!Sfx.IsPlaying(soundType.SFX_CartoonBird)) Sfx.Play(soundType.SFX_CartoonBird);
        FlyParallel();
        if (arrowSize > 0 && !isFire) StartShot();
    }

    /// <summary>One shot, as a fresh routine for a caller that starts it itself; the bird's own shots run the kept ones.</summary>
    public IEnumerator Shoot() => MakeShot().Begin();

    /// <summary>Starts one shot; a pooled bird back again reuses its finished shots' routines.</summary>
    internal void StartShot()
    {
        var shot = shots.Take();
        shots.Start(this, shot.Begin());
    }

    internal WaitForSeconds WindUpShot()
    {
        isFire = true;
        SetAnim(danBanAction);
        return WindUp;
    }

    /// <summary>One arrow from the pool, aimed at the character; the bird may shoot again from the next step.</summary>
    internal WaitForSeconds Loose(out GameObject? arrow)
    {
        arrowSize -= 1;
        var from = arrowPos ?? Transform;
        arrow = ObjectPool.Instance.SpawnObjectFromPool(ArrowPoolTag, from.Position, from.Rotation);
        Sfx.Play(soundType.SFX_CUPID_ATTACK_ARROW);
        if (arrow != null)
        {
            var target = player!.Transform.Position;
            var v = new Vector2(target.X - arrow.Transform.Position.X, target.Y - arrow.Transform.Position.Y);
            arrow.Transform.Rotation = MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg + 95f;
            var body = arrow.GetComponent<Rigidbody2D>();
            if (body != null)
            {
                // A pooled arrow still carries its last flight.
                body.Velocity = Vector2.Zero;
                body.AngularVelocity = 0f;
                // Not normalised: a farther target gets a faster arrow.
                body.AddForce(v * 5f, ForceMode2D.Impulse);
            }
        }
        isFire = false;
        return TwoSeconds;
    }

    internal WaitForSeconds TurnAway()
    {
        SetAnim(idleAction);
        isStopFire = true;
        return FiveSeconds;
    }

    /// <summary>The flight off, as a fresh routine for a caller that starts it itself; the bird's own flight runs the kept one.</summary>
    public IEnumerator FlyAway() => MakeFlyAway().Begin();

    private void Gone()
    {
        SetAnim(idleAction);
        if (skeletonAnimation != null) skeletonAnimation.TimeScale = 1f;
        GameObject.SetActive(false);
    }

    private void FlyOff()
    {
        Transform.Position += Transform.Right * (GameTime.DeltaTime * speed);
        if (skeletonAnimation != null) skeletonAnimation.TimeScale += 0.03f;
    }

    private void SetAnim(string name)
    {
        if (skeletonAnimation != null) skeletonAnimation.AnimationName = name;
    }
}
