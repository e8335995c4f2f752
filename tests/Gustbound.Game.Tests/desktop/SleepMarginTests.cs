using Gustbound.Desktop;
using Xunit;

namespace Gustbound.Game.Tests.Desktop;

public class SleepMarginTests
{
    [Fact]
    public void OnAQuietMachineTheMarginStaysAtTheLeast()
    {
        var m = new SleepMargin();
        for (int i = 0; i < 100; i++) m.Observe(0.001, 0.0012);
        Assert.Equal(SleepMargin.MinSeconds, m.Seconds, 9);
    }

    [Fact]
    public void ALateWakeUpWidensTheMarginAtOnceAndItNarrowsSlowly()
    {
        var m = new SleepMargin();
        // Asked for 1 ms, back after 5: 4 ms late, plus half a millisecond to spare.
        m.Observe(0.001, 0.005);
        Assert.Equal(0.0045, m.Seconds, 9);
        // A quiet sleep lets go of a hundredth of what is above the least: 2.5 ms · 0.99 above 2 ms.
        m.Observe(0.001, 0.001);
        Assert.Equal(0.002 + 0.0025 * 0.99, m.Seconds, 9);
        for (int i = 0; i < 500; i++) m.Observe(0.001, 0.001);
        Assert.InRange(m.Seconds, SleepMargin.MinSeconds, SleepMargin.MinSeconds + 0.0001);
    }

    [Fact]
    public void AStallLongerThanAFrameDoesNotTurnTheWaitIntoSpinning()
    {
        var m = new SleepMargin();
        m.Observe(0.001, 0.2);
        Assert.Equal(SleepMargin.MaxSeconds, m.Seconds, 9);
    }
}
