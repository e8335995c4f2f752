using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// Base of everything the world pass draws. Each frame the pass takes every renderer that is enabled
/// on an active object, drops those whose bounds miss the view, sorts the rest by sorting layer,
/// order in layer, depth (farther first) and creation, and calls <see cref="Draw"/> on each.
/// Switching a picture off is switching its renderer off (or its object).
/// </summary>
public abstract class Renderer : Component
{
    [NonSerialized] internal int layerVersion = -1;
    [NonSerialized] internal int layerIndex;
    [NonSerialized] internal SortingLayers? layerSource;
    private string sortingLayerName = SortingLayers.DefaultName;

    /// <summary>The sorting layer's name ("Default" unless set); unknown names sort as "Default".</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
            layerVersion = -1;
        }
    }

    /// <summary>Order within the sorting layer: higher draws over lower.</summary>
    public int SortingOrder { get; set; }

    /// <summary>True if the last world pass drew this renderer (it was live and in view).</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The world-space box this renderer may paint in, for culling; false if it cannot tell (then it is never culled).</summary>
    public abstract bool TryGetWorldBounds(out Rect bounds);

    /// <summary>Draws the renderer; the painter's transform maps world units to window pixels when it is called.</summary>
    public abstract void Draw(IPainter painter);

    /// <summary>The bounding box in world space of a local rectangle under this object's transform.</summary>
    protected Rect LocalToWorldBounds(Rect local) => TransformBounds(local, Transform.LocalToWorldMatrix);

    /// <summary>The bounding box of a rectangle after an affine transform.</summary>
    public static Rect TransformBounds(Rect rect, in Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
        var c = Vector2.Transform(rect.Max, m);
        var d = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    internal int LayerIndexIn(SortingLayers layers)
    {
        if (layerVersion != layers.Version || layerSource != layers)
        {
            layerIndex = layers.IndexOf(sortingLayerName);
            layerVersion = layers.Version;
            layerSource = layers;
        }
        return layerIndex;
    }
}
