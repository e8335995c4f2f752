using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// The frame's interface pass, after the world: lays out and draws every canvas, then the
/// immediate-mode buttons, with the painter given or else the host's installed painter.
/// </summary>
public sealed class InterfaceDrawPass : IDrawPass
{
    private readonly GameHost host;
    private readonly IPainter? painter;

    public InterfaceDrawPass(GameHost host, IPainter? painter = null, int order = Graphics.InterfacePassOrder)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
        this.painter = painter;
        Order = order;
    }

    public int Order { get; }

    public void Draw()
    {
        var target = painter ?? Graphics.Of(host).Painter;
        if (target == null) return;
        UISystem.For(host).Draw(target);
    }

    /// <summary>Adds the interface pass to a host once (later calls return the pass already added).</summary>
    public static InterfaceDrawPass Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var system = UISystem.For(host);
        return system.DrawPass ??= Add(host);

        static InterfaceDrawPass Add(GameHost host)
        {
            var pass = new InterfaceDrawPass(host);
            host.AddDrawPass(pass);
            return pass;
        }
    }
}
