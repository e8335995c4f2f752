using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// The root of an interface tree: its children are laid out against a reference resolution
/// (1920×1080 unless set) scaled to the window, drawn after the world and given the pointer. The
/// canvas's own box is the whole window in reference units, with its origin at the window's centre
/// and y up. A canvas below another canvas is an ordinary box of the outer one.
/// A <see cref="WorldSpace"/> canvas instead sits in the world at its object's transform, its box
/// <see cref="ReferenceResolution"/> units across, seen through the main camera (a gauge on a
/// creature); it is drawn over the world but under the screen's canvases.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private Vector2 referenceResolution = DefaultReferenceResolution;
    private ScreenMatchMode matchMode = ScreenMatchMode.Expand;
    private float match = 0.5f;
    private bool scaleWithScreen = true;
    private float constantScale = 1f;
    private int sortingOrder;
    private bool worldSpace;

    [NonSerialized] internal long registration;

    /// <summary>The resolution the layout was made for.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>How the scale is chosen when the window's shape is not the reference shape.</summary>
    public ScreenMatchMode MatchMode { get => matchMode; set => matchMode = value; }

    /// <summary>For <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    public float Match { get => match; set => match = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, one reference unit is <see cref="ConstantScale"/> pixels whatever the window.</summary>
    public bool ScaleWithScreen { get => scaleWithScreen; set => scaleWithScreen = value; }

    public float ConstantScale { get => constantScale; set => constantScale = value > 0 ? value : 1f; }

    /// <summary>Place the canvas in the world at its transform instead of over the window.</summary>
    public bool WorldSpace
    {
        get => worldSpace;
        set
        {
            if (worldSpace == value) return;
            worldSpace = value;
            Host?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Canvases draw in ascending order (ties: the one enabled first draws first); the last drawn gets the pointer first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            Host?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Window pixels per reference unit for a window of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (worldSpace) return 1f;
        if (!scaleWithScreen) return constantScale;
        float w = MathF.Max(1f, screenWidth) / referenceResolution.X;
        float h = MathF.Max(1f, screenHeight) / referenceResolution.Y;
        return matchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), match)),
        };
    }

    /// <summary>Window pixels per reference unit now.</summary>
    public float ScaleFactor
    {
        get
        {
            var (w, h) = ScreenSize;
            return ScaleFor(w, h);
        }
    }

    /// <summary>The canvas's size in reference units now (the window divided by the scale).</summary>
    public Vector2 Size
    {
        get
        {
            if (worldSpace) return referenceResolution;
            var (w, h) = ScreenSize;
            float s = ScaleFor(w, h);
            return new Vector2(w / s, h / s);
        }
    }

    /// <summary>The canvas's own box in its local space: the whole window, centred on the origin.</summary>
    public Rect RootRect
    {
        get
        {
            var size = Size;
            return new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        }
    }

    /// <summary>Canvas space (reference units, y up, origin at the window centre) to window pixels (y down); for a world canvas, through the main camera.</summary>
    public Matrix3x2 CanvasToScreen
    {
        get
        {
            if (worldSpace)
            {
                var camera = owner?.Host is { } host ? Graphics.Of(host).MainCamera : null;
                return camera == null ? Matrix3x2.Identity : Transform.LocalToWorldMatrix * camera.WorldToScreenMatrix;
            }
            var (w, h) = ScreenSize;
            float s = ScaleFor(w, h);
            return new Matrix3x2(s, 0f, 0f, -s, w * 0.5f, h * 0.5f);
        }
    }

    /// <summary>True when no ancestor carries a canvas: this one lays out and draws its tree.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>False for a world canvas while there is no main camera to see it through.</summary>
    internal bool CanShow => !worldSpace || (owner?.Host is { } host && Graphics.Of(host).MainCamera != null);

    private UISystem? Host => owner?.Host is { } host ? UISystem.For(host) : null;

    internal (float Width, float Height) ScreenSize
    {
        get
        {
            var host = owner?.Host;
            if (host == null) return (referenceResolution.X, referenceResolution.Y);
            return (Math.Max(1, host.ScreenWidth), Math.Max(1, host.ScreenHeight));
        }
    }

    protected override void OnEnable() => Host?.AddCanvas(this);

    protected override void OnDisable() => Host?.RemoveCanvas(this);
}
