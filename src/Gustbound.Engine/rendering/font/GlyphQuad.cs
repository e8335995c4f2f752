namespace Gustbound.Engine.Rendering;

/// <summary>One glyph to draw: its screen rectangle (pixels, y down) and the matching atlas rectangle as UVs in 0..1.</summary>
/// <remarks><see cref="TextIndex"/> is where the character sits in the source text, for per-letter colour or typewriter effects.</remarks>
public readonly record struct GlyphQuad(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1, int Codepoint, int TextIndex);
