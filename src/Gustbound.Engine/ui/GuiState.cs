/*
 * Run lends the painter, input and router to the drawers for one pass, and each PictureButton call
 * made meanwhile draws at once, records its rectangle and answers from the router's press state.
 * Rectangles collect in one list while the other still holds the previous pass, until the swap at
 * the end of Run hands the new ones to HitLastFrame. Buttons have no identity between passes, so a
 * click is matched purely by the rectangle given.
 */
using System.Numerics;
using Gustbound.Engine.Input;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// The immediate-mode side of a host's interface: who draws, and the buttons drawn in the last
/// pass, which the pointer routing of the next frame tests presses against.
/// </summary>
internal sealed class GuiState
{
    private static readonly Color ButtonFace = Color.FromHex("#F4F1EA");
    private static readonly Color ButtonEdge = Color.FromHex("#3B3350");

    private readonly UISystem system;
    private readonly List<IGuiDrawer> drawers = new();
    private List<Rect> last = new(8);
    private List<Rect> current = new(8);
    private IPainter? painter;
    private InputState? input;
    private PointerRouter? router;

    public GuiState(UISystem system) => this.system = system;

    public int DrawerCount => drawers.Count;

    public void Add(IGuiDrawer drawer)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        if (!drawers.Contains(drawer)) drawers.Add(drawer);
    }

    public void Remove(IGuiDrawer drawer) => drawers.Remove(drawer);

    /// <summary>True when a button drawn in the last pass covers the pixel.</summary>
    public bool HitLastFrame(Vector2 pixel)
    {
        for (int i = 0; i < last.Count; i++)
            if (last[i].Contains(pixel)) return true;
        return false;
    }

    public void Run(IPainter target, InputState state, PointerRouter pointer)
    {
        painter = target;
        input = state;
        router = pointer;
        current.Clear();
        for (int i = 0; i < drawers.Count; i++)
        {
            var d = drawers[i];
            try
            {
                d.OnGui();
            }
            catch (Exception e)
            {
                // A throwing drawer is reported and the later ones still run; rectangles it
                // recorded before failing stay in the list.
                system.Fail(d as Component, "OnGui", e);
            }
        }
        // With no painter PictureButton returns false, which confines buttons to the pass. The
        // swap reuses both lists, and the older one is cleared by the next Run.
        painter = null;
        (last, current) = (current, last);
    }

    public bool PictureButton(Rect rect, Picture? picture)
    {
        if (painter == null || input == null || router == null) return false;
        current.Add(rect);
        var pointer = input.PointerPosition;
        bool inside = rect.Contains(pointer);
        bool pressedHere = rect.Contains(router.GuiPressPosition);
        bool held = router.GuiPressActive && pressedHere && inside;
        // Press and release must both fall inside: on a button spanning x 0 to 100, pressing at 50
        // and releasing at 300 gives false.
        bool clicked = router.GuiReleasedThisFrame && pressedHere && inside;

        var tint = held ? new Color(0.8f, 0.8f, 0.8f) : inside && !router.GuiPressActive ? new Color(1.06f, 1.06f, 1.06f) : Color.White;
        // Only the drawing shrinks while held; hit tests keep the full rectangle, so the edge
        // stays clickable.
        var box = held ? Rect.FromCenter(rect.Center, rect.Size * 0.95f) : rect;
        if (picture != null && picture.Bounds.Width > 0f && picture.Bounds.Height > 0f)
        {
            var b = picture.Bounds;
            // With picture y 0 to 50 and box y 100 to 200, sy is 2: picture y 0 lands at 200, the
            // bottom, and 50 at 100.
            float sx = box.Width / b.Width, sy = box.Height / b.Height;
            // Pictures are drawn y up; the window is y down.
            painter.PushTransform(new Matrix3x2(sx, 0f, 0f, -sy, box.X - b.X * sx, box.YMax + b.Y * sy));
            picture.Draw(painter, tint);
            painter.PopTransform();
        }
        else
        {
            float r = MathF.Min(box.Width, box.Height) * 0.2f;
            painter.FillRoundedRect(box, r, ButtonFace * tint);
            painter.StrokeRoundedRect(box, r, MathF.Max(1f, MathF.Min(box.Width, box.Height) * 0.05f), ButtonEdge);
        }
        return clicked;
    }
}
