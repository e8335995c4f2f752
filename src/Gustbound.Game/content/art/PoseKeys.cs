using System.Numerics;
using Gustbound.Engine.Animation;

namespace Gustbound.Game.Content.Art;

/// <summary>
/// Writes a run of key poses into an animation. Every bone that any of the poses moves gets a key
/// at every pose's time, so a bone left out of one pose goes back to rest there instead of
/// holding whatever the previous pose gave it.
/// </summary>
internal static class PoseKeys
{
    public static void Write(AnimationClip clip, params PoseKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var turned = new SortedSet<string>(StringComparer.Ordinal);
        var moved = new SortedSet<string>(StringComparer.Ordinal);
        var stretched = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var k in keys)
        {
            turned.UnionWith(k.Pose.Turns.Keys);
            moved.UnionWith(k.Pose.Moves.Keys);
            stretched.UnionWith(k.Pose.Stretches.Keys);
        }
        foreach (var bone in turned)
        {
            var line = clip.Rotate(bone);
            foreach (var k in keys) line.Key(k.Time, k.Pose.TurnOf(bone), k.Curve);
        }
        foreach (var bone in moved)
        {
            var line = clip.Translate(bone);
            foreach (var k in keys)
            {
                Vector2 m = k.Pose.MoveOf(bone);
                line.Key(k.Time, m.X, m.Y, k.Curve);
            }
        }
        foreach (var bone in stretched)
        {
            var line = clip.Scale(bone);
            foreach (var k in keys)
            {
                Vector2 s = k.Pose.StretchOf(bone);
                line.Key(k.Time, s.X, s.Y, k.Curve);
            }
        }
    }

    /// <summary>
    /// A loop through <paramref name="poses"/> spaced evenly over <paramref name="duration"/>, closing
    /// on the first pose so the last frame flows into the first.
    /// </summary>
    public static void Cycle(AnimationClip clip, float duration, Curve curve, params Pose[] poses)
    {
        var keys = new PoseKey[poses.Length + 1];
        for (int i = 0; i < poses.Length; i++) keys[i] = new PoseKey(duration * i / poses.Length, poses[i], curve);
        keys[^1] = new PoseKey(duration, poses[0], curve);
        Write(clip, keys);
    }
}
