namespace Gustbound.Engine.UI;

/// <summary>One key of a curve: at <see cref="Time"/> seconds the value is <see cref="Value"/>; <see cref="Interpolation"/> leads to the next key.</summary>
public readonly record struct UIKeyframe(float Time, float Value, UIKeyInterpolation Interpolation = UIKeyInterpolation.Ease);
