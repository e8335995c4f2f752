using System.Globalization;

namespace Gustbound.Desktop;

/// <summary>How long frames took: from one frame's start to the next, and the work inside each (before the wait).</summary>
internal sealed class FrameStats
{
    private double lastStart = double.NaN;
    private double intervalSum, workSum, worstWork;
    private int intervals, works, starts;

    public void FrameStarted(double now)
    {
        // The first frame carries start-up work (shaders, first use of every code path); the time
        // from its start to the next is not what a frame costs, so it is left out.
        if (starts++ >= 2)
        {
            intervalSum += now - lastStart;
            intervals++;
        }
        lastStart = now;
    }

    public void FrameWorked(double seconds)
    {
        if (works++ == 0) return;
        workSum += seconds;
        worstWork = Math.Max(worstWork, seconds);
    }

    public int Frames => works;

    public double AverageFrameMs => intervals == 0 ? 0 : intervalSum / intervals * 1000.0;

    public double AverageWorkMs => works <= 1 ? 0 : workSum / (works - 1) * 1000.0;

    public double WorstWorkMs => worstWork * 1000.0;

    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "frames: {0}, average frame {1:0.00} ms ({2:0.0} fps), average work {3:0.00} ms, slowest work {4:0.00} ms",
        Frames, AverageFrameMs, AverageFrameMs > 0 ? 1000.0 / AverageFrameMs : 0, AverageWorkMs, WorstWorkMs);
}
