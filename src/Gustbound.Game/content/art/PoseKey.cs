using Gustbound.Engine.Animation;

namespace Gustbound.Game.Content.Art;

/// <summary>A pose at a time in an animation, and how play moves on from it to the next key.</summary>
internal readonly record struct PoseKey(float Time, Pose Pose, Curve Curve);
