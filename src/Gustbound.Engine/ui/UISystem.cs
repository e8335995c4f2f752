using System.Numerics;
using System.Runtime.CompilerServices;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// The interface of one host: its live canvases in drawing order, the pointer routing that runs
/// right after each frame's input is latched, and the immediate-mode buttons. Made on first use.
/// </summary>
public sealed class UISystem
{
    private static readonly ConditionalWeakTable<GameHost, UISystem> All = new();

    private static readonly Comparison<Canvas> ByOrder = static (a, b) =>
    {
        // Canvases in the world go under those over the window.
        int c = b.WorldSpace.CompareTo(a.WorldSpace);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.registration.CompareTo(b.registration);
    };

    private readonly GameHost host;
    private readonly List<Canvas> canvases = new();
    private bool orderDirty;
    private long nextRegistration;
    private int stamp;

    private UISystem(GameHost host)
    {
        this.host = host;
        Walker = new InterfaceWalker(this);
        Router = new PointerRouter(this);
        Gui = new GuiState(this);
        Focus = new FocusNavigator(this);
        host.Input.Latched += Route;
    }

    /// <summary>The interface of a host (made on first use).</summary>
    public static UISystem For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return All.GetValue(host, static h => new UISystem(h));
    }

    /// <summary>The interface of the current host.</summary>
    public static UISystem Current => For(GameHost.Current);

    public GameHost Host => host;

    internal InterfaceWalker Walker { get; }

    internal PointerRouter Router { get; }

    internal GuiState Gui { get; }

    /// <summary>The keyboard and controller focus.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>The pass <see cref="InterfaceDrawPass.Install"/> added, if any.</summary>
    internal InterfaceDrawPass? DrawPass { get; set; }

    /// <summary>Live canvases, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return canvases;
        }
    }

    /// <summary>Window pixels the pointer must travel before a press in a scroll view becomes a scroll (and no click).</summary>
    public float DragThreshold { get => Router.DragThreshold; set => Router.DragThreshold = MathF.Max(0f, value); }

    /// <summary>The element holding the current press, or null (also for a press on the world).</summary>
    public GameObject? PressedElement => Router.PressedObject;

    /// <summary>The element a press at the pointer would go to now, or null.</summary>
    public GameObject? HoveredElement => Router.HoveredObject;

    /// <summary>Lays out every canvas and returns the topmost element whose graphic takes the pointer at a window pixel.</summary>
    public GameObject? ElementAt(Vector2 pixel) => HitWalk(pixel);

    /// <summary>
    /// Where a press would reach <paramref name="element"/>: the centre of its box, if it is shown
    /// there and nothing else takes the pointer on top of it. The scripted press uses this.
    /// </summary>
    public bool TryGetPressPoint(GameObject element, out Vector2 pixel)
    {
        pixel = default;
        if (element == null || element.destroyed || !element.activeInHierarchy) return false;
        var canvas = UILayout.FindRootCanvas(element);
        if (canvas == null || !canvas.IsActiveAndEnabled) return false;
        if (!UILayout.TryCompute(element, true, out var rect, out var m) || rect.Width <= 0f || rect.Height <= 0f) return false;
        var center = Vector2.Transform(rect.Center, m);
        if (center.X < 0f || center.Y < 0f || center.X > host.ScreenWidth || center.Y > host.ScreenHeight) return false;
        var hit = HitWalk(center);
        if (hit == null) return false;
        // The hit must be the element itself, something inside it, or lead up to it as the press target.
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == element)
            {
                pixel = center;
                return true;
            }
        }
        return false;
    }

    /// <summary>Lays out every canvas now without drawing (the pointer routing and the draw do this themselves).</summary>
    public void Layout() => HitWalk(new Vector2(float.NaN, float.NaN));

    /// <summary>Draws every canvas, then the immediate-mode buttons, through <paramref name="painter"/> (whose transform should be window pixels).</summary>
    public void Draw(IPainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        SortIfNeeded();
        stamp++;
        Walker.BeginDraw(painter, stamp);
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled && c.IsRoot && c.CanShow) Walker.Walk(c);
        }
        Focus.DrawRing(painter, host.Clock.RealtimeSinceStartup);
        Gui.Run(painter, host.Input, Router);
    }

    internal GameObject? HitWalk(Vector2 pixel)
    {
        SortIfNeeded();
        stamp++;
        Walker.BeginHit(pixel, stamp);
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled && c.IsRoot && c.CanShow) Walker.Walk(c);
        }
        return Walker.Hit;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.registration = ++nextRegistration;
        canvases.Add(canvas);
        orderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => orderDirty = true;

    internal void Fail(Component? source, string where, Exception e) => host.Fail(source, where, e);

    private void SortIfNeeded()
    {
        if (!orderDirty) return;
        canvases.Sort(ByOrder);
        orderDirty = false;
    }

    private void Route()
    {
        try
        {
            Router.Route(host.Input, host.Clock.UnscaledDeltaTime);
            Focus.Step(host.Input);
        }
        catch (CallbackException)
        {
            throw;
        }
        catch (Exception e)
        {
            host.Fail(null, "interface pointer routing", e);
        }
    }
}
