using System.Diagnostics;
using Xunit;

namespace Gustbound.Engine.Tests.Core;

public class ThreadCpuTests
{
    [Fact]
    public void AThreadsClockCountsItsOwnWorkAndNotItsSleep()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()) return;
        TimeSpan start = TimeSpan.Zero, worked = TimeSpan.Zero, slept = TimeSpan.Zero;
        var thread = new Thread(() =>
        {
            start = ThreadCpu.OfCallingThread()!.Value;
            // Busy until the thread's own clock shows 60 ms more, however shared the machine is.
            var wall = Stopwatch.StartNew();
            double sink = 0;
            while (ThreadCpu.OfCallingThread()!.Value - start < TimeSpan.FromMilliseconds(60) && wall.Elapsed < TimeSpan.FromSeconds(20))
                for (int i = 0; i < 10_000; i++) sink += Math.Sqrt(i + sink % 7);
            worked = ThreadCpu.OfCallingThread()!.Value;
            Thread.Sleep(300);
            slept = ThreadCpu.OfCallingThread()!.Value;
            GC.KeepAlive(sink);
        });
        thread.Start();
        thread.Join();

        Assert.InRange((worked - start).TotalMilliseconds, 60, 20_000);
        // A wrongly read clock (the process's, or the wall's) would count the sleep too.
        Assert.InRange((slept - worked).TotalMilliseconds, 0, 50);
    }
}
