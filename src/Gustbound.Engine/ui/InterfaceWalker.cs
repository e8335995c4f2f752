/*
 * Walks a canvas's object tree depth first, in one of two modes chosen by whether a painter is
 * set. BeginHit or BeginDraw must come first, then Walk for each canvas; results of a hit walk add
 * up over those calls until the next BeginHit. Visit does the work in both modes: it gathers an
 * object's components, computes its rectangle and matrix, stores them on its RectTransform, then
 * either tests the point or paints, and recurses into the children. The layout half is shared, so
 * hit testing and drawing place elements by the same rules.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// One pass over a canvas's tree in sibling order: lays every shown element out, and either draws
/// it or finds the topmost graphic under a pixel (later siblings and children are on top). Hidden
/// objects and their subtrees are skipped; disabled components count as absent.
/// </summary>
internal sealed class InterfaceWalker
{
    private readonly UISystem system;
    /// <summary>
    /// Null means a hit walk; otherwise the walk draws to it.
    /// </summary>
    private IPainter? painter;
    private Vector2 point;
    /// <summary>
    /// Written to each laid-out box beside its rectangle, marking which walk's frame the stored
    /// layout belongs to.
    /// </summary>
    private int stamp;

    public InterfaceWalker(UISystem system) => this.system = system;

    /// <summary>The topmost element hit by the last hit walk, and its graphic.</summary>
    public GameObject? Hit { get; private set; }

    public Graphic? HitGraphic { get; private set; }

    /// <summary>Shown buttons and sliders met by the last hit walk, in drawing order.</summary>
    public List<Selectable> Selectables { get; } = new(64);

    /// <summary>Shown scroll views met by the last hit walk.</summary>
    public List<ScrollRect> ScrollRects { get; } = new(8);

    /// <summary>
    /// State inherited down the tree. It is a struct passed by value, so what one branch changes
    /// reaches its descendants but not its siblings.
    /// </summary>
    private struct Context
    {
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public bool HasClip;
        public Rect Clip;
    }

    public void BeginHit(Vector2 pixel, int frameStamp)
    {
        painter = null;
        point = pixel;
        stamp = frameStamp;
        Hit = null;
        HitGraphic = null;
        Selectables.Clear();
        ScrollRects.Clear();
    }

    /// <summary>
    /// Leaves the hit results alone, so those of the last hit walk stay readable after drawing.
    /// </summary>
    public void BeginDraw(IPainter target, int frameStamp)
    {
        painter = target;
        stamp = frameStamp;
    }

    public void Walk(Canvas canvas)
    {
        var root = canvas.RootRect;
        var toScreen = canvas.CanvasToScreen;
        var ctx = new Context { Alpha = 1f, Interactable = true, Blocks = true };
        if (painter != null) painter.PushTransform(toScreen);
        Visit(canvas.GameObject, root, toScreen, ctx, true);
        if (painter != null) painter.PopTransform();
    }

    private void Visit(GameObject obj, in Rect parentRect, in Matrix3x2 parentToScreen, Context ctx, bool isRoot)
    {
        RectTransform? box = null;
        Graphic? graphic = null;
        CanvasGroup? group = null;
        Selectable? selectable = null;
        ScrollRect? scroll = null;
        LayoutGroup? layout = null;
        bool mask = false;
        var components = obj.ComponentList;
        // The first component of each kind wins.
        for (int i = 1; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            switch (c)
            {
                case RectTransform r: box ??= r; break;
                case Graphic g when c.live: graphic ??= g; break;
                case CanvasGroup cg when c.live: group ??= cg; break;
                case Selectable s when c.live: selectable ??= s; break;
                case ScrollRect sr when c.live: scroll ??= sr; break;
                case LayoutGroup lg when c.live: layout ??= lg; break;
                case RectMask when c.live: mask = true; break;
            }
        }

        Rect rect;
        Matrix3x2 local;
        var transform = obj.Transform;
        if (isRoot)
        {
            rect = parentRect;
            local = Matrix3x2.Identity;
        }
        else if (box != null)
        {
            // Must run before Compute, because a group that fits its content may change the box's
            // SizeDelta.
            layout?.Apply(box, parentRect);
            rect = box.Compute(parentRect, out var position);
            position = box.SyncTransform(parentRect, position);
            local = UILayout.LocalMatrix(transform, position);
        }
        else
        {
            rect = parentRect;
            var p = transform.LocalPosition;
            local = UILayout.LocalMatrix(transform, new Vector2(p.X, p.Y));
        }
        // Row-vector order: the local matrix applies first, then the parent's. The root's matrix
        // already is the canvas's own.
        var toScreen = isRoot ? parentToScreen : local * parentToScreen;
        if (box != null)
        {
            box.layoutRect = rect;
            box.layoutToScreen = toScreen;
            box.layoutStamp = stamp;
        }

        if (group != null)
        {
            // Ignoring parents resets only interaction and blocking; alpha still multiplies.
            if (group.IgnoreParentGroups)
            {
                ctx.Interactable = group.Interactable;
                ctx.Blocks = group.BlocksRaycasts;
            }
            else
            {
                ctx.Interactable &= group.Interactable;
                ctx.Blocks &= group.BlocksRaycasts;
            }
            ctx.Alpha *= group.Alpha;
        }
        if (selectable != null) selectable.groupAllows = ctx.Interactable;

        var children = transform.ChildList;
        if (painter == null)
        {
            if (selectable != null) Selectables.Add(selectable);
            if (scroll != null) ScrollRects.Add(scroll);
            // Each later match overwrites the earlier one, and children are visited after this
            // test, so the last match is the topmost.
            if (graphic != null && graphic.RaycastTarget && ctx.Blocks && (!ctx.HasClip || ctx.Clip.Contains(point)) &&
                UILayout.Contains(rect, toScreen, point))
            {
                Hit = obj;
                HitGraphic = graphic;
            }
            // Set after the object's own test, so a mask limits its descendants but not its own
            // graphic. Nested masks intersect.
            if (mask)
            {
                var bounds = UILayout.Bounds(rect, toScreen);
                ctx.Clip = ctx.HasClip ? ctx.Clip.Intersect(bounds) : bounds;
                ctx.HasClip = true;
            }
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i].GameObject;
                if (child.activeInHierarchy) Visit(child, rect, toScreen, ctx, false);
            }
            return;
        }

        // Drawing: a fully faded branch is skipped whole.
        if (group != null && group.Alpha <= 0f) return;
        var p2 = painter;
        var drawLocal = local;
        if (selectable != null)
        {
            if (!selectable.LookSettled) selectable.TickLook(system.Router.LookFor(selectable), 0f);
            float s = selectable.visualScale;
            // Scales only what is painted, children included. With a scale of 0.9 the button looks
            // smaller, while toScreen and so its hit area keep full size.
            if (s != 1f) drawLocal = Matrix3x2.CreateScale(s) * local;
        }
        if (!isRoot) p2.PushTransform(drawLocal);
        bool fade = group != null && group.Alpha < 1f;
        if (fade) p2.PushAlpha(group!.Alpha);
        if (graphic != null && rect.Width > 0f && rect.Height > 0f) graphic.Paint(p2, rect);
        // Takes the painter's matrix, not toScreen, so that the clip follows the visual scale.
        if (mask) p2.PushClip(UILayout.Bounds(rect, p2.Transform));
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.activeInHierarchy) Visit(child, rect, toScreen, ctx, false);
        }
        // Pops mirror the pushes in reverse, under the same conditions; an unmatched one would
        // leak into the siblings.
        if (mask) p2.PopClip();
        if (fade) p2.PopAlpha();
        if (!isRoot) p2.PopTransform();
    }
}
