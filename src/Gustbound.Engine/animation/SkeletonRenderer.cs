using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Animation;

/// <summary>
/// Draws the <see cref="SkeletonAnimation"/> on its object in the world, in the world pass's sorting
/// (layer, order, depth) like any other renderer. Switching it off hides the figure.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    [NonSerialized] private SkeletonAnimation? figure;

    private SkeletonAnimation? Figure => figure != null && !figure.IsDestroyed ? figure : figure = GetComponent<SkeletonAnimation>();

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        var sk = Figure?.Skeleton;
        if (sk == null || !sk.GetBounds(out var min, out var max))
        {
            var p = Transform.Position;
            bounds = new Rect(p.X, p.Y, 0f, 0f);
            return true;
        }
        bounds = TransformBounds(Rect.FromMinMax(min, max), Transform.LocalToWorldMatrix);
        return true;
    }

    public override void Draw(IPainter painter)
    {
        var sk = Figure?.Skeleton;
        if (sk != null) SkeletonDrawer.Draw(painter, sk, Transform.LocalToWorldMatrix);
    }
}
