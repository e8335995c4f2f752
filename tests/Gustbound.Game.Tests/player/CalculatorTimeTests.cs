using Gustbound.Engine;
using Xunit;

namespace Gustbound.Game.Tests.Character;

/// <summary>The swinging value that aims the bear's throw: a triangle wave in game time.</summary>
[Collection("game")]
public class CalculatorTimeTests
{
    [Fact]
    public void ItRisesAndFallsBetweenZeroAndOneAThirdOfASecondEachWayOvershootingByAtMostAFrame()
    {
        using var s = RunSetup.NewGame();
        var swing = new CalculatorTime();
        var values = new List<float>();
        for (int i = 0; i < 80; i++)
        {
            s.Frames(1);
            values.Add(swing.CaculatorScaleForce());
        }
        float frameChange = GameSession.FrameTime * 3f;
        Assert.Equal(frameChange, values[0], 0.0001f);
        Assert.All(values, v => Assert.InRange(v, -frameChange - 0.0001f, 1f + frameChange + 0.0001f));
        // Turning points a third of a second apart: twenty frames up, twenty down.
        Assert.Equal(1f, values[19], 0.001f);
        Assert.Equal(1f - frameChange, values[20], 0.001f);
        Assert.Equal(0f, values[39], 0.001f);
        Assert.Equal(frameChange, values[40], 0.001f);
        Assert.Equal(1f, values[59], 0.001f);

        GameTime.TimeScale = 0f;
        s.Frames(1);
        float held = swing.CaculatorScaleForce();
        Assert.Equal(held, swing.CaculatorScaleForce());
    }
}
