using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// The box of an interface element, placed inside its parent's box: anchors (fractions of the
/// parent's box), a pivot (fraction of its own box), the pivot's offset from the anchors
/// (<see cref="AnchoredPosition"/>) and the size beyond the anchors' span (<see cref="SizeDelta"/>).
/// Units are those of the canvas's reference resolution, y up. Scale and rotation are the object's
/// own transform, so anything that animates the transform animates the box. The element's local
/// space has its origin at the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    // What layout last wrote into the object's transform; a different value there means someone
    // moved the transform directly, and the box adopts that move. Copied with the pose on purpose.
    private Vector2 mirroredPosition;

    [NonSerialized] internal Rect layoutRect;
    [NonSerialized] internal Matrix3x2 layoutToScreen;
    [NonSerialized] internal int layoutStamp = -1;

    /// <summary>Lower-left anchor as fractions of the parent's box.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }

    /// <summary>Upper-right anchor as fractions of the parent's box.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }

    /// <summary>The point of the box that the position refers to and that scale and rotation turn about.</summary>
    public Vector2 Pivot { get => pivot; set => pivot = value; }

    /// <summary>Offset of the pivot from the anchors' reference point, in reference units.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = value; }

    /// <summary>Size added to the span between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    /// <summary>The object's local scale; the box grows and shrinks about its pivot.</summary>
    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise.</summary>
    public float Rotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - OffsetMin;
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - OffsetMax;
            sizeDelta += delta;
            anchoredPosition += delta * pivot;
        }
    }

    /// <summary>
    /// The pivot's position in the parent's local space (z is the transform's). Setting it moves the
    /// anchored position to match, with the parent's box as it is now.
    /// </summary>
    public Vector3 LocalPosition
    {
        get
        {
            var refPoint = TryGetParentRect(out var parentRect) ? ReferencePoint(parentRect) : Vector2.Zero;
            var p = refPoint + anchoredPosition;
            return new Vector3(p, Transform.LocalPosition.Z);
        }
        set
        {
            var refPoint = TryGetParentRect(out var parentRect) ? ReferencePoint(parentRect) : Vector2.Zero;
            anchoredPosition = new Vector2(value.X, value.Y) - refPoint;
            var p = refPoint + anchoredPosition;
            mirroredPosition = p;
            Transform.LocalPosition = new Vector3(p, value.Z);
        }
    }

    /// <summary>The box in its own local space (origin at the pivot), laid out against the parent as it is now.</summary>
    public Rect Rect
    {
        get
        {
            if (UILayout.TryCompute(GameObject, false, out var rect, out _)) return rect;
            return Compute(new Rect(0, 0, 0, 0), out _);
        }
    }

    /// <summary>The box's width and height now.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Sets anchors, pivot, position and size in one go (the usual way to place an element).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
    }

    /// <summary>Anchors and pivot at one point of the parent (fractions), with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size) => Set(anchor, anchor, anchor, position, size);

    /// <summary>Fills the parent's box less the given insets.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Makes the box this wide (axis 0) or high (axis 1), keeping the anchors and the pivot's place.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = TryGetParentRect(out var parentRect) ? parentRect.Size : Vector2.Zero;
        var span = (anchorMax - anchorMin) * parentSize;
        if (axis == 0) sizeDelta.X = size - span.X;
        else sizeDelta.Y = size - span.Y;
    }

    /// <summary>Sets both width and height, keeping the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        SetSizeWithCurrentAnchors(0, size.X);
        SetSizeWithCurrentAnchors(1, size.Y);
    }

    /// <summary>The box's local space to window pixels (origin top left, y down), laid out as it is now.</summary>
    public Matrix3x2 LocalToScreen => UILayout.TryCompute(GameObject, true, out _, out var m) ? m : Matrix3x2.Identity;

    /// <summary>The smallest window-pixel rectangle around the box as it is now (pressed looks left out).</summary>
    public Rect ScreenRect
    {
        get
        {
            if (!UILayout.TryCompute(GameObject, true, out var rect, out var m)) return new Rect(0, 0, 0, 0);
            return UILayout.Bounds(rect, m);
        }
    }

    /// <summary>The window pixel under the box's centre.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            if (!UILayout.TryCompute(GameObject, true, out var rect, out var m)) return Vector2.Zero;
            return Vector2.Transform(rect.Center, m);
        }
    }

    /// <summary>True when the window pixel falls inside the box (rotation and scale taken into account).</summary>
    public bool ContainsScreenPoint(Vector2 pixel)
    {
        if (!UILayout.TryCompute(GameObject, true, out var rect, out var m)) return false;
        return Matrix3x2.Invert(m, out var inv) && rect.Contains(Vector2.Transform(pixel, inv));
    }

    /// <summary>Converts a window pixel to the box's local space; false when the box has no area on screen.</summary>
    public bool ScreenToLocal(Vector2 pixel, out Vector2 local)
    {
        local = default;
        if (!UILayout.TryCompute(GameObject, true, out _, out var m) || !Matrix3x2.Invert(m, out var inv)) return false;
        local = Vector2.Transform(pixel, inv);
        return true;
    }

    // ---- layout ----

    /// <summary>The anchors' reference point in the parent's space: between the anchors, by the pivot.</summary>
    internal Vector2 ReferencePoint(in Rect parentRect)
    {
        var aMin = parentRect.Min + anchorMin * parentRect.Size;
        var aMax = parentRect.Min + anchorMax * parentRect.Size;
        return aMin + (aMax - aMin) * pivot;
    }

    /// <summary>Lays the box out in <paramref name="parentRect"/>: its local rect and the pivot's place in the parent.</summary>
    internal Rect Compute(in Rect parentRect, out Vector2 localPosition)
    {
        var aMin = parentRect.Min + anchorMin * parentRect.Size;
        var aMax = parentRect.Min + anchorMax * parentRect.Size;
        var size = aMax - aMin + sizeDelta;
        localPosition = aMin + (aMax - aMin) * pivot + anchoredPosition;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>
    /// Keeps the object's transform at the box's place. A transform moved by other code since the
    /// last layout is taken as a move of the box.
    /// </summary>
    internal Vector2 SyncTransform(in Rect parentRect, Vector2 localPosition)
    {
        var t = Transform;
        var current = t.LocalPosition;
        if (current.X != mirroredPosition.X || current.Y != mirroredPosition.Y)
        {
            var refPoint = ReferencePoint(parentRect);
            anchoredPosition = new Vector2(current.X, current.Y) - refPoint;
            localPosition = new Vector2(current.X, current.Y);
        }
        else if (current.X != localPosition.X || current.Y != localPosition.Y)
        {
            t.LocalPosition = new Vector3(localPosition, current.Z);
        }
        mirroredPosition = localPosition;
        return localPosition;
    }

    private bool TryGetParentRect(out Rect parentRect)
    {
        parentRect = default;
        var parent = Transform.Parent;
        if (parent == null) return false;
        return UILayout.TryCompute(parent.GameObject, false, out parentRect, out _);
    }
}
