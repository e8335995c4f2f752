/*
 * Measures real seconds between successive calls, the first counting from construction.
 */
using System.Diagnostics;

namespace Gustbound.Engine;

/// <summary>The real clock.</summary>
public sealed class WallClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private long last;

    public float NextFrameTime()
    {
        long now = watch.ElapsedTicks;
        // Subtracting as longs before the float conversion keeps short steps precise on long runs.
        float dt = (now - last) / (float)Stopwatch.Frequency;
        last = now;
        return dt;
    }
}
