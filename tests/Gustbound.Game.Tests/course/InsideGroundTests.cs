using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Chunks;
using Gustbound.Game.Content.Scenes;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Course;

/// <summary>A solid character that has got inside the ground is set back on its surface; a passing-through one is left alone.</summary>
[Collection("game")]
public class InsideGroundTests
{
    [Theory]
    [InlineData(-30f, -6f, false, true)] // deep in the start road
    [InlineData(-30f, -6f, true, false)] // a trigger, passing through
    public void ACharacterInsideTheGroundIsLiftedOntoItsSurface(float x, float y, bool trigger, bool lifted)
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        s.Player.GetComponent<CharacterCollider>()!.SetColliderTrigger(trigger);
        s.Place(new Vector2(x, y), Vector2.Zero);
        s.Step();
        var at = s.Player.Transform.Position;
        if (lifted) Assert.InRange(at.Y, 0.5f, 1.5f);
        else Assert.True(at.Y < 0f, $"moved to {at}");
    }

    [Fact]
    public void ACharacterPushedIntoTheCrackBetweenTwoChunksComesOutAndItsRunEnds()
    {
        // Map 1's canyon after its knoll, where a boost from the canyon's floor into its steep wall
        // pushed the character through the wall's thin pieces and down the crack between the chunks.
        using var s = RunSetup.StartRun();
        // No one touches the screen here: a first-time guide met on the way (a star, the angel) would freeze the run for good.
        TutorialHand.Instance.tutorialInfo = new TutorialInfo(1, 1, 1, 1, 1, 1);
        s.EnterFreeFlight();
        var course = Component.FindObjectOfType<PlatformManager>()!;
        Assert.True(s.Until(() => course.spawnTime > 0, 1f));
        float seam = ChunkGeometry.WorldOrigin(2).X;
        s.Place(new Vector2(seam - 0.1f, ChunkGeometry.WorldOrigin(2).Y - 10f), Vector2.Zero);
        float lowest = float.PositiveInfinity;
        bool ended = s.Until(() =>
        {
            // Measured from the chunk it is over: a creature met on the way may carry it on down the course.
            var p = s.Player.Transform.Position;
            lowest = MathF.Min(lowest, p.Y - ChunkGeometry.WorldOrigin(Math.Max(2, (int)MathF.Floor(p.X / ChunkGeometry.Width))).Y);
            return GameManager.gameState != GameState.Playing;
        }, 60f);
        Assert.True(ended, $"the run never ended: at {s.Player.Transform.Position}");
        Assert.True(lowest > ChunkGeometry.DefaultFloorDepth, $"fell to {lowest} under the chunk it was over");
    }
}
