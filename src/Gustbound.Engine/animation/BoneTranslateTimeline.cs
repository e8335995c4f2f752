using System.Numerics;

namespace Gustbound.Engine.Animation;

/// <summary>Moves a bone: each key is an offset from the bone's rest position, in its parent's space.</summary>
public sealed class BoneTranslateTimeline : CurveTimeline
{
    internal BoneTranslateTimeline(AnimationClip clip, BoneData bone) : base(clip) => Bone = bone;

    public BoneData Bone { get; }

    public BoneTranslateTimeline Key(float time, float x, float y, Curve curve = default)
    {
        AddKey(time, new Vector4(x, y, 0, 0), curve);
        return this;
    }

    internal override void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.Bones[Bone.Index];
        var v = Evaluate(time);
        bone.X = Bone.X + v.X;
        bone.Y = Bone.Y + v.Y;
    }
}
