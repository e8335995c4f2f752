using System.Numerics;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content;

namespace Gustbound.Game;

/// <summary>
/// The character: its run counters and the profile it owns, the start of a run, the physics step of
/// every character state and the per-frame step. Boosts, contacts, encounters, animation requests,
/// saving and shopping live in the other parts of this class.
/// </summary>
public partial class PlayerController : MonoSingleton<PlayerController>
{
    /// <summary>The child object that carries the character's figure.</summary>
    public const string FigureChildName = "Figure";

    private CharacterCollider characterCollider = null!;
    [NonSerialized] public CharacterSetParent characterSetParent = null!;
    private CharacterParticle characterParticle = null!;
    private static PlayerState playerState;

    /// <summary>The character's state; every change of it is counted for the run summary.</summary>
    public static PlayerState PlayerState
    {
        get => playerState;
        set
        {
            if (value != playerState) RunStates.Entered(value);
            playerState = value;
        }
    }
    public float offSetAngle;
    [NonSerialized] public Player player = null!;
    [NonSerialized] public int fartInGame;
    [NonSerialized] private readonly RoutineSlots<WaitBetween> muds = new();
    [NonSerialized] private Func<WaitBetween>? makeMud;
    [NonSerialized] private int mudDrag;
    [NonSerialized] private readonly RoutineSlots<WaitBetween> bounces = new();
    [NonSerialized] private Func<WaitBetween>? makeBounce;
    [NonSerialized] private readonly AdjustableWait bounceWait = new();
    // The springs' throw, the thorn bush's squash, the angel's carry and the cannon's reveal: each meeting
    // runs its own, as a fresh routine would, in a routine object kept and started again.
    [NonSerialized] private readonly RoutineSlots<WaitBetween> springThrows = new();
    [NonSerialized] private Func<WaitBetween>? makeSpringThrow;
    [NonSerialized] private readonly RoutineSlots<WaitBetween> squashes = new();
    [NonSerialized] private Func<WaitBetween>? makeSquash;
    [NonSerialized] private readonly RoutineSlots<WaitSteps> angelCarries = new();
    [NonSerialized] private Func<WaitSteps>? makeAngelCarry;
    [NonSerialized] private readonly RoutineSlots<WaitBetween> cannonReveals = new();
    [NonSerialized] private Func<WaitBetween>? makeCannonReveal;
    private GameObject? bicycleObj;
    private GameObject? bicycleObjTemp;
    public Vector3 offSet;
    [NonSerialized] public Rigidbody2D rb = null!;
    private Vector3 startPoint, currentPoint, endPoint;
    private float power;
    public bool isGround;
    public bool isCollision;
    private float manitudeValueTemp;
    private int countStar = 1;
    [NonSerialized] public SkeletonAnimation playerAnim = null!;
    private string bouncingGianAction = "gay nhun/Gay nhun_gian";
    private string bouncingNenAction = "gay nhun/Gay nhun_nen";
    public string ridingAction = "Lai xe scooter animation/Lai xe scooter";
    public string ridingIdleAction = "Lai xe scooter animation/Lai xe scooter_idle";
    private string flyCryAction = "Animation tren khong/roi";
    private string flyCryAction4 = "Animation tren khong/roi4";
    private string flyCryAction3 = "Animation tren khong/roi3";
    private string flyCryAction2 = "Animation tren khong/roi2";
    private string flapAction = "Animation tren khong/bay_dap canh";
    private string stopAction = "guc tai cho";
    private string fallAction = "nga_nam_sap";
    private string fall2Action = "nga_nam_sap_2";
    private string panicAction = "hoang_loan";
    private string xeplepAction = "bi_xep_lep";
    private string xepLepIdleAction = "bi_xep_lep_idle";
    private string speedUpAction = "Tang toc/Push (acceleration)";
    private string[] skinAnims = { "M1", "M2", "M3", "M4", "M5", "M6", "M7", "M8" };
    private string[]? skinAnimsTemp;
    private string[]? skinAnimsCheck;
    private int animRandomNum;
    private float velocityX;
    private float velocityY;
    private float velocityMagnitude;
    private Vector2 startPosBicycle;
    private float timeDelay;
    private float timeAnimDelay = 1f;
    [NonSerialized] public bool isUsedDevil;
    private Vector3 bicyclePos;
    private float rotationTemp;
    private int click;
    private int valueRandom;
    private LineRendererControll lr = null!;
    [NonSerialized] public Slowmotion slowmotionScript = null!;
    private float powerBouncing;

    // Creation: no call to the base step, so the shared instance is filled in by the first lookup.
    protected override void Awake()
    {
        characterParticle = GetComponent<CharacterParticle>()!;
        bicycleObj = GameObject.FindWithTag("bicycle");
        characterCollider = GetComponent<CharacterCollider>()!;
        characterSetParent = GetComponent<CharacterSetParent>()!;
        playerAnim = Transform.Find(FigureChildName)?.GameObject.GetComponent<SkeletonAnimation>()!;
        slowmotionScript = GetComponent<Slowmotion>()!;
        lr = GetComponent<LineRendererControll>()!;
        rb = GetComponent<Rigidbody2D>()!;
        if (bicycleObj != null)
        {
            var p = bicycleObj.Transform.Position;
            startPosBicycle = new Vector2(p.X, p.Y);
        }
        player = DefaultProfile();
        bicycleObjTemp = bicycleObj;
        powerBouncing = 2f;
        fartInGame = player.AmountFart;
        LoadPlayer();
        ReadyReactions();
    }

    /// <summary>
    /// The character lives all through a session: the routines of its reactions are made as it wakes, with
    /// more of those that can come again before the last is over (mud after mud, in and out of a mud pool
    /// and a trap side by side), so that the first meeting of each in a run allocates nothing.
    /// </summary>
    private void ReadyReactions()
    {
        muds.Reserve(this, makeMud ??= MakeMud, 8);
        bounces.Reserve(this, makeBounce ??= MakeBounce, 4);
        launches.Reserve(this, makeLaunch ??= MakeLaunch, 2);
        springThrows.Reserve(this, makeSpringThrow ??= MakeSpringThrow, 4);
        squashes.Reserve(this, makeSquash ??= MakeSquash);
        angelCarries.Reserve(this, makeAngelCarry ??= MakeAngelCarry);
        cannonReveals.Reserve(this, makeCannonReveal ??= MakeCannonReveal);
    }

    /// <summary>The profile a first start begins with.</summary>
    public static Player DefaultProfile()
    {
        var p = new Player(3, 0, 0, 50.0f, 0.7f, 0.5f, 1.5f, 10, 10);
        p.tutorialInfo = new TutorialInfo();
        p.TimeToRide = 8;
        p.Slip = 0.6f;
        p.Bounce = 0.5f;
        p.TimeToBouncing = 7;
        return p;
    }

    protected override void Start() => StartGame();

    /// <summary>Starts (or restarts) a run: the character stands on the scooter, frozen, and the game is playing.</summary>
    public void StartGame()
    {
        EndEncounters();
        playerAnim.Loop = true;
        playerAnim.TimeScale = 1f;
        playerAnim.AnimationName = ridingIdleAction;
        bicycleObj = bicycleObjTemp;
        if (bicycleObj != null)
        {
            bicycleObj.Transform.Position = new Vector3(startPosBicycle.X, startPosBicycle.Y, 0f);
            Transform.Position = bicycleObj.Transform.Position + offSet;
        }
        timeDelay = 1f;
        countStar = 1;
        player.StarInGame = 0;
        runTally.Begin(player);
        power = player.PowerOfFart;
        // The profile's star attraction is kept as bought: the run reads it as it is.
        fartInGame = player.AmountFart;
        if (rb.SharedMaterial != null)
        {
            rb.SharedMaterial.Friction = player.Slip;
            rb.SharedMaterial.Bounciness = player.Bounce;
        }
        playerAnim.SetSkin("M1");
        WearHat();
        rb.FreezeRotation = true;
        characterCollider.SetColliderTrigger(true);
        launchBegun = false;
        Transform.Rotation = 0f;
        RunStates.Reset();
        playerState = PlayerState.StartGame;
        RunStates.Entered(PlayerState.StartGame);
        GameManager.gameState = GameState.Playing;
        rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        // A run left in mid-flight for the menu kept its speed on the body (paused, nothing stopped it);
        // the ride carries the character kinematically, so that speed would come back in the throw.
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        valueRandom = AudioManager.Instance.SoundRandom(3);
    }

    protected override void FixedUpdate()
    {
        if (GameManager.isPause) return;
        if (GameManager.gameState == GameState.MainMenu)
        {
            rb.BodyType = RigidbodyType2D.Static;
            return;
        }
        if (GameManager.gameState == GameState.GameOver)
        {
            GameManager.gameState = GameState.PauseGame;
            return;
        }
        if (GameManager.gameState != GameState.Playing) return;
        switch (PlayerState)
        {
            case PlayerState.StartGame:
                rb.BodyType = RigidbodyType2D.Kinematic;
                rb.Constraints = RigidbodyConstraints2D.None;
                break;
            case PlayerState.Normal:
                FlightStep();
                break;
            case PlayerState.CannonBird:
                CannonBirdState();
                break;
            case PlayerState.Bouncing:
                BouncingState();
                break;
            case PlayerState.Angle:
                timeDelay -= GameTime.DeltaTime;
                if (timeDelay <= 0f) AngleState();
                break;
        }
    }

    private void FlightStep()
    {
        KeepOutOfTheGround();
        VelocityBoder();
        float dt = GameTime.DeltaTime;
        timeDelay -= dt;
        if (timeDelay > 0f) return;
        timeAnimDelay -= dt;
        if (timeAnimDelay > 0f)
        {
            Transform.Rotation = rotationTemp;
            return;
        }
        if (timeAnimDelay > -0.5f)
        {
            SetPlayerAnim(panicAction, "");
            return;
        }

        var v = rb.Velocity;
        velocityX = v.X;
        velocityY = MathF.Abs(v.Y);
        velocityMagnitude = v.Length();
        if (!isGround)
        {
            if (velocityMagnitude > 20f) manitudeValueTemp = 20f;
            else if (velocityMagnitude > 12f) manitudeValueTemp = 15f;
        }

        if (isCollision)
        {
            if (manitudeValueTemp == 15f)
            {
                var fall = valueRandom switch
                {
                    1 => soundType.Ingame_BodyFall1,
                    2 => soundType.Ingame_BodyFall2,
                    3 => soundType.Ingame_BodyFall3,
                    _ => (soundType?)null,
                };
                if (fall is { } s && !Sfx.IsPlaying(s)) Sfx.Play(s);
            }
            manitudeValueTemp = 0f;
        }

        if (velocityX > 10f) rb.Drag += 0.001f;
        else rb.Drag = 0f;

        if (v.LengthSquared() < 1e-10f && isGround && UIGamePlay.timeCountDownOver <= 1f)
        {
            rb.Constraints = RigidbodyConstraints2D.FreezeAll;
            Transform.Rotation = 0f;
            SetPlayerAnim(playerAnim.AnimationName == "nga_nam_sap" ? fall2Action : stopAction, "");
            playerAnim.Loop = false;
            return;
        }

        if (velocityX > velocityY)
        {
            playerAnim.TimeScale = 1f;
            if (velocityX > 15f && velocityY > 0f)
            {
                Transform.Rotation = 0f;
                SetPlayerAnim(flyCryAction4, "");
                return;
            }
        }
        else if (velocityX < velocityY)
        {
            playerAnim.TimeScale = 1f;
            if (velocityMagnitude > 20f)
            {
                Transform.Rotation = 0f;
                SetPlayerAnim(flyCryAction2, "");
            }
            else if (velocityMagnitude > 5f)
            {
                SetPlayerAnim(flyCryAction3, "");
            }
        }

        KeepAngularVelocity(50, 400);
    }

    /// <summary>
    /// Lifts a solid character whose middle has got inside the ground back onto its surface. The ground's
    /// pieces are thin upright strips where the surface dips, and a capsule pushed deep into them (a boost
    /// turning it into a steep wall, the pass-through ending inside a hill, the crack between two chunks)
    /// is pushed out sideways from strip to strip, never up: it sinks out under the floor and falls for
    /// ever, and its run never ends.
    /// </summary>
    private void KeepOutOfTheGround()
    {
        var capsule = characterCollider.capsuleCollider;
        if (capsule == null || capsule.IsTrigger || rb.BodyType != RigidbodyType2D.Dynamic) return;
        var p = Transform.Position;
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y + Tuning.GroundProbeHeight), new Vector2(0f, -1f), Tuning.GroundProbeHeight * 2f, GameLayers.GroundMask);
        // A look that starts inside the ground (the wall at the road's end) finds no surface to stand on.
        if (hit.Collider == null || hit.Distance <= 0f || p.Y > hit.Point.Y - Tuning.InsideGroundDepth) return;
        Transform.Position = new Vector3(p.X, hit.Point.Y + Tuning.LiftedClearance, p.Z);
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
    }

    /// <summary>The fastest the character flies: every flight step scales its velocity down to this.</summary>
    public const float MaxFlightSpeed = 50f;

    /// <summary>Scales the velocity down to at most <see cref="MaxFlightSpeed"/> (never on a static body).</summary>
    private void VelocityBoder()
    {
        if (rb.BodyType == RigidbodyType2D.Static) return;
        var v = rb.Velocity;
        float len = v.Length();
        if (len > MaxFlightSpeed) rb.Velocity = v * (MaxFlightSpeed / len);
    }

    /// <summary>Brakes a spin faster than <paramref name="maxAngularVelocity"/> degrees per second by <paramref name="value"/> per step.</summary>
    public void KeepAngularVelocity(int value, int maxAngularVelocity)
    {
        float w = rb.AngularVelocity;
        if (w > maxAngularVelocity)
        {
            CameraController.Instance.UpdateCamera(CameraState.Normal, 5f, 0f);
            rb.AngularVelocity = w - value;
        }
        else if (w < -maxAngularVelocity)
        {
            rb.AngularVelocity = w + value;
        }
    }

    protected override void Update()
    {
        if (GameManager.isPause || GameManager.gameState != GameState.Playing) return;
        SteerKeyAim();
        if (PlayerState == PlayerState.Normal) Fart();
        else if (PlayerState == PlayerState.StartGame && bicycleObj != null)
        {
            bicyclePos = bicycleObj.Transform.Position + offSet;
            Transform.Position = bicyclePos;
        }
    }

    /// <summary>3D distance from the character to a target.</summary>
    public float DistanceToPlayer(Transform target) => Vector3.Distance(Transform.Position, target.Position);

    protected override void OnApplicationQuit() => SavePlayer();
}
