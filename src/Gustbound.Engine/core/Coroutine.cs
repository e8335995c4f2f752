using System.Collections;

namespace Gustbound.Engine;

/// <summary>A running timed routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    // The routine and the routines it yields, innermost on top; most never nest, so the list for
    // nested ones is made only when one does.
    private IEnumerator? outermost;
    private Stack<IEnumerator>? nested;
    internal object? waitingOn;
    internal int resumeFrame;
    internal double resumeAt;
    internal WaitKind kind;

    internal Coroutine(Component owner, IEnumerator? routine)
    {
        Owner = owner;
        outermost = routine;
    }

    /// <summary>A handle that has run nothing yet and counts as over, for a routine to be started in later.</summary>
    internal static Coroutine Finished(Component owner)
    {
        var co = new Coroutine(owner, null);
        co.Stop();
        return co;
    }

    /// <summary>A finished handle of no one's that stands in the scheduler's list where a handle taken back from it stood, until the list is next swept.</summary>
    internal static Coroutine Gone() => new(null!, null) { IsDone = true };

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        outermost = null;
        nested?.Clear();
        waitingOn = null;
        Owner.coroutines?.Remove(this);
    }

    internal void Finish() => Stop();

    /// <summary>True once the routine is over and the scheduler has let go of it: its handle can be started again.</summary>
    public bool Restartable => IsDone && !Listed;

    /// <summary>True while the scheduler's list holds this routine (a finished one stays there until the list is next swept).</summary>
    internal bool Listed;

    /// <summary>Makes a finished routine's handle run <paramref name="routine"/> from its start.</summary>
    internal void Restart(IEnumerator routine)
    {
        IsDone = false;
        outermost = routine;
        nested?.Clear();
        waitingOn = null;
        resumeFrame = 0;
        resumeAt = 0;
        kind = default;
    }

    /// <summary>How many routines are on the stack (the outermost and those it yielded).</summary>
    internal int Depth => outermost == null ? 0 : 1 + (nested?.Count ?? 0);

    /// <summary>The innermost routine running.</summary>
    internal IEnumerator Top => nested is { Count: > 0 } ? nested.Peek() : outermost!;

    internal void Push(IEnumerator routine)
    {
        if (outermost == null) outermost = routine;
        else (nested ??= new Stack<IEnumerator>(2)).Push(routine);
    }

    internal void Pop()
    {
        if (nested is { Count: > 0 }) nested.Pop();
        else outermost = null;
    }

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        FixedUpdate,
        Until,
        While,
        Routine,
        Operation,
    }
}
