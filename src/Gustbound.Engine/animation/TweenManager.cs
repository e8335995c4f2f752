using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Animation;

/// <summary>
/// Runs every tween of a host. Made on first use on an object of its own that survives scene loads,
/// so the game never has to place it. It updates after the other components' updates, so a tween
/// started during a frame begins counting from the next frame.
/// </summary>
[ExecutionOrder(10000)]
public sealed class TweenManager : Component
{
    private static readonly ConditionalWeakTable<GameHost, TweenManager> ByHost = new();

    [NonSerialized] private readonly List<TweenState> running = new(64);
    [NonSerialized] private readonly Stack<TweenState> pool = MakePool();

    // Tweens made with the manager, before any run: the first time more widgets than ever before come
    // on screen together in the middle of a run (a notice over the in-run panel), their tweens are there.
    private const int MadeAhead = 32;

    private static Stack<TweenState> MakePool()
    {
        var pool = new Stack<TweenState>(64);
        for (int i = 0; i < MadeAhead; i++) pool.Push(new TweenState());
        return pool;
    }

    /// <summary>The easing of tweens that set none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>The current host's manager (made on first use).</summary>
    public static TweenManager Instance
    {
        get
        {
            var host = GameHost.Current;
            if (ByHost.TryGetValue(host, out var m) && !m.IsDestroyed) return m;
            var obj = new GameObject("[Tweens]");
            m = obj.AddComponent<TweenManager>();
            DontDestroyOnLoad(obj);
            ByHost.AddOrUpdate(host, m);
            return m;
        }
    }

    /// <summary>Tweens waiting or running.</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (running[i].Active) n++;
            return n;
        }
    }

    internal Tween Create(object target, TweenProperty property, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!TweenAccess.Supports(target, property))
            throw new ArgumentException($"a {target.GetType().Name} has no tweenable {property}", nameof(property));
        var s = Rent(end, duration);
        s.Target = target;
        s.Property = property;
        return new Tween(s);
    }

    internal Tween Create(object? owner, Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var s = Rent(new Vector4(end, 0f, 0f, 0f), duration);
        s.Target = owner;
        s.Property = TweenProperty.Value;
        s.Getter = getter;
        s.Setter = setter;
        return new Tween(s);
    }

    /// <summary>Stops every tween on <paramref name="target"/> (or, for an object, on any of its components); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.Active || !Matches(s.Target, target)) continue;
            Kill(s, complete);
            n++;
        }
        return n;
    }

    /// <summary>Stops every tween.</summary>
    public void KillAll()
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Active) running[i].Active = false;
    }

    /// <summary>True when a tween waits or runs on <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Active && Matches(running[i].Target, target)) return true;
        return false;
    }

    internal void Kill(TweenState s, bool complete)
    {
        if (!s.Active) return;
        if (complete && !s.TargetGone)
        {
            if (!s.Started) Begin(s);
            int lastLap = s.Loops < 0 ? s.LapsDone : s.Loops - 1;
            s.WriteAt(lastLap, 1f);
            s.Active = false;
            s.Completed?.Invoke();
            return;
        }
        s.Active = false;
    }

    protected override void Update()
    {
        int frame = GameTime.FrameCount;
        float scaled = GameTime.DeltaTime, real = GameTime.UnscaledDeltaTime;
        // Tweens started by completion callbacks join the end of the list and wait for the next frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.Active || s.CreatedFrame == frame) continue;
            if (s.TargetGone)
            {
                s.Active = false;
                continue;
            }
            Advance(s, s.RealTime ? real : scaled);
        }
        Recycle();
    }

    private void Advance(TweenState s, float dt)
    {
        if (!(dt > 0f) && s.Started) return;
        if (s.Delay > 0f)
        {
            s.Delay -= dt;
            if (s.Delay > 0f) return;
            dt = -s.Delay;
            s.Delay = 0f;
        }
        if (!s.Started) Begin(s);
        if (s.Duration <= 0f)
        {
            Finish(s, s.Loops < 0 ? 0 : s.Loops - 1);
            return;
        }
        s.Elapsed += dt;
        while (s.Elapsed >= s.Duration)
        {
            int lap = s.LapsDone;
            if (s.Loops >= 0 && lap + 1 >= s.Loops)
            {
                Finish(s, lap);
                return;
            }
            s.Elapsed -= s.Duration;
            s.LapsDone = lap + 1;
            // A frame that spans many laps only needs the lap it ends in.
            if (s.Elapsed >= s.Duration * 4f)
            {
                int skip = (int)(s.Elapsed / s.Duration) - 1;
                if (s.Loops >= 0) skip = Math.Min(skip, s.Loops - 1 - s.LapsDone);
                if (s.LoopMode == LoopMode.Yoyo) skip &= ~1;
                s.Elapsed -= skip * s.Duration;
                s.LapsDone += skip;
            }
        }
        s.WriteAt(s.LapsDone, s.Elapsed / s.Duration);
    }

    private static void Begin(TweenState s)
    {
        s.Started = true;
        if (!s.HasFrom) s.Start = s.ReadTarget();
    }

    private static void Finish(TweenState s, int lastLap)
    {
        s.WriteAt(lastLap, 1f);
        s.LapsDone = lastLap + 1;
        s.Active = false;
        s.Completed?.Invoke();
    }

    private TweenState Rent(Vector4 end, float duration)
    {
        var s = pool.Count > 0 ? pool.Pop() : new TweenState();
        s.Reset();
        s.Active = true;
        s.End = end;
        s.Duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;
        s.Ease = DefaultEase;
        s.CreatedFrame = GameTime.FrameCount;
        running.Add(s);
        return s;
    }

    private void Recycle()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var s = running[r];
            if (s.Active) running[w++] = s;
            else
            {
                s.Reset();
                pool.Push(s);
            }
        }
        running.RemoveRange(w, running.Count - w);
    }

    private static bool Matches(object? tweenTarget, object target)
    {
        if (tweenTarget == null) return false;
        if (ReferenceEquals(tweenTarget, target)) return true;
        return target is GameObject go && tweenTarget is Component c && !c.IsDestroyed && c.GameObject == go;
    }
}
