using System.Numerics;
using Gustbound.Engine;
using Gustbound.Game.Content.Chunks;
using Gustbound.Game.Content.Scenes;
using Xunit;
using Xunit.Abstractions;

namespace Gustbound.Game.Tests.Course;

/// <summary>A whole run on map 1 with the real character, launched and left to fly without boosts.</summary>
[Collection("game")]
public class CourseRunTests(ITestOutputHelper output)
{
    [Fact]
    public void TheCharacterFliesOverALaidCourseAndComesToRestOnIt()
    {
        using var s = new GameSession(seed: 3);
        MapScenes.RegisterAll(s.Host);
        s.Frames(2);
        s.Press("PlayBtn");
        s.Seconds(1.2f);
        for (int i = 0; i < 10; i++)
        {
            s.Press("TapBtn");
            s.Frames(4);
        }
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 20f), "no launch");

        var generator = Component.FindObjectOfType<PlatformManager>()!;
        var chunks = MapContent.Chunks(1);
        var laid = new List<int>(generator.spawnedGroundObjectList);
        int frames = 0, still = 0;
        float lowest = float.PositiveInfinity, shortest = float.PositiveInfinity;
        while (frames < 60 * 60 && still < 120)
        {
            // The first-time guides freeze the game until the screen is touched.
            if (GameTime.TimeScale == 0f) s.Tap(new Vector2(0.5f, 0.3f));
            int before = generator.spawnTime;
            s.Frames(1);
            frames++;
            if (generator.spawnTime > before) laid.Add(generator.positionRandom);
            var p = s.Player.Transform.Position;
            // The ground is laid at least 100 ahead, give or take the last frame's travel.
            shortest = MathF.Min(shortest, generator.xPos * (generator.n - 1) + generator.xPos - p.X);
            int n = (int)(p.X / ChunkGeometry.Width);
            if (n >= 1 && n <= laid.Count)
            {
                var origin = ChunkGeometry.WorldOrigin(n);
                lowest = MathF.Min(lowest, p.Y - (origin.Y + chunks[laid[n - 1]].HeightAt(p.X - origin.X)));
            }
            still = s.Player.rb.Velocity.Length() < 0.01f ? still + 1 : 0;
        }

        var at = s.Player.Transform.Position;
        output.WriteLine($"came to rest at {at} after {frames / 60f:0.0} s, {generator.spawnTime} chunks laid, lowest {lowest:0.00}, ground ahead at least {shortest:0.0}");
        Assert.True(still >= 120, "the character never came to rest");
        Assert.True(at.X > 100f, "the flight ended before the course");
        // Its shape changes with its pose, so only its middle passing under the surface line counts as falling through.
        Assert.True(lowest > 0f, $"the character's middle went {-lowest:0.00} under the ground's surface");
        Assert.True(shortest > 80f, $"the ground ran out {shortest:0.0} ahead of the character");
        Assert.True(generator.spawnTime >= 6);
    }
}
