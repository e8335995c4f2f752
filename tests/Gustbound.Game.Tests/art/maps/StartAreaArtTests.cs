/*
 * Builds the start area under an empty object in a headless game and inspects the tree that
 * results. The order of the children matters: the shared part comes first, so the index of each
 * later child equals its map number, which the loop relies on.
 */
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art.Maps;
using Xunit;

namespace Gustbound.Game.Tests.Art.Maps;

[Collection("game")]
public sealed class StartAreaArtTests : IDisposable
{
    private readonly GameHost host = new(new HostOptions { Seed = 3, ThrowOnCallbackException = true, Clock = new FixedClock(1f / 60f) });

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheStartAreaHasOneSharedChildThenOnePerMapInMapOrder()
    {
        var start = new GameObject("startMap");
        StartAreaArt.Build(start.Transform);
        host.RunFrames(3);

        Assert.Equal(1 + MapTheme.Count, start.Transform.ChildCount);
        var common = start.Transform.GetChild(0).GameObject;
        var words = common.GetComponentInChildren<TextRenderer>();
        Assert.NotNull(words);
        Assert.Equal("GO!", words!.Text);
        for (int map = 1; map <= MapTheme.Count; map++)
        {
            var child = start.Transform.GetChild(map);
            Assert.Equal("Map" + map, child.Name);
            var ground = child.Find("Start ground")?.GameObject.GetComponent<ShapeRenderer>();
            Assert.NotNull(ground);
            // The renderer must hold the same picture object that StartAreaArt hands out, not an
            // equal copy.
            Assert.Same(StartAreaArt.Ground(map), ground!.Picture);
            var pieces = new List<ShapeRenderer>();
            child.GameObject.GetComponentsInChildren(pieces);
            // The ground is among the pieces, so four means the ground and at least three others;
            // the message subtracts it.
            Assert.True(pieces.Count >= 4, $"map {map}'s start area has {pieces.Count - 1} pieces");
            // Everything stands along the ride, between the flag and the launcher.
            Assert.All(pieces, p => Assert.InRange(p.Transform.Position.X, StartAreaArt.RideStartX - 6f, StartAreaArt.LaunchX));
        }
    }
}
