using System.Numerics;
using Gustbound.Engine.Animation;

namespace Gustbound.Game.Content.Art;

/// <summary>
/// Two-bone reaching for authoring poses: puts a hand on a grip or a foot on the deck and works out
/// the joint turns, so the keys stay planted while the body moves. Runs once, while a rig is built.
/// </summary>
internal sealed class PoseSolver
{
    private readonly Skeleton skeleton;

    public PoseSolver(RigDefinition rig) => skeleton = new Skeleton(rig);

    /// <summary>Poses the scratch skeleton as <paramref name="pose"/> says.</summary>
    public void Apply(Pose pose)
    {
        skeleton.SetBonesToSetupPose();
        foreach (var bone in skeleton.Bones)
        {
            var d = bone.Data;
            bone.Rotation = d.Rotation + pose.TurnOf(d.Name);
            var m = pose.MoveOf(d.Name);
            bone.X = d.X + m.X;
            bone.Y = d.Y + m.Y;
            var s = pose.StretchOf(d.Name);
            bone.ScaleX = d.ScaleX * s.X;
            bone.ScaleY = d.ScaleY * s.Y;
        }
        skeleton.UpdateWorldTransform();
    }

    /// <summary>
    /// Turns <paramref name="upper"/> and <paramref name="lower"/> so the point <paramref name="reach"/>
    /// along the lower bone lands on <paramref name="target"/> (or as near as the limb stretches).
    /// <paramref name="bendCounterClockwise"/> picks the side the middle joint goes to: true puts a
    /// downward knee in front of the body, false puts an elbow behind and below.
    /// </summary>
    public Pose Reach(Pose pose, string upper, string lower, float reach, Vector2 target, bool bendCounterClockwise)
    {
        Apply(pose);
        var up = skeleton.FindBone(upper)!;
        var low = skeleton.FindBone(lower)!;
        float l1 = low.Data.X;
        float l2 = reach;
        Vector2 start = up.WorldPosition;
        Vector2 to = target - start;
        float d = Math.Clamp(to.Length(), MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);
        float aim = MathF.Atan2(to.Y, to.X);
        float inner = MathF.Acos(Math.Clamp((l1 * l1 + d * d - l2 * l2) / (2f * l1 * d), -1f, 1f));
        float upperWorld = aim + (bendCounterClockwise ? inner : -inner);
        Vector2 joint = start + l1 * new Vector2(MathF.Cos(upperWorld), MathF.Sin(upperWorld));
        Vector2 rest = target - joint;
        float lowerWorld = MathF.Atan2(rest.Y, rest.X);
        float parentWorld = up.Parent == null ? 0f : up.Parent.WorldRotation;
        float upperDeg = upperWorld * 180f / MathF.PI;
        float lowerDeg = lowerWorld * 180f / MathF.PI;
        pose.R(upper, Wrap(upperDeg - parentWorld - up.Data.Rotation));
        pose.R(lower, Wrap(lowerDeg - upperDeg - low.Data.Rotation));
        return pose;
    }

    /// <summary>Turns <paramref name="bone"/> so that it points at <paramref name="worldDegrees"/> in figure space.</summary>
    public Pose Point(Pose pose, string bone, float worldDegrees)
    {
        Apply(pose);
        var b = skeleton.FindBone(bone)!;
        float parentWorld = b.Parent == null ? 0f : b.Parent.WorldRotation;
        pose.R(bone, Wrap(worldDegrees - parentWorld - b.Data.Rotation));
        return pose;
    }

    /// <summary>The drawn body's box in the pose (effects and hat left out).</summary>
    public (Vector2 Min, Vector2 Max) Bounds(Pose pose)
    {
        Apply(pose);
        FigureBounds.Measure(skeleton, CharacterRig.EffectSlots, out var min, out var max);
        return (min, max);
    }

    /// <summary>
    /// How far to move the hip so the box around all of <paramref name="poses"/> is centred on
    /// <paramref name="center"/> across, and either sits with its bottom on <paramref name="bottom"/>
    /// (lying down) or is centred up and down on <paramref name="center"/> (in the air).
    /// </summary>
    public Vector2 Fit(IEnumerable<Pose> poses, Vector2 center, float? bottom = null)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var pose in poses)
        {
            var (lo, hi) = Bounds(pose);
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
        }
        float dx = center.X - (min.X + max.X) * 0.5f;
        float dy = bottom is { } b ? b - min.Y : center.Y - (min.Y + max.Y) * 0.5f;
        return new Vector2(dx, dy);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
