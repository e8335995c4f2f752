using Gustbound.Engine;
using Gustbound.Engine.Physics;
using System.Numerics;

namespace Gustbound.Game;

/// <summary>
/// A hopping machine: the character who steps on it is held on top while it bounces along for three
/// seconds, then let go.
/// </summary>
public class JumpingMachine : Component
{
    /// <summary>Seconds of ride a machine gives, from its activation.</summary>
    public const float RideTime = 3f;

    private static readonly Vector2 Hop = new Vector2(0.1f, 1f) * 3f;

    [NonSerialized] public BoxCollider2D? boxCollider;
    [NonSerialized] public bool isGround;
    public int groundMask;
    [NonSerialized] public float time;
    private Rigidbody2D? rb;
    // Only the machine the character stepped on carries it: every other active machine (the chunk templates'
    // among them, far off the course) would otherwise pull the character to itself as well.
    [NonSerialized] private bool carrying;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    // The catching box may sit on a child, so the body's own feet can keep out of the character's way.
    protected override void Start() => boxCollider = GetComponentInChildren<BoxCollider2D>();

    protected override void OnEnable()
    {
        time = RideTime;
        carrying = false;
        // A machine laid again stands still and upright where its chunk put it, ready to hop again.
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
            rb.FreezeRotation = true;
        }
        Transform.LocalRotation = 0f;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player") || GameManager.gameState != GameState.Playing) return;
        // Exactly the full time: a machine carries once per activation.
        if (time != RideTime) return;
        var pc = PlayerController.Instance;
        // Met from a tricycle's seat, the carry takes the rider off: left a trigger under the tricycle, the
        // character the carry lets go fell through the course for good.
        pc.GetOffBicycle();
        pc.player.AmountSpringsUsed += 1;
        pc.rb.BodyType = RigidbodyType2D.Static;
        PlayerController.PlayerState = PlayerState.Jumping;
        carrying = true;
    }

    protected override void Update()
    {
        // Something else took the character off this machine (a spring, a trap): the ride is over.
        if (carrying && PlayerController.PlayerState != PlayerState.Jumping) carrying = false;
        if (GameManager.gameState != GameState.Playing || !carrying) return;
        time -= GameTime.DeltaTime;
        if (CheckGround() && time > 0f) rb?.AddForce(Hop, ForceMode2D.Impulse);
        var pc = PlayerController.Instance;
        if (time < 0f)
        {
            pc.rb.BodyType = RigidbodyType2D.Dynamic;
            if (rb != null) rb.FreezeRotation = false;
            // The ride ends with the machine's time: left in Jumping, the character would stay pinned above it for good.
            PlayerController.PlayerState = PlayerState.Normal;
            carrying = false;
        }
        pc.Transform.Position = Transform.Position + new Vector3(0f, 1f, 0f);
    }

    /// <summary>Whether the machine stands on ground: a short ray down from the middle of its box.</summary>
    public bool CheckGround()
    {
        isGround = false;
        if (boxCollider == null) return false;
        var p = boxCollider.Transform.Position;
        var scale = boxCollider.Transform.LossyScale;
        var centre = new Vector2(p.X, p.Y) + boxCollider.Offset * new Vector2(scale.X, scale.Y);
        float reach = boxCollider.Size.Y * MathF.Abs(scale.Y) * 0.5f + 0.05f;
        isGround = Physics2D.Raycast(centre, new Vector2(0f, -1f), reach, groundMask).Collider != null;
        return isGround;
    }
}
