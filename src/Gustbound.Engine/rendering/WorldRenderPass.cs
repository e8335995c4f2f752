namespace Gustbound.Engine.Rendering;

/// <summary>
/// Draws the world through the main camera: every live renderer whose bounds meet the view, sorted by
/// sorting layer, order in layer, depth (larger z, farther from the camera, first) and then creation
/// order, each with the camera's world-to-screen transform. A renderer that throws is logged and
/// skipped; the rest of the frame still draws.
/// </summary>
public sealed class WorldRenderPass : IDrawPass
{
    private readonly Graphics graphics;
    private readonly List<Renderer> drawn = new(256);
    private DrawItem[] items = new DrawItem[256];

    internal WorldRenderPass(Graphics graphics) => this.graphics = graphics;

    public int Order => Graphics.WorldPassOrder;

    /// <summary>Skip renderers whose bounds miss the view (on by default).</summary>
    public bool Culling { get; set; } = true;

    /// <summary>The renderers the last pass drew, in drawing order (headless tests check sorting with it).</summary>
    public IReadOnlyList<Renderer> DrawnLastFrame => drawn;

    /// <summary>Live renderers the last pass left out because they were out of view.</summary>
    public int CulledLastFrame { get; private set; }

    public void Draw()
    {
        for (int i = 0; i < drawn.Count; i++) drawn[i].IsVisible = false;
        drawn.Clear();
        CulledLastFrame = 0;
        var painter = graphics.Painter;
        var camera = graphics.MainCamera;
        if (painter == null || camera == null) return;

        int count = Collect(camera.VisibleWorldRect);
        // A cached comparison: sorting through an IComparer would wrap it in a new delegate every frame.
        items.AsSpan(0, count).Sort(ByDrawOrder);

        var host = graphics.Host;
        painter.PushTransform(camera.WorldToScreenMatrix);
        var depths = painter.Depths;
        for (int i = 0; i < count; i++)
        {
            var r = items[i].Renderer;
            items[i].Renderer = null!;
            try
            {
                r.Draw(painter);
            }
            catch (Exception e)
            {
                painter.RestoreDepths(depths);
                host.Fail(r, "Draw", e);
                continue;
            }
            if (!painter.Depths.Equals(depths)) painter.RestoreDepths(depths);
            r.IsVisible = true;
            drawn.Add(r);
        }
        painter.PopTransform();
    }

    private int Collect(Rect view)
    {
        var layers = graphics.SortingLayers;
        var all = graphics.Host.AllRenderers;
        int count = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.live) continue;
            if (Culling && r.TryGetWorldBounds(out var bounds) && !Meets(bounds, view))
            {
                CulledLastFrame++;
                continue;
            }
            if (count == items.Length) Array.Resize(ref items, items.Length * 2);
            items[count++] = new DrawItem(r.LayerIndexIn(layers), r.SortingOrder, r.Transform.Position.Z, r.creationId, r);
        }
        return count;
    }

    // Touching counts as meeting, so a flat line on the view's edge is still drawn.
    private static bool Meets(Rect a, Rect b) => a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;

    private struct DrawItem(int layer, int order, float depth, long id, Renderer renderer)
    {
        public readonly int Layer = layer;
        public readonly int Order = order;
        public readonly float Depth = depth;
        public readonly long Id = id;
        public Renderer Renderer = renderer;
    }

    private static readonly Comparison<DrawItem> ByDrawOrder = static (a, b) =>
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Id.CompareTo(b.Id);
    };
}
