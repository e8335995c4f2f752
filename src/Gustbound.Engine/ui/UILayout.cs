using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// Layout of single elements on demand (for game code asking where a box is right now), with the
/// same rules the per-frame pass uses. An object without a box under a canvas lays its children
/// out in its parent's box, moved by its own transform.
/// </summary>
internal static class UILayout
{
    /// <summary>
    /// The element's local rect and its local-to-canvas (or, with <paramref name="toScreen"/>,
    /// local-to-window-pixel) transform; false when the object is not under a canvas.
    /// </summary>
    public static bool TryCompute(GameObject obj, bool toScreen, out Rect rect, out Matrix3x2 matrix)
    {
        rect = default;
        matrix = Matrix3x2.Identity;
        var canvas = FindRootCanvas(obj);
        if (canvas == null) return false;
        Descend(obj, canvas, out rect, out matrix);
        if (toScreen) matrix *= canvas.CanvasToScreen;
        return true;
    }

    /// <summary>The topmost canvas on the object or its ancestors.</summary>
    public static Canvas? FindRootCanvas(GameObject obj)
    {
        Canvas? found = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    private static void Descend(GameObject obj, Canvas canvas, out Rect rect, out Matrix3x2 toCanvas)
    {
        if (obj == canvas.GameObject)
        {
            rect = canvas.RootRect;
            toCanvas = Matrix3x2.Identity;
            return;
        }
        var parent = obj.Transform.Parent!.GameObject;
        Descend(parent, canvas, out var parentRect, out var parentToCanvas);
        var box = obj.GetComponent<RectTransform>();
        rect = Place(obj.Transform, box, parentRect, out var local);
        toCanvas = local * parentToCanvas;
    }

    /// <summary>Lays out one element in its parent's rect: its own rect and its local-to-parent matrix.</summary>
    public static Rect Place(Transform transform, RectTransform? box, in Rect parentRect, out Matrix3x2 local)
    {
        if (box == null)
        {
            var p = transform.LocalPosition;
            local = LocalMatrix(transform, new Vector2(p.X, p.Y));
            return parentRect;
        }
        var rect = box.Compute(parentRect, out var position);
        local = LocalMatrix(transform, position);
        return rect;
    }

    /// <summary>Scale, then rotation about the pivot, then the pivot's place in the parent.</summary>
    public static Matrix3x2 LocalMatrix(Transform transform, Vector2 position)
    {
        var s = transform.LocalScale;
        float r = transform.LocalRotation;
        if (r == 0f) return new Matrix3x2(s.X, 0f, 0f, s.Y, position.X, position.Y);
        float rad = r * (MathF.PI / 180f);
        float c = MathF.Cos(rad), n = MathF.Sin(rad);
        return new Matrix3x2(s.X * c, s.X * n, -s.Y * n, s.Y * c, position.X, position.Y);
    }

    /// <summary>The smallest axis-aligned rectangle around a transformed rect.</summary>
    public static Rect Bounds(in Rect rect, in Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
        var c = Vector2.Transform(rect.Max, m);
        var d = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>True when the point is inside the transformed rect (false for a box squashed to nothing).</summary>
    public static bool Contains(in Rect rect, in Matrix3x2 localToScreen, Vector2 pixel)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return false;
        if (!Matrix3x2.Invert(localToScreen, out var inv)) return false;
        return rect.Contains(Vector2.Transform(pixel, inv));
    }
}
