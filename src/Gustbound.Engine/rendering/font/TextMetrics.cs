namespace Gustbound.Engine.Rendering;

/// <summary>The size of a laid-out text block in pixels: its widest line, its height from the first line's top to the last line's bottom, and its line count.</summary>
public readonly record struct TextMetrics(float Width, float Height, int LineCount);
