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

    private static (int Distance, string? Failure, Shots Shots, int BoostsUsed) Play(string script)
    {
        var shots = new Shots();
        using var run = new ScriptedRun(script, Seed);
        run.Host.Capture = shots;
        run.Play(maxFrames: 60 * 240);
        var player = PlayerController.Instance.player;
        return (player.AmountDistance, run.Failure, shots, player.AmountFartUsed);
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
    [InlineData("until met car 1 swipe 0.5 0.5 0.7", "line 4: until met car 1 swipe 0.5 0.5 0.7: until takes state|player|shown|speed|met, a name or number, seconds, and maybe tap X Y or swipe X Y X Y, press Name, key Name and pad Button")]
    [InlineData("until met car 1 tap 0.5 0.5 swipe 0.5 0.5 0.7 0.36", "line 4: until met car 1 tap 0.5 0.5 swipe 0.5 0.5 0.7 0.36: until takes state|player|shown|speed|met, a name or number, seconds, and maybe tap X Y or swipe X Y X Y, press Name, key Name and pad Button")]
    public void UntilMetWaitsForTheTagAndBadLinesSayWhy(string line, string? failure)
    {
        var script = Script("map1-three-boosts.txt", _ => $"wait 0.5\npress PlayBtn\nwait 1.5\n{line}\nquit\n");
        var run = Play(script);
        Assert.Equal(failure, run.Failure);
    }

    [Theory]
    [InlineData("tap 0.5 0.5", 0)]
    [InlineData("swipe 0.5 0.5 0.7 0.36", 3)]
    public void AWaitThatSwipesSpendsTheBoostsLeftWhereOneThatTapsSpendsNone(string answer, int spent)
    {
        // The ride up to the throw, then a wait in free flight for something that never comes.
        var script = Script("map1-three-boosts.txt", t =>
        {
            const string Flying = "until player Normal 20\n";
            return t[..(t.IndexOf(Flying, StringComparison.Ordinal) + Flying.Length)] + $"until met no-such-thing 6 {answer}\nquit\n";
        });
        var run = Play(script);
        Assert.Equal($"line {WaitLine(script)}: until met no-such-thing 6 {answer}: not reached within 6 s", run.Failure);
        // The first touch answers the first flight's guide; every swipe after it is a boost while one is left.
        Assert.Equal(spent, run.BoostsUsed);
    }

    private static int WaitLine(string script) => Array.FindIndex(File.ReadAllLines(script), l => l.StartsWith("until met no-such-thing", StringComparison.Ordinal)) + 1;
}
