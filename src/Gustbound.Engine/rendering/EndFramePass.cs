namespace Gustbound.Engine.Rendering;

/// <summary>Hands what is left of the frame to the backend and ends it.</summary>
internal sealed class EndFramePass(Graphics graphics) : IDrawPass
{
    public int Order => Graphics.EndPassOrder;

    public void Draw() => graphics.EndFrame();
}
