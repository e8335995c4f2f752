using System.Numerics;

namespace Gustbound.Engine.Animation;

/// <summary>One key of a curve timeline: up to four values at a time, and the curve towards the next key.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Curve Curve);
