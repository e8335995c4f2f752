using System.Numerics;
using Gustbound.Engine.Input;

namespace Gustbound.Engine.UI;

/// <summary>
/// Turns the latched pointer into interface events, once a frame right after the input is latched:
/// a press goes to the element under it (the nearest button, slider or pointer handler at or above
/// the topmost graphic hit) and is marked as the interface's own so the world does not see it; the
/// release goes back to that element, and a click follows when the press also ends on it and did
/// not become a scroll. A press that began on the world stays the world's wherever it moves.
/// </summary>
internal sealed class PointerRouter
{
    private readonly UISystem system;

    private bool pressActive;
    private bool owned;
    private bool ownershipEnds;
    private Vector2 pressPosition;
    private GameObject? pressObject;
    private Selectable? pressSelectable;
    private Selectable? dragSelectable;
    private ScrollRect? dragScroll;
    private bool scrolling;
    private bool eligibleForClick;
    private GameObject? hoverObject;
    private Selectable? hoverSelectable;

    public PointerRouter(UISystem system) => this.system = system;

    /// <summary>Window pixels the pointer must travel from the press before the press becomes a scroll.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The element holding the current press, or null.</summary>
    public GameObject? PressedObject => pressObject;

    /// <summary>The element the pointer is over (the one a press would go to), or null.</summary>
    public GameObject? HoveredObject => hoverObject;

    /// <summary>A press that began on an immediate-mode button is held.</summary>
    public bool GuiPressActive { get; private set; }

    /// <summary>A press that began on an immediate-mode button ended this frame.</summary>
    public bool GuiReleasedThisFrame { get; private set; }

    /// <summary>Where the current or last immediate-mode press began.</summary>
    public Vector2 GuiPressPosition { get; private set; }

    public void Route(InputState input, float unscaledDeltaTime)
    {
        if (ownershipEnds)
        {
            input.PressOwnedByInterface = false;
            ownershipEnds = false;
        }
        GuiReleasedThisFrame = false;
        var pixel = input.PointerPosition;
        var hit = system.HitWalk(pixel);
        bool guiHit = system.Gui.HitLastFrame(pixel);
        if (guiHit) hit = null;
        input.PointerOverInterface = guiHit || hit != null;
        Resolve(hit, out hoverObject, out hoverSelectable);

        bool down = input.PointerWentDown, up = input.PointerReleased;
        if (pressActive && !input.PointerIsDown && !up)
        {
            // The press ended without a release we saw (the window lost the pointer): no click.
            eligibleForClick = false;
            Release(pixel);
        }
        if (down && up && input.PointerIsDown)
        {
            // An old press ended and a new one began between two frames.
            if (pressActive) Release(pixel);
            Press(pixel, hit, guiHit, input);
        }
        else
        {
            if (down) Press(pixel, hit, guiHit, input);
            if (pressActive && input.PointerIsDown) Move(pixel);
            if (up && pressActive) Release(pixel);
        }

        if (input.Wheel != 0f && hit != null) FindScroll(hit)?.Wheel(input.Wheel);
        Tick(unscaledDeltaTime);
    }

    private void Press(Vector2 pixel, GameObject? hit, bool guiHit, InputState input)
    {
        pressActive = true;
        ownershipEnds = false;
        pressPosition = pixel;
        eligibleForClick = true;
        scrolling = false;
        pressObject = null;
        pressSelectable = dragSelectable = null;
        dragScroll = null;
        owned = guiHit || hit != null;
        input.PressOwnedByInterface = owned;
        if (guiHit)
        {
            GuiPressActive = true;
            GuiPressPosition = pixel;
            return;
        }
        if (hit == null) return;
        pressObject = hoverObject;
        pressSelectable = hoverSelectable;
        dragScroll = FindScroll(hit);
        if (pressSelectable != null && pressSelectable.DragsOnPress)
        {
            dragSelectable = pressSelectable;
            dragScroll = null;
        }
        if (pressObject == null) return;
        var e = new PointerEvent(pixel, pressPosition);
        var components = pressObject.ComponentList;
        for (int i = 1; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.live) continue;
            if (c is Selectable s && s == pressSelectable && s.IsInteractable)
            {
                Call(s, "OnPress", s.OnPress);
                try { s.PointerDown(pixel); } catch (Exception ex) { system.Fail(s, "PointerDown", ex); }
            }
            else if (c is IPointerDownHandler h)
            {
                try { h.OnPointerDown(e); } catch (Exception ex) { system.Fail(c, "OnPointerDown", ex); }
            }
        }
    }

    private void Move(Vector2 pixel)
    {
        if (dragSelectable != null)
        {
            if (!dragSelectable.IsActiveAndEnabled) return;
            try { dragSelectable.PointerDrag(pixel); } catch (Exception ex) { system.Fail(dragSelectable, "PointerDrag", ex); }
            return;
        }
        if (dragScroll == null || !dragScroll.IsActiveAndEnabled) return;
        if (!scrolling)
        {
            if (Vector2.Distance(pixel, pressPosition) < DragThreshold) return;
            scrolling = true;
            eligibleForClick = false;
            // Measured from the press, so the list catches up with the finger instead of lagging by the threshold.
            dragScroll.BeginDrag(pressPosition);
        }
        dragScroll.Drag(pixel);
    }

    private void Release(Vector2 pixel)
    {
        if (GuiPressActive)
        {
            GuiPressActive = false;
            GuiReleasedThisFrame = true;
        }
        var target = pressObject;
        var selectable = pressSelectable;
        bool click = eligibleForClick && target != null && hoverObject == target;
        if (scrolling && dragScroll != null) dragScroll.EndDrag();
        pressActive = false;
        pressObject = null;
        pressSelectable = dragSelectable = null;
        dragScroll = null;
        scrolling = false;
        eligibleForClick = false;
        ownershipEnds = true;
        if (target == null || target.destroyed || !target.activeInHierarchy) return;

        var e = new PointerEvent(pixel, pressPosition);
        var components = target.ComponentList;
        for (int i = 1; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.live) continue;
            if (c is Selectable s && s == selectable) { if (s.IsInteractable) Call(s, "OnRelease", s.OnRelease); }
            else if (c is IPointerUpHandler h)
            {
                try { h.OnPointerUp(e); } catch (Exception ex) { system.Fail(c, "OnPointerUp", ex); }
            }
        }
        if (!click || target.destroyed || !target.activeInHierarchy) return;
        for (int i = 1; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.live) continue;
            if (c is Button b && b == selectable) { if (b.IsInteractable) Call(b, "OnClick", b.OnClick); }
            else if (c is IPointerClickHandler h)
            {
                try { h.OnPointerClick(e); } catch (Exception ex) { system.Fail(c, "OnPointerClick", ex); }
            }
        }
    }

    /// <summary>The look a shown selectable should have now.</summary>
    public SelectionState LookFor(Selectable s)
    {
        if (!s.IsInteractable) return SelectionState.Disabled;
        if (s == pressSelectable && (s == dragSelectable || (s == hoverSelectable && eligibleForClick))) return SelectionState.Pressed;
        if (s == hoverSelectable && !pressActive) return SelectionState.Highlighted;
        return SelectionState.Normal;
    }

    private void Tick(float dt)
    {
        var selectables = system.Walker.Selectables;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s.IsActiveAndEnabled) s.TickLook(LookFor(s), dt);
        }
        var scrolls = system.Walker.ScrollRects;
        for (int i = 0; i < scrolls.Count; i++)
        {
            var s = scrolls[i];
            if (!s.IsActiveAndEnabled) continue;
            try { s.Tick(dt); } catch (Exception ex) { system.Fail(s, "scroll", ex); }
        }
    }

    /// <summary>The nearest object at or above the hit that reacts to presses, and its selectable.</summary>
    private static void Resolve(GameObject? hit, out GameObject? target, out Selectable? selectable)
    {
        target = null;
        selectable = null;
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            bool handles = false;
            for (int i = 1; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.live) continue;
                if (c is Selectable s)
                {
                    selectable ??= s;
                    handles = true;
                }
                else if (c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler) handles = true;
            }
            if (handles)
            {
                target = t.GameObject;
                return;
            }
            if (t.GameObject.GetComponent<Canvas>() is { } canvas && canvas.IsRoot) return;
        }
    }

    private static ScrollRect? FindScroll(GameObject hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (int i = 1; i < components.Count; i++)
                if (components[i] is ScrollRect s && s.live) return s;
        }
        return null;
    }

    private void Call(Component source, string what, UIEvent e)
    {
        try { e.Invoke(); } catch (Exception ex) { system.Fail(source, what, ex); }
    }
}
