using Gustbound.Engine;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Game.Tests.Hud;

[Collection("game")]
public class NumberCounterTests : IDisposable
{
    private readonly GameHost host = new(new HostOptions { Seed = 1, Clock = new FixedClock(1f / 60f) });
    private readonly NumberCounter counter;
    private readonly Label label;

    public NumberCounterTests()
    {
        var canvas = UIBuilder.Canvas("UI", 0, host);
        label = UIBuilder.Label("Count", canvas.Transform, "+7", 40f, Color.White);
        counter = canvas.GameObject.AddComponent<NumberCounter>();
        counter.Text = label;
    }

    public void Dispose() => host.Dispose();

    /// <summary>What the label shows after each frame until the count is over.</summary>
    private List<string> Count(int target)
    {
        var shown = new List<string>();
        counter.Value = target;
        shown.Add(label.Text);
        while (counter.IsCounting && shown.Count < 500)
        {
            host.RunFrame();
            if (shown[^1] != label.Text) shown.Add(label.Text);
        }
        return shown;
    }

    [Fact]
    public void ARiseStepsUpByTheCeilingOfAThirtiethEveryThirtiethOfASecond()
    {
        var shown = Count(45); // 45 / 30 = 1.5 rounds up to 2
        Assert.Equal("2", shown[0]); // in the same frame
        Assert.Equal(Enumerable.Range(1, 22).Select(i => (2 * i).ToString()).Append("45"), shown);
        Assert.InRange(host.Clock.FrameCount, 43, 46); // 22 more steps, two frames apart
    }

    [Fact]
    public void AFallStepsDownByTheFloorAndANewTargetCountsOnFromThePreviousTarget()
    {
        Count(45);
        var down = Count(10); // -35 / 30 = -1.17 rounds down to -2
        Assert.Equal("43", down[0]);
        Assert.Equal("10", down[^1]);
        Assert.Equal("11", down[^2]);

        counter.Value = 70;
        host.RunFrames(6);
        Assert.Equal("18", label.Text); // 10 and four steps of 2, one at once and one every other frame
        var on = Count(100);
        Assert.Equal("71", on[0]); // on from 70, not from the 18 shown, in steps of 1
        Assert.Equal("100", on[^1]);
    }

    [Fact]
    public void TheSameTargetAgainLeavesTheLabelAlone()
    {
        counter.Value = 0;
        host.RunFrames(3);
        Assert.Equal("+7", label.Text);
        Assert.False(counter.IsCounting);
    }
}
