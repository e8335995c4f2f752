namespace Gustbound.Engine.Animation;

/// <summary>A named moment of an animation (a footstep, a release), told to listeners when play passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Name, int Int = 0, float Float = 0f);
