namespace Gustbound.Engine.Rendering;

/// <summary>Starts the frame on the backend, cleared to the main camera's background.</summary>
internal sealed class BeginFramePass(Graphics graphics) : IDrawPass
{
    public int Order => Graphics.BeginPassOrder;

    public void Draw() => graphics.BeginFrame();
}
