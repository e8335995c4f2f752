using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// Implemented by a backend that wants to know which strings were drawn (the headless recorder); the
/// painter tells it once per <see cref="IPainter.DrawText"/> call, before the glyph quads follow.
/// </summary>
public interface ITextRecorder
{
    /// <summary>One string: its anchor (the painter's position mapped to window pixels), em size in pixels, fill colour and alignment.</summary>
    void RecordText(ReadOnlySpan<char> text, Vector2 pixelPosition, float pixelSize, Color color, TextAlign align);
}
