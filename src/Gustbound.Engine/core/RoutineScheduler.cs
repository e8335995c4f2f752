using System.Collections;
using System.Reflection;

namespace Gustbound.Engine;

/// <summary>Runs the timed routines and delayed calls of one host.</summary>
internal sealed class RoutineScheduler
{
    private readonly GameHost host;
    private readonly List<Coroutine> routines = new();
    private readonly Coroutine gone = Coroutine.Gone();
    private readonly List<DelayedCall> calls = new();
    // Records of calls that have run or were cancelled, taken again by the next Invoke.
    private readonly Stack<DelayedCall> spareCalls = new();
    private readonly Dictionary<(Type, string), MethodInfo?> methods = new();
    // Methods readied for delayed calls, bound to their component, so that a call runs without reflection.
    private readonly Dictionary<(Component, string), Action> readied = new();

    public RoutineScheduler(GameHost host) => this.host = host;

    public int Count => routines.Count;

    public Coroutine Start(Component owner, IEnumerator routine, Coroutine? finished = null)
    {
        Coroutine co;
        if (finished != null && finished.Owner == owner && (finished.Restartable || TakeBack(finished)))
        {
            co = finished;
            co.Restart(routine);
        }
        else co = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            host.Log.Error($"routine not started: {owner} is inactive or destroyed");
            co.Finish();
            return co;
        }
        (owner.coroutines ??= new List<Coroutine>(2)).Add(co);
        routines.Add(co);
        co.Listed = true;
        Advance(co);
        return co;
    }

    /// <summary>
    /// Lets go at once of a handle stopped since the list was last swept (its object switched off and on,
    /// its reaction met again, in one step), so that it can be started again as a fresh one would be: at the
    /// end of the list, its old place kept by a finished stand-in until the sweep.
    /// </summary>
    private bool TakeBack(Coroutine co)
    {
        if (!co.IsDone || !co.Listed) return false;
        int i = routines.IndexOf(co);
        if (i < 0) return false;
        routines[i] = gone;
        co.Listed = false;
        return true;
    }

    /// <summary>Resumes routines waiting on frames, time or conditions, then due delayed calls (after the updates).</summary>
    public void ResumeFrame()
    {
        int frame = host.Clock.FrameCount;
        int n = routines.Count;
        for (int i = 0; i < n && i < routines.Count; i++)
        {
            var co = routines[i];
            if (co.IsDone || co.resumeFrame > frame) continue;
            if (IsReady(co)) Advance(co);
        }
        Compact();
        RunDelayedCalls();
    }

    public void ResumeEndOfFrame() => ResumeKind(Coroutine.WaitKind.EndOfFrame);

    public void ResumeFixed() => ResumeKind(Coroutine.WaitKind.FixedUpdate);

    private void ResumeKind(Coroutine.WaitKind kind)
    {
        int n = routines.Count;
        for (int i = 0; i < n && i < routines.Count; i++)
        {
            var co = routines[i];
            if (co.IsDone || co.kind != kind || co.waitingOn == null) continue;
            if (co.resumeFrame > host.Clock.FrameCount && kind == Coroutine.WaitKind.EndOfFrame) continue;
            Advance(co);
        }
        Compact();
    }

    private bool IsReady(Coroutine co)
    {
        switch (co.kind)
        {
            case Coroutine.WaitKind.NextFrame: return true;
            case Coroutine.WaitKind.GameTime: return host.Clock.TimeExact >= co.resumeAt - 1e-9;
            case Coroutine.WaitKind.RealTime: return host.Clock.RealtimeExact >= co.resumeAt - 1e-9;
            case Coroutine.WaitKind.Until: return ((WaitUntil)co.waitingOn!).Condition();
            case Coroutine.WaitKind.While: return !((WaitWhile)co.waitingOn!).Condition();
            case Coroutine.WaitKind.Routine: return ((Coroutine)co.waitingOn!).IsDone;
            case Coroutine.WaitKind.Operation: return ((SceneOperation)co.waitingOn!).IsDone;
            default: return false;
        }
    }

    /// <summary>Runs the routine to its next wait and records what it waits on.</summary>
    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            if (co.Depth == 0)
            {
                co.Finish();
                return;
            }
            var top = co.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                host.Log.Error($"routine of {co.Owner} failed: {e}");
                host.ReportException(e);
                co.Finish();
                return;
            }
            if (co.IsDone) return; // stopped from inside itself
            if (!moved)
            {
                co.Pop();
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                co.Push(nested);
                continue;
            }
            SetWait(co, y);
            return;
        }
    }

    private void SetWait(Coroutine co, object? y)
    {
        var clock = host.Clock;
        co.waitingOn = y ?? this;
        co.resumeFrame = clock.FrameCount + 1;
        switch (y)
        {
            case null:
                co.kind = Coroutine.WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                co.kind = Coroutine.WaitKind.GameTime;
                co.resumeAt = clock.TimeExact + w.Seconds;
                break;
            case AdjustableWait a:
                co.kind = Coroutine.WaitKind.GameTime;
                co.resumeAt = clock.TimeExact + a.Seconds;
                break;
            case WaitForSecondsRealtime r:
                co.kind = Coroutine.WaitKind.RealTime;
                co.resumeAt = clock.RealtimeExact + r.Seconds;
                break;
            case WaitForEndOfFrame:
                co.kind = Coroutine.WaitKind.EndOfFrame;
                co.resumeFrame = clock.FrameCount;
                break;
            case WaitForFixedUpdate:
                co.kind = Coroutine.WaitKind.FixedUpdate;
                break;
            case WaitUntil:
                co.kind = Coroutine.WaitKind.Until;
                break;
            case WaitWhile:
                co.kind = Coroutine.WaitKind.While;
                break;
            case Coroutine:
                co.kind = Coroutine.WaitKind.Routine;
                break;
            case SceneOperation:
                co.kind = Coroutine.WaitKind.Operation;
                break;
            default:
                // Anything else waits one frame, as a plain null would.
                co.kind = Coroutine.WaitKind.NextFrame;
                break;
        }
    }

    private void Compact()
    {
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            if (!routines[i].IsDone) continue;
            routines[i].Listed = false;
            routines.RemoveAt(i);
        }
    }

    /// <summary>Stops every routine of the components of an object (deactivated or destroyed).</summary>
    public void StopAllOf(GameObject obj)
    {
        foreach (var c in obj.ComponentList)
            if (c.coroutines is { Count: > 0 }) c.StopAllCoroutines();
    }

    // ---- delayed calls by method name ----

    public void Invoke(Component target, string methodName, float delay, float repeat)
    {
        var m = Method(target, methodName);
        if (m == null) return;
        readied.TryGetValue((target, methodName), out var bound);
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        call.Set(target, methodName, m, bound, host.Clock.TimeExact + Math.Max(0f, delay), repeat);
        calls.Add(call);
    }

    /// <summary>Resolves a method for later delayed calls by name and makes a record for one of them (see <see cref="Component.ReadyInvoke"/>).</summary>
    public void ReadyInvoke(Component target, string methodName)
    {
        var m = Method(target, methodName);
        if (m == null) return;
        // A method that returns something is still called by reflection, as it always was.
        if (m.ReturnType == typeof(void) && !readied.ContainsKey((target, methodName)))
            readied.Add((target, methodName), m.CreateDelegate<Action>(target));
        spareCalls.Push(new DelayedCall());
        calls.EnsureCapacity(calls.Count + spareCalls.Count);
    }

    /// <summary>Lets go of the methods readied for a component that is destroyed.</summary>
    public void ForgetReadied(Component target)
    {
        if (readied.Count == 0) return;
        foreach (var key in readied.Keys)
            if (key.Item1 == target) readied.Remove(key);
    }

    private MethodInfo? Method(Component target, string methodName)
    {
        var key = (target.GetType(), methodName);
        if (!methods.TryGetValue(key, out var m))
        {
            m = target.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            methods[key] = m;
        }
        if (m == null) host.Log.Error($"delayed call: {target.GetType().Name} has no method {methodName}");
        return m;
    }

    public void CancelInvoke(Component target, string? methodName)
    {
        foreach (var c in calls)
            if (c.Target == target && (methodName == null || c.Name == methodName)) c.Cancelled = true;
    }

    public bool IsInvoking(Component target, string? methodName)
    {
        foreach (var c in calls)
            if (!c.Cancelled && c.Target == target && (methodName == null || c.Name == methodName)) return true;
        return false;
    }

    private void RunDelayedCalls()
    {
        if (calls.Count == 0) return;
        double now = host.Clock.TimeExact;
        int n = calls.Count;
        for (int i = 0; i < n; i++)
        {
            var c = calls[i];
            if (c.Cancelled || c.Target.destroyed) { c.Cancelled = true; continue; }
            if (now < c.Due - 1e-9) continue;
            if (c.Repeat > 0) c.Due += c.Repeat;
            else c.Cancelled = true;
            try
            {
                if (c.Bound != null) c.Bound();
                else c.Method.Invoke(c.Target, null);
            }
            catch (Exception e) when (c.Bound != null || e is TargetInvocationException)
            {
                // A call through reflection wraps what the method threw; a bound one throws it as it is.
                var thrown = e is TargetInvocationException t ? t.InnerException : e;
                host.Log.Error($"delayed call {c.Name} of {c.Target} failed: {thrown}");
                host.ReportException(thrown ?? e);
            }
        }
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.Cancelled)
            {
                c.Clear();
                spareCalls.Push(c);
            }
            else calls[kept++] = c;
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    /// <summary>One delayed call; its record is used again once the call has run or was cancelled.</summary>
    private sealed class DelayedCall
    {
        public Component Target = null!;
        public string Name = "";
        public MethodInfo Method = null!;
        public Action? Bound;
        public double Due;
        public float Repeat;
        public bool Cancelled;

        public void Set(Component target, string name, MethodInfo method, Action? bound, double due, float repeat)
        {
            Target = target;
            Name = name;
            Method = method;
            Bound = bound;
            Due = due;
            Repeat = repeat;
            Cancelled = false;
        }

        public void Clear()
        {
            Target = null!;
            Method = null!;
            Bound = null;
        }
    }
}
