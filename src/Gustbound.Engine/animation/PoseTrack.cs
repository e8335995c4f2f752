namespace Gustbound.Engine.Animation;

/// <summary>One track of a figure as the last pose asked for found it, and the clip and skin last found to resolve on it.</summary>
internal struct PoseTrack
{
    public AnimationClip? Clip;
    public float TrackTime;
    public float Duration;
    public bool Loop;
    public AnimationClip? CheckedClip;
    public Skin? CheckedSkin;
}
