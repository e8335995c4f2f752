using System.Collections;
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;

namespace Gustbound.Game;

/// <summary>Fits the character's capsule to the current pose (at most once per half second) and switches it between solid and trigger.</summary>
public class CharacterCollider : Component
{
    private bool isDelay;
    [NonSerialized] private readonly RoutineSlots<WaitBetween> holds;
    [NonSerialized] private readonly RoutineSlots<WaitBetween> passes;
    private PlayerController? playerController;
    public CapsuleCollider2D? capsuleCollider;
    private string nameStemp = "";
    private Vector2 offset;
    private Vector2 size;

    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private static readonly WaitForSecondsRealtime PassThroughTime = new(0.4f);

    public CharacterCollider()
    {
        holds = new(MakeHold);
        passes = new(MakePass);
    }

    // The character lives all through a session: its holds are made as it wakes, two of the pass-through
    // (boosts close together), so that the first of each in a run allocates nothing.
    protected override void Awake()
    {
        holds.Reserve(this);
        passes.Reserve(this, 2);
    }

    protected override void Start() => playerController = GetComponent<PlayerController>();

    public void SetColliderTrigger(bool isActive)
    {
        if (capsuleCollider != null) capsuleCollider.IsTrigger = isActive;
    }

    /// <summary>A trigger for 0.4 seconds of real time (so also through the boost's slow motion), then solid again.</summary>
    public void SetColliderTriggerWithIEnumarator()
    {
        // Two boosts inside the 0.4 seconds each let go at their own end.
        var pass = passes.Take();
        passes.Start(this, pass.Begin());
    }

    private WaitBetween MakePass() => new(() =>
    {
        SetColliderTrigger(true);
        return PassThroughTime;
    }, () => SetColliderTrigger(false));

    private WaitBetween MakeHold() => new(() =>
    {
        isDelay = true;
        return HalfSecond;
    }, () => isDelay = false);

    /// <summary>Takes the body shape of a pose; a request during the half-second delay or for the pose already applied is dropped.</summary>
    public void UpdateCollider(string name)
    {
        if (name == nameStemp || isDelay) return;
        // Held from now for half a second of game time; no request comes while a hold runs, so one routine
        // object is started again each time in the same handle.
        var hold = holds.Take();
        holds.Start(this, hold.Begin());
        nameStemp = name;
        var (direction, o, s) = CharacterShapes.For(name);
        SetCollider(direction, o, s);
    }


    public void SetCollider(CapsuleDirection2D capsuleDirection, Vector2 targetOffset, Vector2 targetSize)
    {
        offset = targetOffset;
        size = targetSize;
        if (capsuleCollider == null) return;
        capsuleCollider.Direction = capsuleDirection;
        capsuleCollider.Offset = targetOffset;
        capsuleCollider.Size = targetSize;
    }

    /// <summary>The shape applied last.</summary>
    public (Vector2 Offset, Vector2 Size, string Name) Applied => (offset, size, nameStemp);
}
