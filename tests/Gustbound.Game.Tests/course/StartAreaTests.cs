using System.Numerics;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Scenes;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Course;

/// <summary>The start area holds a character that is boosted back the way it came.</summary>
[Collection("game")]
public class StartAreaTests
{
    [Theory]
    [InlineData(-70f, 2f, -50f, 5f, false)] // low and flat out towards the road's end
    [InlineData(-60f, 120f, -50f, 30f, false)] // high above it, climbing
    [InlineData(-77f, 3f, -50f, 0f, true)] // at the wall at full speed, passing through things after a boost
    public void ACharacterFlyingBackPastTheStartStaysOnTheCourseAndItsRunEnds(float x, float y, float vx, float vy, bool passingThrough)
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        s.Place(new Vector2(x, y), new Vector2(vx, vy));
        if (passingThrough) s.Player.GetComponent<CharacterCollider>()!.SetColliderTriggerWithIEnumarator();
        float lowest = float.PositiveInfinity;
        bool ended = s.Until(() =>
        {
            lowest = MathF.Min(lowest, s.Player.Transform.Position.Y);
            return GameManager.gameState != GameState.Playing;
        }, 120f);
        var at = s.Player.Transform.Position;
        Assert.True(ended, $"the run never ended: at {at}, moving {s.Player.rb.Velocity}");
        Assert.True(at.X > StartAreaBuilder.Surface[0].X, $"came to rest at {at}, beyond the road's end");
        Assert.True(lowest > StartAreaBuilder.FloorDepth, $"fell to {lowest}");
    }
}
