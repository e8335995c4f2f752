using Xunit;

namespace Gustbound.Game.Tests.Hud;

[Collection("game")]
public class CountdownTests
{
    private readonly record struct Sample(float Left, bool Shown, string Text, bool PauseShown, CameraState Camera);

    /// <summary>Runs frames until the run is over or the offer shows, sampling the countdown after each frame.</summary>
    private static List<Sample> RunDown(HudScene h, float seconds = 10f)
    {
        var samples = new List<Sample>();
        var label = h.Ui.timeCountDownTxt!;
        h.Until(() =>
        {
            samples.Add(new Sample(UIGamePlay.timeCountDownOver, label.GameObject.ActiveInHierarchy, label.Text, h.Shown("PausetBtn"), CameraController.Instance.cameraState));
            return GameManager.gameState != GameState.Playing || h.Shown("UIDevil");
        }, seconds);
        return samples;
    }

    private static List<string> Ticks(List<Sample> samples)
    {
        var ticks = new List<string>();
        bool wasShown = false;
        string last = "";
        foreach (var s in samples)
        {
            if (s.Shown && (!wasShown || s.Text != last)) ticks.Add(s.Text);
            wasShown = s.Shown;
            last = s.Text;
        }
        return ticks;
    }

    [Fact]
    public void AtRestOnTheRoadTheCountdownWaitsASecondThenTicksThreeTwoOneAndTheRunEnds()
    {
        using var h = new HudScene();
        h.Play();
        h.RestOnRoad(-10.2f);
        var samples = RunDown(h);

        Assert.Equal(GameState.GameOver, GameManager.gameState);
        Assert.Equal(new[] { "3", "2", "1" }, Ticks(samples));
        // Silent for the first second at rest, then the number shows with the pause and guide buttons gone.
        int rest = samples.FindLastIndex(s => s.Left == 5f) + 1;
        int first = samples.FindIndex(s => s.Shown);
        Assert.InRange(first - rest, 59, 61);
        Assert.All(samples.Take(first), s => Assert.True(s.PauseShown && s.Left >= 4f));
        Assert.All(samples.Skip(first).Where(s => s.Left >= 0f), s => Assert.False(s.PauseShown));
        Assert.All(samples.Skip(first).Where(s => s.Left >= 0f), s => Assert.Equal(CameraState.ZoomIn, s.Camera));
        Assert.False(h.Ui.timeCountDownTxt!.GameObject.ActiveSelf);
        Assert.Equal(0f, h.Ui.timeSound);
        Assert.InRange(samples.Count - rest, 5 * 60 - 1, 5 * 60 + 1);
        Assert.True(h.Shown("EndGame"));
        Assert.False(h.Shown("UIDevil")); // boosts were left
        h.AssertNoFailures();
    }

    [Fact]
    public void OnlyFreeFlightAtRestCountsDown()
    {
        using var h = new HudScene();
        h.Play();
        // Standing on the scooter before the first tap: still, but not free flight.
        h.Seconds(7f);
        Assert.Equal(PlayerState.StartGame, PlayerController.PlayerState);
        Assert.Equal(5f, UIGamePlay.timeCountDownOver);
        Assert.Equal(GameState.Playing, GameManager.gameState);

        // Moving in free flight holds it at 5 with the buttons shown.
        h.StandStill(-10.2f);
        h.Nudge();
        h.Seconds(2f);
        Assert.Equal(5f, UIGamePlay.timeCountDownOver);
        Assert.True(h.Shown("PausetBtn") && h.Shown("TutorialBtn"));
        Assert.False(h.Shown("TapBtn"));
    }

    [Fact]
    public void MovingDuringTheTicksKeepsTheTickCountSoTheNextCountdownSkipsTheThree()
    {
        using var h = new HudScene();
        h.Play();
        h.StandStill(-10.2f);
        Assert.True(h.Until(() => h.Ui.timeCountDownTxt!.GameObject.ActiveInHierarchy, 3f));
        Assert.Equal("3", h.Ui.timeCountDownTxt!.Text);
        Assert.Equal(1f, h.Ui.timeSound);

        h.Nudge();
        h.Frames(3);
        Assert.Equal(5f, UIGamePlay.timeCountDownOver);
        Assert.False(h.Ui.timeCountDownTxt.GameObject.ActiveSelf);
        Assert.Equal(1f, h.Ui.timeSound); // kept on purpose

        h.StandStill(-10.2f);
        var samples = RunDown(h);
        Assert.Equal(new[] { "2", "1" }, Ticks(samples));
        // The skipped tick leaves the first second of ticking silent: the number shows only at 2.
        Assert.InRange(samples.FindIndex(s => s.Shown), 118, 122);
        Assert.Equal(GameState.GameOver, GameManager.gameState);
    }
}
