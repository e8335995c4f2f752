using System.Numerics;
using Gustbound.Engine.Input;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// Keyboard and controller focus over the shown buttons and sliders: arrows, the d-pad or the left
/// stick move it to the nearest element that way (wrapping round at the edge), Tab and Shift+Tab go
/// through them in reading order, Enter, Space or A press the focused one, and Esc or B press the
/// screen's back button. Only what a press could reach counts: an element under a panel's dimmed
/// backdrop cannot take the focus. Runs once a frame right after the pointer routing.
/// </summary>
public sealed class FocusNavigator
{
    private const float StickThreshold = 0.5f;

    private readonly UISystem system;
    private readonly List<Selectable> reachable = new(32);
    private readonly List<Selectable> shown = new(64);
    private readonly List<Selectable> covered = new(8);
    private bool pointerMode;
    private bool stickCentred = true;
    private Vector2 heldWay;
    private float repeatIn;

    // Seconds of real time before a held way repeats, and between repeats.
    private const float RepeatDelay = 0.4f;
    private const float RepeatEvery = 0.08f;

    private readonly Comparison<Selectable> readingOrder;
    private float rowHeight = 1f;

    internal FocusNavigator(UISystem system)
    {
        this.system = system;
        readingOrder = ReadingOrder;
    }

    /// <summary>
    /// When off (the game has the keys, as in free flight) the focus neither moves nor presses, and
    /// no ring shows.
    /// </summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The focused element, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The ring shows around the focused element until the mouse is used, and again at the next key.</summary>
    public bool RingShown => Enabled && Focused != null && !pointerMode;

    /// <summary>How far one arrow press moves a focused slider, as a share of its range.</summary>
    public float SliderStep { get; set; } = 0.05f;

    /// <summary>Puts the focus on an element (null clears it).</summary>
    public void Focus(Selectable? element)
    {
        Focused = element;
        covered.Clear();
    }

    internal void Step(InputState input)
    {
        if (input.PointerWentDown) pointerMode = true;
        var dir = ReadDirection(input);
        if (!Enabled) return;
        bool tab = input.GetKeyDown(Key.Tab);
        bool submit = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.A);
        bool cancel = input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.B);
        bool any = tab || submit || cancel || dir != Vector2.Zero;

        if (!any)
        {
            // Between key presses only the focused element is checked, so a quiet frame costs one walk.
            if (Focused == null || !Reaches(Focused)) Refocus();
            return;
        }
        bool wasPointer = pointerMode;
        pointerMode = false;
        Collect();
        if (Focused == null || !reachable.Contains(Focused)) Refocus();
        if (cancel && PressCancel())
        {
            input.ConsumeKeyDown(Key.Escape);
            input.ConsumePadButtonDown(PadButton.B);
            return;
        }
        if (Focused == null) return;
        if (submit)
        {
            Press(Focused);
            input.ConsumeKeyDown(Key.Enter);
            input.ConsumeKeyDown(Key.Space);
            input.ConsumePadButtonDown(PadButton.A);
            return;
        }
        // After the mouse, the first key only shows where the focus is.
        if (wasPointer) return;
        if (tab) Move(input.ShiftHeld ? -1 : 1);
        else if (dir != Vector2.Zero)
        {
            if (dir.Y == 0f && Focused is Slider slider && slider.IsInteractable)
                slider.NormalizedValue += dir.X * SliderStep;
            else Move(dir);
        }
    }

    private Vector2 ReadDirection(InputState input)
    {
        var dir = Vector2.Zero;
        if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DpadLeft)) dir = new Vector2(-1f, 0f);
        else if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DpadRight)) dir = new Vector2(1f, 0f);
        else if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.DpadUp)) dir = new Vector2(0f, -1f);
        else if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DpadDown)) dir = new Vector2(0f, 1f);
        // The stick moves the focus once each time it is pushed past half way, and must come back first.
        var stick = input.LeftStick;
        float lean = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        var stickDir = lean < StickThreshold ? Vector2.Zero
            : MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        if (lean < StickThreshold * 0.6f) stickCentred = true;
        else if (stickCentred && stickDir != Vector2.Zero)
        {
            stickCentred = false;
            if (dir == Vector2.Zero) dir = stickDir;
        }

        // Held, a way repeats after a moment, so a slider runs along and a long list goes by.
        var held = HeldDirection(input);
        if (held == Vector2.Zero && !stickCentred) held = stickDir;
        if (dir != Vector2.Zero)
        {
            heldWay = dir;
            repeatIn = RepeatDelay;
        }
        else if (held != Vector2.Zero && held == heldWay)
        {
            repeatIn -= system.Host.Clock.UnscaledDeltaTime;
            if (repeatIn <= 0f)
            {
                dir = held;
                repeatIn = RepeatEvery;
            }
        }
        else heldWay = Vector2.Zero;
        return dir;
    }

    private static Vector2 HeldDirection(InputState input)
    {
        if (input.GetKey(Key.Left) || input.GetPadButton(PadButton.DpadLeft)) return new Vector2(-1f, 0f);
        if (input.GetKey(Key.Right) || input.GetPadButton(PadButton.DpadRight)) return new Vector2(1f, 0f);
        if (input.GetKey(Key.Up) || input.GetPadButton(PadButton.DpadUp)) return new Vector2(0f, -1f);
        if (input.GetKey(Key.Down) || input.GetPadButton(PadButton.DpadDown)) return new Vector2(0f, 1f);
        return Vector2.Zero;
    }

    /// <summary>The shown elements a press could reach now, in reading order (top to bottom, then left to right).</summary>
    public IReadOnlyList<Selectable> Candidates()
    {
        Collect();
        return reachable;
    }

    private void Collect()
    {
        system.Layout();
        shown.Clear();
        shown.AddRange(system.Walker.Selectables);
        reachable.Clear();
        foreach (var s in shown)
            if (s.IsInteractable && system.TryGetPressPoint(s.GameObject, out _)) reachable.Add(s);
        // Rows are a twentieth of the screen tall, so buttons side by side count as one line.
        rowHeight = MathF.Max(1f, system.Host.ScreenHeight / 20f);
        reachable.Sort(readingOrder);
    }

    private int ReadingOrder(Selectable a, Selectable b)
    {
        var pa = Centre(a);
        var pb = Centre(b);
        int c = MathF.Round(pa.Y / rowHeight).CompareTo(MathF.Round(pb.Y / rowHeight));
        return c != 0 ? c : pa.X.CompareTo(pb.X);
    }

    private bool Reaches(Selectable s) => s.IsInteractable && system.TryGetPressPoint(s.GameObject, out _);

    private void Refocus()
    {
        // An element hidden by a panel over it gets the focus back when the panel goes.
        GameObject? cover = null;
        var old = Focused;
        if (Focused != null && Focused.GameObject.ActiveInHierarchy)
        {
            if (!covered.Contains(Focused)) covered.Add(Focused);
            cover = system.ElementAt(Centre(Focused));
        }
        Collect();
        Selectable? pick = null;
        for (int i = covered.Count - 1; i >= 0 && pick == null; i--)
        {
            if (!covered[i].GameObject.ActiveInHierarchy) covered.RemoveAt(i);
            else if (reachable.Contains(covered[i]))
            {
                pick = covered[i];
                covered.RemoveAt(i);
            }
        }
        // A panel that opens over part of the screen takes the focus into itself.
        pick ??= cover != null && old != null ? PickWithin(cover, old.Transform) : null;
        pick ??= PickAmong(null);
        Focused = pick;
    }

    /// <summary>
    /// The choice among the reachable elements of the panel that covered <paramref name="old"/>: the
    /// outermost object over <paramref name="cover"/> that does not also hold the old element.
    /// </summary>
    private Selectable? PickWithin(GameObject cover, Transform old)
    {
        Transform? panel = null;
        for (var t = cover.Transform; t != null; t = t.Parent)
        {
            if (old.IsChildOf(t) || t.GameObject.GetComponent<Canvas>() is { IsRoot: true }) break;
            panel = t;
        }
        return panel != null ? PickAmong(panel) : null;
    }

    /// <summary>The default-focus element among the reachable ones (under <paramref name="under"/> if given), else the first in reading order.</summary>
    private Selectable? PickAmong(Transform? under)
    {
        Selectable? first = null;
        foreach (var s in reachable)
        {
            if (under != null && s.Transform != under && !s.Transform.IsChildOf(under)) continue;
            if (s.DefaultFocus) return s;
            first ??= s;
        }
        return first;
    }

    private void Move(int step)
    {
        if (Focused == null || reachable.Count == 0) return;
        int i = reachable.IndexOf(Focused);
        Focused = reachable[((i + step) % reachable.Count + reachable.Count) % reachable.Count];
    }

    private void Move(Vector2 dir)
    {
        if (Focused == null) return;
        var from = Centre(Focused);
        Selectable? best = null, wrap = null;
        float bestScore = float.MaxValue, wrapScore = float.MaxValue;
        foreach (var s in reachable)
        {
            if (s == Focused) continue;
            var d = Centre(s) - from;
            float along = Vector2.Dot(d, dir);
            float across = MathF.Abs(dir.X != 0f ? d.Y : d.X);
            if (along > 1f)
            {
                // Only what lies that way, within a broad cone: not a button far off to the side.
                if (across > 2.5f * along) continue;
                // Sideways counts four times over: the next button in line beats a nearer one a row off.
                float score = along + 4f * across;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = s;
                }
            }
            else
            {
                // Round the edge: the farthest the other way, nearest in line.
                float score = along + 4f * across;
                if (score < wrapScore)
                {
                    wrapScore = score;
                    wrap = s;
                }
            }
        }
        Focused = best ?? wrap ?? Focused;
    }

    private bool PressCancel()
    {
        for (int i = reachable.Count - 1; i >= 0; i--)
        {
            if (reachable[i] is Button { IsCancel: true } back)
            {
                Press(back);
                return true;
            }
        }
        return false;
    }

    private void Press(Selectable s)
    {
        if (!s.IsInteractable) return;
        try
        {
            s.OnPress.Invoke();
            if (s is Button b) b.OnClick.Invoke();
            s.OnRelease.Invoke();
        }
        catch (Exception e)
        {
            system.Fail(s, "keyboard press", e);
        }
    }

    private Vector2 Centre(Selectable s) =>
        UILayout.TryCompute(s.GameObject, true, out var rect, out var m) ? Vector2.Transform(rect.Center, m) : Vector2.Zero;

    internal void DrawRing(IPainter painter, float realTime)
    {
        if (RingShown && Focused != null && Focused.GameObject.ActiveInHierarchy) FocusRing.Draw(painter, Focused.GameObject, realTime);
    }
}
