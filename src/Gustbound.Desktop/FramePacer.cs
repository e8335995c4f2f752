using System.Diagnostics;

namespace Gustbound.Desktop;

/// <summary>
/// Holds the window to its target frame rate. The wait is spent polling input about once a
/// millisecond, so short clicks land between frames instead of being lost inside one poll; it sleeps
/// until the deadline is nearer than a sleep may overshoot on this machine now, then spins.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly SleepMargin margin = new();
    private long deadline;

    /// <summary>Seconds since the pacer was made.</summary>
    public double Now => watch.ElapsedTicks / (double)Stopwatch.Frequency;

    /// <summary>Waits until the next frame is due at <paramref name="framesPerSecond"/> (0 or less: no wait), calling <paramref name="poll"/> meanwhile.</summary>
    public void Wait(int framesPerSecond, IPollTarget poll)
    {
        long now = watch.ElapsedTicks;
        if (framesPerSecond <= 0)
        {
            deadline = now;
            poll.PollOnce();
            return;
        }
        long period = Stopwatch.Frequency / framesPerSecond;
        deadline += period;
        // More than a frame late: start afresh rather than rush to catch up.
        if (deadline < now - period) deadline = now;
        while (true)
        {
            now = watch.ElapsedTicks;
            long left = deadline - now;
            if (left <= 0) break;
            if (left > (long)(margin.Seconds * Stopwatch.Frequency))
            {
                Thread.Sleep(1);
                margin.Observe(0.001, (watch.ElapsedTicks - now) / (double)Stopwatch.Frequency);
            }
            else Thread.SpinWait(200);
            poll.PollOnce();
        }
    }
}
