using Gustbound.Engine;
using Xunit;

namespace Gustbound.Game.Tests.Feel;

/// <summary>
/// The script verbs for looking at a run: "until met" waits for a prop or creature to be met, and "snap"
/// takes a screenshot when it is, while the run plays on exactly as it would without it.
/// </summary>
[Collection("game")]
public class LookVerbTests
{
    private const int Seed = 1;

    // What a screenshot was asked for, and when.
    private sealed class Shots : IScreenCapture
    {
        public List<(string Path, PlayerState State, int Frame)> Taken { get; } = new();

        public bool CaptureToPng(string path)
        {
            Taken.Add((path, PlayerController.PlayerState, GameTime.FrameCount));
            return true;
        }
    }

    private static string Script(string name, Func<string, string> change)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripts", name));
        var path = Path.Combine(Path.GetTempPath(), $"gustbound-look-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, change(text));
        return path;
    }

    private static (int Distance, string? Failure, Shots Shots) Play(string script)
    {
        var shots = new Shots();
        using var run = new ScriptedRun(script, Seed);
        run.Host.Capture = shots;
        run.Play(maxFrames: 60 * 240);
        return (PlayerController.Instance.player.AmountDistance, run.Failure, shots);
    }

    [Fact]
    public void SnapsAreTakenWhenTheRunMeetsWhatTheyWaitForAndLeaveTheRunAsItWas()
    {
        var plain = Play(Script("map1-three-boosts.txt", t => t));
        var snapped = Play(Script("map1-three-boosts.txt", t => t.Replace("press PlayBtn\n",
            "snap player Normal flying.png 0.5\nsnap met launcher launch.png\nsnap met no-such-thing never.png\npress PlayBtn\n")));

        Assert.Null(plain.Failure);
        Assert.Null(snapped.Failure);
        Assert.Equal(plain.Distance, snapped.Distance);
        // The launcher is met as the throw begins; the snap of free flight comes half a second after it starts.
        Assert.Equal(["launch.png", "flying.png"], snapped.Shots.Taken.Select(s => s.Path));
        var launchFrame = snapped.Shots.Taken[0].Frame;
        var (_, inFlight, flightFrame) = snapped.Shots.Taken[1];
        Assert.Equal(PlayerState.Normal, inFlight);
        Assert.True(flightFrame > launchFrame + 20, $"{flightFrame - launchFrame} frames apart");
    }

    [Theory]
    [InlineData("until met launcher 20 press TapBtn", null)]
    [InlineData("until met car 1", "line 4: until met car 1: not reached within 1 s")]
    [InlineData("snap met car", "line 4: snap met car: snap takes met or player, a tag or state name, a file path and maybe seconds")]
    [InlineData("snap player Flying a.png", "line 4: snap player Flying a.png: no character state Flying")]
    public void UntilMetWaitsForTheTagAndBadLinesSayWhy(string line, string? failure)
    {
        var script = Script("map1-three-boosts.txt", _ => $"wait 0.5\npress PlayBtn\nwait 1.5\n{line}\nquit\n");
        var run = Play(script);
        Assert.Equal(failure, run.Failure);
    }
}
