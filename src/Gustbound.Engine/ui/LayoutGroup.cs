using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// Stacks the active child boxes one after another (top to bottom, or left to right) with padding
/// and spacing, keeping each child's own size along the stack; across it a child is stretched or
/// aligned. With <see cref="FitContent"/> the group's own box grows to hold them all, which is what
/// a scroll view's content wants. Children are placed again only when the set of shown children,
/// their sizes or the group's box change, so an animation moving a child in between is not undone.
/// </summary>
public sealed class LayoutGroup : Component
{
    private LayoutAxis axis = LayoutAxis.Vertical;
    private float spacing;
    private float paddingLeft, paddingRight, paddingTop, paddingBottom;
    private TextAnchor childAlignment = TextAnchor.UpperCenter;
    private bool stretchChildren = true;
    private bool fitContent = true;

    [NonSerialized] private int placedSignature;
    [NonSerialized] private bool placed;

    public LayoutAxis Axis { get => axis; set { axis = value; Invalidate(); } }

    public float Spacing { get => spacing; set { spacing = value; Invalidate(); } }

    public float PaddingLeft { get => paddingLeft; set { paddingLeft = value; Invalidate(); } }

    public float PaddingRight { get => paddingRight; set { paddingRight = value; Invalidate(); } }

    public float PaddingTop { get => paddingTop; set { paddingTop = value; Invalidate(); } }

    public float PaddingBottom { get => paddingBottom; set { paddingBottom = value; Invalidate(); } }

    /// <summary>Sets all four paddings.</summary>
    public void SetPadding(float all)
    {
        paddingLeft = paddingRight = paddingTop = paddingBottom = all;
        Invalidate();
    }

    /// <summary>Where children sit across the stack when not stretched, and where a short stack starts.</summary>
    public TextAnchor ChildAlignment { get => childAlignment; set { childAlignment = value; Invalidate(); } }

    /// <summary>Children fill the group's width (vertical stack) or height (horizontal stack) less the padding.</summary>
    public bool StretchChildren { get => stretchChildren; set { stretchChildren = value; Invalidate(); } }

    /// <summary>The group's own length along the stack follows its children.</summary>
    public bool FitContent { get => fitContent; set { fitContent = value; Invalidate(); } }

    /// <summary>Places the children on the next layout even if nothing seems to have changed.</summary>
    public void Invalidate() => placed = false;

    /// <summary>Places the children now, with the group's box as it is now.</summary>
    public void Rebuild()
    {
        Invalidate();
        var parent = Transform.Parent;
        var box = GetComponent<RectTransform>();
        if (parent == null || box == null || !UILayout.TryCompute(parent.GameObject, false, out var parentRect, out _)) return;
        Apply(box, parentRect);
    }

    /// <summary>Called by layout before the children are laid out; true when the group's own size changed.</summary>
    internal bool Apply(RectTransform box, in Rect parentRect)
    {
        var own = box.Compute(parentRect, out _);
        int signature = Signature(own);
        if (placed && signature == placedSignature) return false;
        bool vertical = axis == LayoutAxis.Vertical;
        var children = Transform.ChildList;
        float total = 0f;
        int shown = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            var size = rt.Compute(own, out _).Size;
            total += vertical ? size.Y : size.X;
            shown++;
        }
        float content = total + Math.Max(0, shown - 1) * spacing + (vertical ? paddingTop + paddingBottom : paddingLeft + paddingRight);
        bool resized = false;
        if (fitContent)
        {
            int a = vertical ? 1 : 0;
            float span = (vertical ? box.AnchorMax.Y - box.AnchorMin.Y : box.AnchorMax.X - box.AnchorMin.X) * (vertical ? parentRect.Height : parentRect.Width);
            var delta = box.SizeDelta;
            float wanted = content - span;
            if (a == 1 && delta.Y != wanted) { delta.Y = wanted; resized = true; }
            if (a == 0 && delta.X != wanted) { delta.X = wanted; resized = true; }
            if (resized)
            {
                box.SizeDelta = delta;
                own = box.Compute(parentRect, out _);
            }
        }
        float across = Fraction(childAlignment, vertical);
        float along = AlongFraction(childAlignment, vertical);
        float free = (vertical ? own.Height - content : own.Width - content);
        float cursor = (vertical ? paddingTop : paddingLeft) + MathF.Max(0f, free) * along;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            if (vertical) PlaceVertical(rt, own, ref cursor, across);
            else PlaceHorizontal(rt, own, ref cursor, across);
        }
        placedSignature = Signature(own);
        placed = true;
        return resized;
    }

    private void PlaceVertical(RectTransform rt, in Rect own, ref float cursor, float across)
    {
        float h = rt.Compute(own, out _).Height;
        var pivot = rt.Pivot;
        float inner = own.Width - paddingLeft - paddingRight;
        if (stretchChildren)
        {
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(1f, 1f);
            rt.SizeDelta = new Vector2(-(paddingLeft + paddingRight), h);
            float x = paddingLeft - pivot.X * (paddingLeft + paddingRight);
            rt.AnchoredPosition = new Vector2(x, -cursor - (1f - pivot.Y) * h);
        }
        else
        {
            float w = rt.Compute(own, out _).Width;
            rt.AnchorMin = new Vector2(across, 1f);
            rt.AnchorMax = new Vector2(across, 1f);
            rt.SizeDelta = new Vector2(w, h);
            float left = paddingLeft + across * (inner - w);
            float x = left - across * own.Width + pivot.X * w;
            rt.AnchoredPosition = new Vector2(x, -cursor - (1f - pivot.Y) * h);
        }
        cursor += h + spacing;
    }

    private void PlaceHorizontal(RectTransform rt, in Rect own, ref float cursor, float across)
    {
        float w = rt.Compute(own, out _).Width;
        var pivot = rt.Pivot;
        float inner = own.Height - paddingTop - paddingBottom;
        if (stretchChildren)
        {
            rt.AnchorMin = new Vector2(0f, 0f);
            rt.AnchorMax = new Vector2(0f, 1f);
            rt.SizeDelta = new Vector2(w, -(paddingTop + paddingBottom));
            float y = paddingBottom - pivot.Y * (paddingTop + paddingBottom);
            rt.AnchoredPosition = new Vector2(cursor + pivot.X * w, y);
        }
        else
        {
            float h = rt.Compute(own, out _).Height;
            rt.AnchorMin = new Vector2(0f, across);
            rt.AnchorMax = new Vector2(0f, across);
            rt.SizeDelta = new Vector2(w, h);
            float bottom = paddingBottom + across * (inner - h);
            float y = bottom - across * own.Height + pivot.Y * h;
            rt.AnchoredPosition = new Vector2(cursor + pivot.X * w, y);
        }
        cursor += w + spacing;
    }

    // Across a vertical stack: 0 left .. 1 right; across a horizontal one: 0 bottom .. 1 top.
    private static float Fraction(TextAnchor a, bool vertical) => vertical
        ? a switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0.5f,
        }
        : a switch
        {
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 0f,
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 1f,
            _ => 0.5f,
        };

    // How far along the stack a stack shorter than the group starts: 0 at the start edge.
    private static float AlongFraction(TextAnchor a, bool vertical) => vertical
        ? a switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
            _ => 0.5f,
        }
        : a switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0.5f,
        };

    private int Signature(in Rect own)
    {
        var hash = new HashCode();
        hash.Add(own.Width);
        hash.Add(own.Height);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            hash.Add(i);
            hash.Add(rt.Compute(own, out _).Size);
        }
        return hash.ToHashCode();
    }
}
