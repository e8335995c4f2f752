namespace Gustbound.Engine;

/// <summary>One pass of the frame's drawing (the world, the interface, overlays), run in <see cref="Order"/>.</summary>
public interface IDrawPass
{
    int Order { get; }

    void Draw();
}
