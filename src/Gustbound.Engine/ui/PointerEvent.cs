using System.Numerics;

namespace Gustbound.Engine.UI;

/// <summary>What a pointer handler is told: where the pointer is and where the press began, in window pixels (y down).</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition);
