using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>A string the recorder saw drawn: the text, its anchor in window pixels, its em size in pixels, its fill colour and alignment.</summary>
public readonly record struct DrawnText(string Text, Vector2 Position, float PixelSize, Color Color, TextAlign Align);
