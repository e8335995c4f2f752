/*
 * Poses a hierarchy of interface elements from clip curves, one state at a time. Update feeds a
 * clock delta to Evaluate, which binds if needed, has Choose pick a state index, then samples that
 * state's curves and writes them to the targets. Bind turns each distinct path and property pair
 * into one shared Binding, so states that drive the same property use the same slot. The moved
 * flags link the steps: Evaluate sets them as it writes, and RestoreAll reads and clears them when
 * the state changes.
 */
using System.Numerics;

namespace Gustbound.Engine.UI;

/// <summary>
/// Plays looping interface animations chosen by boolean parameters: every frame the first state
/// (in the order added) whose conditions all hold plays, else the first state without conditions.
/// A change of state starts the new clip from its beginning and puts back, once, the resting values
/// of properties the old state moved and the new one does not. Runs on real time unless told
/// otherwise, so a guide's hand moves while the game is frozen.
/// </summary>
public sealed class UIAnimator : Component
{
    private List<UIAnimatorState> states = new();
    private Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    private bool useUnscaledTime = true;
    private float speed = 1f;

    /// <summary>
    /// One entry per distinct path and property pair across all states, rebuilt by Bind.
    /// </summary>
    [NonSerialized] private Binding[] bindings = Array.Empty<Binding>();
    /// <summary>
    /// Indexed by state, then by curve within that state's clip; holds an index into bindings, or
    /// -1 where the curve's target was not found.
    /// </summary>
    [NonSerialized] private int[][] stateCurveBindings = Array.Empty<int[]>();
    /// <summary>
    /// Parallel to bindings: true once a binding has been written since the last state change, so
    /// only those are candidates for going back to rest.
    /// </summary>
    [NonSerialized] private bool[] moved = Array.Empty<bool>();
    [NonSerialized] private bool bound;
    /// <summary>
    /// Index into states; -1 means nothing chosen yet, which makes the next Evaluate take the
    /// state-change branch.
    /// </summary>
    [NonSerialized] private int current = -1;
    [NonSerialized] private float time;

    private sealed class Binding
    {
        public string Path = "";
        public UIAnimatedProperty Property;
        public Transform? Target;
        public RectTransform? Box;
        public Graphic? Graphic;
        public CanvasGroup? Group;
        /// <summary>
        /// Value read from the target when Bind ran, and written back by RestoreAll.
        /// </summary>
        public float Rest;
    }

    /// <summary>Advance on real time (true) or on game time.</summary>
    public bool UseUnscaledTime { get => useUnscaledTime; set => useUnscaledTime = value; }

    /// <summary>Speed factor of every state.</summary>
    public float Speed { get => speed; set => speed = value; }

    public IReadOnlyList<UIAnimatorState> States => states;

    /// <summary>The state playing, or null before the first frame.</summary>
    public UIAnimatorState? CurrentState => current >= 0 && current < states.Count ? states[current] : null;

    /// <summary>Seconds into the current state's clip (before looping).</summary>
    public float StateTime => time;

    /// <summary>Adds a state; conditions are added on the state returned.</summary>
    public UIAnimatorState AddState(string name, UIClip? clip)
    {
        var s = new UIAnimatorState(name, clip);
        states.Add(s);
        // The new state has no row in stateCurveBindings yet, so the next Evaluate must bind
        // again; that also resets current, and the chosen clip starts from zero.
        bound = false;
        return s;
    }

    public void SetBool(string name, bool value) => parameters[name] = value;

    /// <summary>A parameter's value; false for one never set.</summary>
    public bool GetBool(string name) => parameters.TryGetValue(name, out var v) && v;

    /// <summary>Chooses the state and poses the targets now (the per-frame update does this too).</summary>
    public void Evaluate(float deltaTime)
    {
        if (states.Count == 0) return;
        if (!bound) Bind();
        int next = Choose();
        if (next != current)
        {
            // current must be set before RestoreAll, which looks up the new state's curves through
            // it. The delta is not added on this frame, so a new clip's first pose is at time 0.
            current = next;
            time = 0f;
            RestoreAll();
        }
        else
        {
            time += deltaTime * speed * states[current].Speed;
        }
        var state = states[current];
        var clip = state.Clip;
        // A state without a clip has an empty map, so RestoreAll has already put the moved
        // properties back and there is nothing to pose.
        if (clip == null) return;
        float length = clip.Length;
        float t = time;
        // With length 2 and time 5, a looping state samples at 1 and a non-looping one holds at 2.
        // A zero length skips this, since the remainder would be NaN.
        if (length > 0f) t = state.Loop ? t % length : MathF.Min(t, length);
        // The remainder keeps the sign of time, so a looping clip run at negative speed wraps
        // here: length 2 and time -0.5 sample at 1.5.
        if (t < 0f) t += length;
        var map = stateCurveBindings[current];
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            int b = map[i];
            if (b < 0) continue;
            Write(bindings[b], curves[i].Evaluate(t));
            moved[b] = true;
        }
    }

    protected override void Update()
    {
        var clock = GameObject.Host?.Clock;
        if (clock == null) return;
        Evaluate(useUnscaledTime ? clock.UnscaledDeltaTime : clock.FrameDeltaTime);
    }

    /// <summary>
    /// The moved flags outlive this, so the first Evaluate after showing again still restores
    /// properties the chosen state does not drive.
    /// </summary>
    protected override void OnDisable()
    {
        // Shown again later, the animator starts over from the chosen state's beginning.
        current = -1;
        time = 0f;
    }

    /// <summary>
    /// Conditional states win over unconditional ones wherever they stand in the list: with an
    /// unconditional state at 0 and one needing "tap" at 1, setting "tap" gives 1 and clearing it
    /// gives 0. A parameter never set reads as false, so a condition asking for false holds.
    /// </summary>
    private int Choose()
    {
        int fallback = -1;
        for (int i = 0; i < states.Count; i++)
        {
            var conditions = states[i].Conditions;
            if (conditions.Count == 0)
            {
                if (fallback < 0) fallback = i;
                continue;
            }
            bool all = true;
            for (int c = 0; c < conditions.Count && all; c++)
                all = GetBool(conditions[c].Parameter) == conditions[c].Value;
            if (all) return i;
        }
        if (fallback >= 0) return fallback;
        // With no match and no fallback, the current state keeps playing although its conditions
        // fail; before any choice, state 0 is taken.
        return current >= 0 ? current : 0;
    }

    /// <summary>
    /// Runs before the new pose is written. Properties the new state also drives are skipped, as
    /// Evaluate overwrites them straight after.
    /// </summary>
    private void RestoreAll()
    {
        var map = stateCurveBindings[current];
        for (int b = 0; b < bindings.Length; b++)
        {
            if (!moved[b]) continue;
            bool stillAnimated = false;
            for (int i = 0; i < map.Length; i++)
                if (map[i] == b) stillAnimated = true;
            if (!stillAnimated) Write(bindings[b], bindings[b].Rest);
            moved[b] = false;
        }
    }

    private void Bind()
    {
        var list = new List<Binding>();
        stateCurveBindings = new int[states.Count][];
        for (int s = 0; s < states.Count; s++)
        {
            var curves = states[s].Clip?.Curves;
            var map = new int[curves?.Count ?? 0];
            for (int i = 0; i < map.Length; i++)
            {
                var curve = curves![i];
                int found = -1;
                for (int b = 0; b < list.Count; b++)
                    if (list[b].Path == curve.Path && list[b].Property == curve.Property) found = b;
                if (found < 0)
                {
                    var binding = Resolve(curve.Path, curve.Property);
                    if (binding != null)
                    {
                        list.Add(binding);
                        found = list.Count - 1;
                    }
                }
                // Stays -1 when Resolve found no target; Evaluate skips such a curve and the rest
                // of the clip still plays.
                map[i] = found;
            }
            stateCurveBindings[s] = map;
        }
        bindings = list.ToArray();
        moved = new bool[bindings.Length];
        current = -1;
        bound = true;
    }

    /// <summary>
    /// Caches the target's components, so later frames need no lookup; the rest value is read last
    /// because Read depends on them.
    /// </summary>
    private Binding? Resolve(string path, UIAnimatedProperty property)
    {
        var target = path.Length == 0 ? Transform : Transform.Find(path);
        if (target == null)
        {
            GameObject.Host?.Log.Error($"interface animation of {GameObject.Name}: no child \"{path}\"");
            return null;
        }
        var b = new Binding
        {
            Path = path,
            Property = property,
            Target = target,
            Box = target.GameObject.GetComponent<RectTransform>(),
            Graphic = target.GameObject.GetComponent<Graphic>(),
            Group = target.GameObject.GetComponent<CanvasGroup>(),
        };
        b.Rest = Read(b);
        return b;
    }

    /// <summary>
    /// Must pick the same source as Write for each property, or restoring would put one component's
    /// value into another. Scale reads x alone, and alpha counts as 1 with neither graphic nor
    /// group.
    /// </summary>
    private static float Read(Binding b)
    {
        var t = b.Target!;
        return b.Property switch
        {
            UIAnimatedProperty.PositionX => b.Box != null ? b.Box.AnchoredPosition.X : t.LocalPosition.X,
            UIAnimatedProperty.PositionY => b.Box != null ? b.Box.AnchoredPosition.Y : t.LocalPosition.Y,
            UIAnimatedProperty.Scale or UIAnimatedProperty.ScaleX => t.LocalScale.X,
            UIAnimatedProperty.ScaleY => t.LocalScale.Y,
            UIAnimatedProperty.Rotation => t.LocalRotation,
            _ => b.Graphic != null ? b.Graphic.Alpha : b.Group?.Alpha ?? 1f,
        };
    }

    private static void Write(Binding b, float v)
    {
        var t = b.Target!;
        switch (b.Property)
        {
            case UIAnimatedProperty.PositionX:
                if (b.Box != null) b.Box.AnchoredPosition = new Vector2(v, b.Box.AnchoredPosition.Y);
                else t.LocalPosition = t.LocalPosition with { X = v };
                break;
            case UIAnimatedProperty.PositionY:
                if (b.Box != null) b.Box.AnchoredPosition = new Vector2(b.Box.AnchoredPosition.X, v);
                else t.LocalPosition = t.LocalPosition with { Y = v };
                break;
            case UIAnimatedProperty.Scale:
                t.LocalScale = new Vector3(v, v, t.LocalScale.Z);
                break;
            case UIAnimatedProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = v };
                break;
            case UIAnimatedProperty.ScaleY:
                t.LocalScale = t.LocalScale with { Y = v };
                break;
            case UIAnimatedProperty.Rotation:
                t.LocalRotation = v;
                break;
            // Alpha: the graphic takes precedence over the group, and with neither the write does
            // nothing.
            default:
                if (b.Graphic != null) b.Graphic.Alpha = v;
                else if (b.Group != null) b.Group.Alpha = v;
                break;
        }
    }
}
