namespace Gustbound.Engine.Rendering;

/// <summary>One laid-out line: the characters it shows (trailing spaces and the line break left out) and their width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
