/*
 * Checks both ways the lookup can answer: with a component the running scene already holds, and
 * with an object made on demand. LoneManager serves the second case because no scene contains it.
 */
using Gustbound.Engine;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Scenario;

/// <summary>The single-instance lookup: the scene's component, found by search where its class does not record itself, or a new bare one.</summary>
[Collection("game")]
public class SingleInstanceTests
{
    [Fact]
    public void TheCharacterIsFoundInTheSceneAlthoughItNeverRecordsItself()
    {
        using var s = RunSetup.NewGame();
        s.Frames(1);
        var pc = PlayerController.Instance;
        Assert.Equal("Player", pc.GameObject.Name);
        // A plain search must give the same object, which shows that the lookup did not make a
        // second character.
        Assert.Same(pc, Component.FindObjectOfType<PlayerController>());
        Assert.Same(pc, PlayerController.Instance);
    }

    [Fact]
    public void AClassNoSceneHoldsGetsAFreshBareObjectMadeOnceAndAgainAfterItIsDestroyed()
    {
        using var s = RunSetup.NewGame();
        s.Frames(1);
        var made = LoneManager.Instance;
        Assert.Equal("", made.GameObject.Name);
        var parts = new List<Component>();
        made.GameObject.GetComponents(parts);
        // Leaving the Transform aside, the manager is the only component on the object.
        Assert.Single(parts, c => c is not Transform);
        Assert.Same(made, LoneManager.Instance);

        Component.Destroy(made.GameObject);
        // A frame runs after Destroy before the lookup is asked again.
        s.Frames(1);
        var again = LoneManager.Instance;
        Assert.NotSame(made, again);
        Assert.Same(again, LoneManager.Instance);
    }
}
