using Assets.Scripts.Enums;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using System.Numerics;

namespace Gustbound.Game;

/// <summary>
/// A loose object of the course ("Bal…" a ball, "Soi…" a stone, "Lop…" a tyre): frozen until the
/// character comes near or touches it, then free under physics with its own sound.
/// </summary>
public class SoundObjectController : Component
{
    /// <summary>Closer than this the object wakes and makes its sounds.</summary>
    public const float WakeDistance = 10f;

    /// <summary>Least time between two bounces' sounds.</summary>
    public const float ImpactGap = 0.8f;

    /// <summary>Least vertical speed for a bounce to be heard.</summary>
    public const float ImpactSpeed = 3f;

    private Rigidbody2D? rb;
    [NonSerialized] public string nameOb = "";
    [NonSerialized] public float distanceFromPlayer;
    [NonSerialized] public float timePlay;
    [NonSerialized] public bool isGround;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    protected override void OnEnable()
    {
        if (rb != null) rb.BodyType = RigidbodyType2D.Static;
        timePlay = 0f;
    }

    protected override void Start() => nameOb = NameStem(GameObject.Name);

    /// <summary>The first three letters of a name (all of a shorter one); the kinds heard come without a new string, as these objects start in the middle of a run.</summary>
    public static string NameStem(string name)
    {
        if (name.Length < 3) return name;
        var stem = name.AsSpan(0, 3);
        if (stem.SequenceEqual("Bal")) return "Bal";
        if (stem.SequenceEqual("Soi")) return "Soi";
        if (stem.SequenceEqual("Lop")) return "Lop";
        return name[..3];
    }

    /// <summary>Measures the distance to the character and wakes the body when it is near.</summary>
    public float Distance()
    {
        var a = PlayerController.Instance.Transform.Position;
        var b = Transform.Position;
        float d = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        distanceFromPlayer = d;
        if (d < WakeDistance && rb != null && rb.BodyType != RigidbodyType2D.Dynamic) rb.BodyType = RigidbodyType2D.Dynamic;
        return d;
    }

    protected override void FixedUpdate()
    {
        if (Distance() > WakeDistance || rb == null) return;
        var v = rb.Velocity;
        if (nameOb == "Bal")
        {
            timePlay += GameTime.FixedDeltaTime;
            if (v != Vector2.Zero && MathF.Abs(v.Y) >= ImpactSpeed && timePlay > ImpactGap && isGround)
            {
                timePlay = 0f;
                Sfx.Play(soundType.Ingame_BallImpact);
            }
        }
        else if (nameOb == "Soi")
        {
            // Every rolling stone shares the one rolling sound.
            if (v != Vector2.Zero && !Sfx.IsPlaying(soundType.Ingame_RollingSTone)) Sfx.Play(soundType.Ingame_RollingSTone);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (rb != null) rb.BodyType = RigidbodyType2D.Dynamic;
        isGround = true;
        if (nameOb == "Lop" && collision.GameObject.CompareTag("Player") && !Sfx.IsPlaying(soundType.Ingame_Tirehit))
            Sfx.Play(soundType.Ingame_Tirehit);
    }

    protected override void OnCollisionExit2D(Collision2D collision) => isGround = false;
}
