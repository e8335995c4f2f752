namespace Gustbound.Engine.Rendering;

/// <summary>A glyph's cell in whole pixels at the atlas scale, y up from the baseline, relative to the pen.</summary>
internal readonly record struct AtlasCell(int Left, int Bottom, int Width, int Height);
