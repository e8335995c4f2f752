using Gustbound.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using Xunit;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Gustbound.Engine.Tests.Physics;

/// <summary>
/// The package's broad phase given room ahead behaves as one that grew by itself: every fixture's box
/// gets the same number, in the same order, and the same bodies end in the same places.
/// </summary>
public class BroadPhaseRoomTests
{
    // A heap of balls dropped on a floor, some of them taken out and more put in, stepped a second.
    private static (List<int> Ids, List<AVec> Places) Play(int roomFirst, int roomLater)
    {
        var world = new World(new AVec(0f, -9.81f));
        if (roomFirst > 0) BroadPhaseRoom.Ensure(world, roomFirst);
        var floor = world.CreateBody(new AVec(0f, -1f), 0f, BodyType.Static);
        floor.CreateRectangle(200f, 1f, 1f, AVec.Zero);
        var balls = new List<Body>();
        for (int i = 0; i < 120; i++) balls.Add(Ball(world, i));
        for (int i = 0; i < 120; i += 3) world.Remove(balls[i]);
        // Grown with boxes already free: the new nodes must come after those.
        if (roomLater > 0) BroadPhaseRoom.Ensure(world, roomLater);
        for (int i = 120; i < 400; i++) balls.Add(Ball(world, i));
        for (int s = 0; s < 60; s++) world.Step(1f / 60f);

        var ids = new List<int>();
        var places = new List<AVec>();
        foreach (var b in world.BodyList)
        {
            foreach (var f in b.FixtureList) ids.Add(f.Proxies[0].ProxyId);
            places.Add(b.Position);
        }
        return (ids, places);
    }

    private static Body Ball(World world, int i)
    {
        var b = world.CreateBody(new AVec(i % 40 * 1.1f - 22f, 1f + i / 40 * 1.1f), 0f, BodyType.Dynamic);
        b.CreateCircle(0.5f, 1f);
        return b;
    }

    [Theory]
    [InlineData(1000, 0)]
    [InlineData(0, 1000)]
    [InlineData(50, 3000)]
    public void ABroadPhaseGivenRoomNumbersEveryBoxAndMovesEveryBodyAsOneThatGrewByItself(int roomFirst, int roomLater)
    {
        var grown = Play(roomFirst, roomLater);
        var natural = Play(0, 0);
        Assert.Equal(natural.Ids, grown.Ids);
        Assert.Equal(natural.Places, grown.Places);
    }

    [Fact]
    public void PuttingInTheBoxesItHasRoomForLeavesTheBroadPhaseUngrown()
    {
        long Spent(bool room)
        {
            var world = new World(new AVec(0f, -9.81f));
            if (room) BroadPhaseRoom.Ensure(world, 600);
            var bodies = new List<Body>();
            for (int i = 0; i < 600; i++)
            {
                var b = new Body { Position = new AVec(i * 3f, 0f) };
                b.CreateCircle(0.5f, 1f);
                bodies.Add(b);
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var b in bodies) world.Add(b);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Spent(true);
        long natural = Spent(false), grown = Spent(true);
        // Grown by itself, the tree makes its 1,200 nodes of 64 bytes again at each doubling, 2,048 at the last.
        Assert.True(natural - grown > 100_000, $"{natural} B grown by itself, {grown} B with room");
    }
}
