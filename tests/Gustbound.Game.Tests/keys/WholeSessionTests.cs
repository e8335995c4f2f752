using System.Text.Json;
using Gustbound.Engine;
using Gustbound.Game.Tests.Feel;
using Xunit;

namespace Gustbound.Game.Tests.Keys;

/// <summary>
/// A whole session without the mouse, from the bot's scripts: the settings, a run with the ride, the
/// launch and three boosts, the revive offer refused, the result, and the next run under way.
/// </summary>
[Collection("game")]
public sealed class WholeSessionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gustbound-keys-session").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData("keys-whole-run.txt")]
    [InlineData("pad-whole-run.txt")]
    public void ASessionPlaysThroughByKeyboardAloneAndByControllerAlone(string script)
    {
        using var run = new ScriptedRun(script, seed: 1, dataDir: folder);
        bool pausedOnTheWay = false;
        run.EachFrame = () => pausedOnTheWay |= GameManager.isPause && GameManager.gameState == GameState.Playing;
        run.Play(maxFrames: 60 * 400);
        Assert.True(run.Failure == null, run.Failure);
        Assert.True(run.Quit, "the script did not reach its end");

        using var summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "run-summary.json")));
        Assert.Equal(3, summary.RootElement.GetProperty("boostsUsed").GetInt32());
        Assert.True(summary.RootElement.GetProperty("distance").GetInt32() > 1000, "three boosts carry a run past a thousand feet");
        // The switch was turned on from the settings panel by keys or buttons alone, and held: no ad between runs.
        Assert.Equal(1, run.Host.Settings.GetInt(GameSettings.NoAdsBetweenRunsKey));
        Assert.False(run.Host.Log.Contains("Showing"));
        // The next run got as far as the launch.
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.Equal(PlayerState.Normal, PlayerController.PlayerState);
        if (script.StartsWith("pad", StringComparison.Ordinal)) Assert.True(pausedOnTheWay, "Start paused the run");
    }
}
