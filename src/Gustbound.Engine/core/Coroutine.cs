using System.Collections;

namespace Gustbound.Engine;

/// <summary>A running timed routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal object? waitingOn;
    internal int resumeFrame;
    internal double resumeAt;
    internal WaitKind kind;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        waitingOn = null;
        Owner.coroutines?.Remove(this);
    }

    internal void Finish() => Stop();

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
