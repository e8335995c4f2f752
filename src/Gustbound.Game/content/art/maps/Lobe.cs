using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>One round part of a shape drawn as a union: a rounded box, or the ellipse inside the box.</summary>
internal readonly record struct Lobe(Rect Box, float Radius, bool Oval = false)
{
    public static Lobe Ellipse(System.Numerics.Vector2 center, System.Numerics.Vector2 radii) =>
        new(Rect.FromCenter(center, radii * 2f), 0f, true);

    public static Lobe Capsule(Rect box) => new(box, MathF.Min(box.Width, box.Height) * 0.5f);
}
