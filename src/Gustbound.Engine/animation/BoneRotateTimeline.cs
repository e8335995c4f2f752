using System.Numerics;

namespace Gustbound.Engine.Animation;

/// <summary>Turns a bone: each key is degrees added to the bone's rest rotation.</summary>
public sealed class BoneRotateTimeline : CurveTimeline
{
    internal BoneRotateTimeline(AnimationClip clip, BoneData bone) : base(clip) => Bone = bone;

    public BoneData Bone { get; }

    /// <summary>Adds a key; values are not wrapped, so 0 to 360 is one full turn.</summary>
    public BoneRotateTimeline Key(float time, float degrees, Curve curve = default)
    {
        AddKey(time, new Vector4(degrees, 0, 0, 0), curve);
        return this;
    }

    internal override void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.Bones[Bone.Index];
        bone.Rotation = Bone.Rotation + Evaluate(time).X;
    }
}
