namespace Gustbound.Desktop;

/// <summary>One vertex attribute of a <see cref="GlVertexStream"/>: where it is in the vertex and how the shader reads it.</summary>
internal readonly record struct GlAttribute(int Location, int Components, int GlType, bool Normalized, int Offset);
