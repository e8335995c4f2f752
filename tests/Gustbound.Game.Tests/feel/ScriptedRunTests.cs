using Xunit;
using Xunit.Abstractions;

namespace Gustbound.Game.Tests.Feel;

/// <summary>
/// The bot's runs on map 1, played from its scripts on a fixed seed with the default profile: how far
/// they go, that they end, and that the course holds the character all the way.
/// </summary>
[Collection("game")]
public class ScriptedRunTests(ITestOutputHelper output)
{
    private ScriptedRun Play(string script, int seed, int map = 1)
    {
        var run = new ScriptedRun(script, seed, map: map);
        run.Play(maxFrames: 60 * 240);
        var pc = PlayerController.Instance;
        Assert.Equal(map, GameManager.levelMap);
        output.WriteLine($"{script}, map {map}, seed {seed}: {pc.player.AmountDistance} ft, {run.Laid.Count} chunks laid in {run.Frames / 60f:0} s; lowest clearance {run.LowestClearance:0.00} ({run.LowestAt})");
        output.WriteLine(string.Join(", ", run.Laid));
        Assert.True(run.Failure == null, run.Failure);
        // The run ends with the character at rest and the result counted, well within three minutes.
        Assert.Equal(GameState.PauseGame, GameManager.gameState);
        Assert.True(run.Frames < 60 * 180, $"the run took {run.Frames / 60f:0} s");
        // A solid capsule is 0.29 or more from its middle to its side in every pose: a middle under the surface has gone into the ground.
        Assert.True(run.LowestClearance > 0f, $"the character's middle went {-run.LowestClearance:0.00} under the surface ({run.LowestAt})");
        return run;
    }

    [Fact]
    public void ThreeBoostsCarryARunOverFortyChunksAThousandToTwoAndAHalfThousandFeet()
    {
        using var run = Play("map1-three-boosts.txt", seed: 1);
        Assert.True(PlayerController.Instance.player.AmountFartUsed >= 3, "the three boosts were not all fired");
        Assert.True(run.Laid.Count >= 40, $"only {run.Laid.Count} chunks were laid");
        // Chunks come back once they leave the recent list, so the far end of the run lies on ground laid again.
        Assert.True(run.Laid.Count > 24);
        Assert.InRange(PlayerController.Instance.player.AmountDistance, 1000f, 2500f);
    }

    [Fact]
    public void WithoutBoostsTheThrowAloneCarriesARunThreeToNineHundredFeet()
    {
        // Not seed 1: there one of the script's blind taps for the guides goes down while a prop holds the
        // character and is let go in free flight, and a release whose press went unseen boosts, as it must.
        using var run = Play("map1-no-boosts.txt", seed: 3);
        Assert.True(PlayerController.Instance.fartInGame >= 3, "a boost was fired");
        Assert.InRange(PlayerController.Instance.player.AmountDistance, 300f, 900f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EveryMapsCourseHoldsABoostedRunOverFortyChunksToItsEnd(int map)
    {
        using var run = Play("map1-three-boosts.txt", seed: 3, map: map);
        Assert.True(run.Laid.Count >= 40, $"only {run.Laid.Count} chunks were laid");
    }
}
