using System.Numerics;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;

namespace Gustbound.Engine.Animation;

/// <summary>
/// A skeletal figure inside the interface (the shop's preview of the character): the same rig, rules
/// and calls as <see cref="SkeletonAnimation"/>, drawn in its element's box with the figure's origin
/// at <see cref="Origin"/> (fractions of the box) and tinted and faded by the graphic's colour.
/// Menus are shown while the game may be paused, so it plays on real time unless told otherwise.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private SkeletonPlayer figure = new();
    private bool useRealTime = true;
    private float figureScale;
    private Vector2 origin = new(0.5f, 0.04f);
    [NonSerialized] private RigDefinition? fittedRig;
    [NonSerialized] private float fittedHeight;

    public SkeletonGraphic() => RaycastTarget = false;

    /// <summary>The figure's settings and runtime.</summary>
    public SkeletonPlayer Player => figure;

    public RigDefinition? Rig { get => figure.Rig; set => figure.Rig = value; }

    /// <summary>Follow real time (the default) rather than game time.</summary>
    public bool UseRealTime { get => useRealTime; set => useRealTime = value; }

    /// <summary>Reference units per rig unit; 0 (the default) fits the rest pose to four fifths of the box's height, leaving room above for hats and raised arms.</summary>
    public float FigureScale { get => figureScale; set => figureScale = MathF.Max(0f, value); }

    /// <summary>Where the figure's origin (its feet) sits, as fractions of the box from its lower-left corner.</summary>
    public Vector2 Origin { get => origin; set => origin = value; }

    public bool Loop { get => figure.Loop; set => figure.Loop = value; }

    public float TimeScale { get => figure.TimeScale; set => figure.TimeScale = value; }

    /// <summary>The animation on track 0; setting it follows the rules of <see cref="SkeletonPlayer.AnimationName"/>.</summary>
    public string? AnimationName { get => figure.AnimationName; set => figure.AnimationName = value; }

    public Skeleton? Skeleton => figure.Skeleton;

    public AnimationState? AnimationState => figure.State;

    public float TrackTime => figure.TrackTime;

    public bool FlipX { get => figure.FlipX; set => figure.FlipX = value; }

    public string? SkinName => figure.SkinName;

    public TrackEntry? SetAnimation(string name, bool loop) => figure.SetAnimation(name, loop);

    public void ClearState() => figure.ClearState();

    public bool SetSkin(string name) => figure.SetSkin(name);

    /// <summary>Shows an attachment in a slot ("hat", "Headgear/Headgear/Hat"); unknown names are logged once and change nothing.</summary>
    public bool SetAttachment(string slot, string? attachment) => figure.SetAttachment(slot, attachment);

    protected override void Update() => figure.Update(useRealTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime);

    protected override void LateUpdate() => figure.ApplyPose();

    protected override void OnPaint(IPainter painter, in Rect rect, Color tint)
    {
        var sk = figure.Skeleton;
        if (sk == null) return;
        float scale = figureScale > 0f ? figureScale : rect.Height * 0.8f / RestHeight(sk.Data);
        var at = new Vector2(rect.X + rect.Width * origin.X, rect.Y + rect.Height * origin.Y);
        // The interface's local space is y up like the rig's, so no flip is needed.
        var m = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(at);
        SkeletonDrawer.Draw(painter, sk, m, tint);
    }

    /// <summary>Height of the rest pose from its origin up, found once per rig.</summary>
    private float RestHeight(RigDefinition rig)
    {
        if (fittedRig == rig) return fittedHeight;
        var rest = new Skeleton(rig);
        fittedHeight = rest.GetBounds(out var min, out var max) ? MathF.Max(max.Y - MathF.Min(min.Y, 0f), 1e-3f) : 1f;
        fittedRig = rig;
        return fittedHeight;
    }
}
