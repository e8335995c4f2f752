using System.Numerics;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Hud;

/// <summary>The best distance as a flag on the course: planted where the character stood at that many feet, once the course reaches it.</summary>
[Collection("game")]
public class BestDistanceFlagTests
{
    [Fact]
    public void TheFlagStandsOnTheGroundAtTheBestDistanceAndGoesWithTheMenu()
    {
        using var s = RunSetup.StartRun(pc => pc.player.BestDistance = 300);
        s.Press("TapBtn");
        s.EnterFreeFlight();
        var flag = Gustbound.Engine.Component.FindObjectOfType<BestDistanceFlag>()!;
        Assert.False(flag.flag!.ActiveSelf); // far ahead, and the course is not laid there yet

        // 300 ft is where x × 1.3 − 8 reaches 300: x = 236.92.
        bool standing = s.Until(() =>
        {
            s.Place(new Vector2(200f, 60f), Vector2.Zero);
            return flag.flag.ActiveSelf;
        }, 5f);
        Assert.True(standing, "the flag never went up");
        Assert.Equal(236.92f, flag.Transform.Position.X, 0.01f);
        Assert.Equal("BEST 300 ft", flag.label!.Text);
        var below = Gustbound.Engine.Physics.Physics2D.Raycast(new Vector2(236.92f, flag.Transform.Position.Y + 0.05f), new Vector2(0f, -1f), 0.1f, Content.GameLayers.GroundMask);
        Assert.NotNull(below.Collider); // on the ground's surface, not in the air

        UIManager.Instance.MenuBtn();
        s.Frames(1);
        Assert.False(flag.flag.ActiveSelf);
    }

    [Fact]
    public void WithoutABestDistanceWorthShowingThereIsNoFlag()
    {
        using var s = RunSetup.StartRun(pc => pc.player.BestDistance = 10);
        s.Press("TapBtn");
        s.EnterFreeFlight();
        var flag = Gustbound.Engine.Component.FindObjectOfType<BestDistanceFlag>()!;
        for (int i = 0; i < 60; i++)
        {
            s.Place(new Vector2(0f, 60f), Vector2.Zero);
            s.Frames(1);
        }
        Assert.False(flag.flag!.ActiveSelf);
    }
}
