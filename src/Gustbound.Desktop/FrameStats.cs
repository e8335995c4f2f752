using System.Globalization;

namespace Gustbound.Desktop;

/// <summary>
/// How long frames took: from one frame's start to the next, and the work inside each (before the
/// wait), as averages, the slowest, and the median and 99th percentile; with the software
/// rasteriser's CPU time per frame where the driver draws on the CPU.
/// </summary>
internal sealed class FrameStats
{
    private readonly List<double> intervalList = new(8192);
    private readonly List<double> workList = new(8192);
    private double lastStart = double.NaN;
    private double intervalSum, workSum, worstWork;
    private int intervals, works, starts;
    private TimeSpan? rasteriserAtStart;
    private TimeSpan processAtStart;

    public void FrameStarted(double now)
    {
        // The first frame carries start-up work (shaders, first use of every code path); the time
        // from its start to the next is not what a frame costs, so it is left out.
        if (starts++ >= 2)
        {
            intervalSum += now - lastStart;
            intervalList.Add(now - lastStart);
            intervals++;
        }
        lastStart = now;
    }

    public void FrameWorked(double seconds)
    {
        if (works++ == 0)
        {
            // Counted from the end of the first frame, as the work is.
            rasteriserAtStart = RasteriserClock.Read();
            processAtStart = Environment.CpuUsage.TotalTime;
            return;
        }
        workSum += seconds;
        workList.Add(seconds);
        worstWork = Math.Max(worstWork, seconds);
    }

    public int Frames => works;

    public double AverageFrameMs => intervals == 0 ? 0 : intervalSum / intervals * 1000.0;

    public double AverageWorkMs => works <= 1 ? 0 : workSum / (works - 1) * 1000.0;

    public double WorstWorkMs => worstWork * 1000.0;

    /// <summary>The q-th quantile (0..1) of a list of seconds, in milliseconds (nearest rank).</summary>
    public static double QuantileMs(List<double> seconds, double q)
    {
        if (seconds.Count == 0) return 0;
        var sorted = seconds.ToArray();
        Array.Sort(sorted);
        int rank = Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[rank] * 1000.0;
    }

    public string Summary()
    {
        var text = string.Format(CultureInfo.InvariantCulture,
            "frames: {0}, average frame {1:0.00} ms ({2:0.0} fps), average work {3:0.00} ms, slowest work {4:0.00} ms, " +
            "frame p50 {5:0.00} ms p99 {6:0.00} ms, work p50 {7:0.00} ms p99 {8:0.00} ms",
            Frames, AverageFrameMs, AverageFrameMs > 0 ? 1000.0 / AverageFrameMs : 0, AverageWorkMs, WorstWorkMs,
            QuantileMs(intervalList, 0.5), QuantileMs(intervalList, 0.99), QuantileMs(workList, 0.5), QuantileMs(workList, 0.99));
        int measured = Math.Max(1, works - 1);
        double processMs = (Environment.CpuUsage.TotalTime - processAtStart).TotalMilliseconds / measured;
        text += string.Format(CultureInfo.InvariantCulture, ", process CPU {0:0.00} ms/frame", processMs);
        if (rasteriserAtStart is { } before && RasteriserClock.Read() is { } after)
            text += string.Format(CultureInfo.InvariantCulture, ", rasteriser CPU {0:0.00} ms/frame", (after - before).TotalMilliseconds / measured);
        return text;
    }
}
