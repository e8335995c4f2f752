using System.Numerics;

namespace Gustbound.Engine.Animation;

/// <summary>Stretches a bone: each key multiplies the bone's rest scale (1 leaves it as it is).</summary>
public sealed class BoneScaleTimeline : CurveTimeline
{
    internal BoneScaleTimeline(AnimationClip clip, BoneData bone) : base(clip) => Bone = bone;

    public BoneData Bone { get; }

    public BoneScaleTimeline Key(float time, float scaleX, float scaleY, Curve curve = default)
    {
        AddKey(time, new Vector4(scaleX, scaleY, 0, 0), curve);
        return this;
    }

    internal override void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.Bones[Bone.Index];
        var v = Evaluate(time);
        bone.ScaleX = Bone.ScaleX * v.X;
        bone.ScaleY = Bone.ScaleY * v.Y;
    }
}
