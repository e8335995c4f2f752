using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Animation;

/// <summary>
/// A skeletal figure on a scene object: the rig it shows, the animation on track 0 with its looping
/// flag and speed factor, its skin and slot attachments (the rules are those of
/// <see cref="SkeletonPlayer"/>). Play follows game time (stretched by the time scale, frozen at 0)
/// unless <see cref="UseRealTime"/> is set. Time advances in the update and the pose is applied after
/// every update, so an animation set during a frame shows in that frame's drawing. It is drawn by the
/// <see cref="SkeletonRenderer"/> on the same object, which it adds when the object has none; switching
/// that renderer off hides the figure while it keeps playing.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private SkeletonPlayer figure = new();
    private bool useRealTime;

    /// <summary>The figure's settings and runtime, shared with the interface figure.</summary>
    public SkeletonPlayer Player => figure;

    /// <summary>The rig shown; setting another builds a fresh figure.</summary>
    public RigDefinition? Rig { get => figure.Rig; set => figure.Rig = value; }

    /// <summary>Follow real time instead of game time.</summary>
    public bool UseRealTime { get => useRealTime; set => useRealTime = value; }

    /// <summary>The looping flag used by the next animation set through <see cref="AnimationName"/>.</summary>
    public bool Loop { get => figure.Loop; set => figure.Loop = value; }

    /// <summary>Speed factor of the figure (1 normal, 0 frozen).</summary>
    public float TimeScale { get => figure.TimeScale; set => figure.TimeScale = value; }

    /// <summary>The animation on track 0; setting it follows the rules of <see cref="SkeletonPlayer.AnimationName"/>.</summary>
    public string? AnimationName { get => figure.AnimationName; set => figure.AnimationName = value; }

    /// <summary>The skeleton (bones, slots, skin, colour, flip); null until a rig is set.</summary>
    public Skeleton? Skeleton => figure.Skeleton;

    /// <summary>The figure's tracks; null until a rig is set.</summary>
    public AnimationState? AnimationState => figure.State;

    /// <summary>Seconds played of the animation on track 0.</summary>
    public float TrackTime => figure.TrackTime;

    /// <summary>How far through its animation track 0 is, from 0 to 1.</summary>
    public float NormalizedTime => figure.NormalizedTime;

    /// <summary>Tint and alpha of the whole figure.</summary>
    public Color Color { get => figure.Color; set => figure.Color = value; }

    /// <summary>Mirrors the figure left to right.</summary>
    public bool FlipX { get => figure.FlipX; set => figure.FlipX = value; }

    /// <summary>The current skin's name (null for the default skin).</summary>
    public string? SkinName => figure.SkinName;

    /// <summary>Starts an animation on track 0 from its beginning, whatever plays now; unknown names are logged once.</summary>
    public TrackEntry? SetAnimation(string name, bool loop) => figure.SetAnimation(name, loop);

    /// <summary>Stops the animations and returns the figure to its rest pose.</summary>
    public void ClearState() => figure.ClearState();

    /// <summary>Same as <see cref="ClearState"/>.</summary>
    public void ClearTracks() => figure.ClearState();

    /// <summary>Switches skin by name; an unknown name is logged once and changes nothing.</summary>
    public bool SetSkin(string name) => figure.SetSkin(name);

    /// <summary>Shows an attachment in a slot ("hat", "Headgear/Headgear/Hat"); unknown names are logged once and change nothing.</summary>
    public bool SetAttachment(string slot, string? attachment) => figure.SetAttachment(slot, attachment);

    /// <summary>Draws the figure in its pose of this frame; <paramref name="figureToCurrent"/> maps the figure into the painter's space.</summary>
    public void Draw(IPainter painter, in Matrix3x2 figureToCurrent)
    {
        if (figure.Skeleton is { } sk) SkeletonDrawer.Draw(painter, sk, figureToCurrent);
    }

    protected override void Awake()
    {
        if (GetComponent<SkeletonRenderer>() == null) GameObject.AddComponent<SkeletonRenderer>();
    }

    protected internal override void OnPrepare() => figure.Prepare();

    protected override void Update() => figure.Update(useRealTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime);

    protected override void LateUpdate() => figure.ApplyPose();
}
