using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content;
using Gustbound.Game.Content.Chunks;
using Gustbound.Game.Content.Scenes;
using Xunit;
using Xunit.Abstractions;

namespace Gustbound.Game.Tests.Course;

/// <summary>
/// The character's capsule dropped and thrown onto every chunk of every map, laid end to end as the course
/// lays them: it lands on the surface and stays on it, never sinking in or falling through.
/// </summary>
[Collection("game")]
public class GroundPhysicsTests(ITestOutputHelper output)
{
    private static readonly float[] dropXs = [1.5f, 5f, 9f, 13f, 16.5f];

    private const float Seconds = 3f;

    public static TheoryData<int> Maps => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Maps))]
    public void TheCapsuleLandsOnEveryChunkAndNeverGoesThroughTheGround(int map)
    {
        using var run = new Drops(map, Tuning.CharacterFriction, Tuning.CharacterBounciness);
        for (int i = 0; i < run.Chunks.Count; i++)
        {
            foreach (float x in dropXs) run.Drop(i, x, 1.5f, Vector2.Zero, $"dropped at {x}");
            run.Drop(i, 2f, 4f, new Vector2(14f, -30f), "thrown in at 2");
        }
        run.Simulate(Seconds);

        var faults = new List<string>();
        foreach (var capsule in run.Capsules)
        {
            // Lying flat its middle is half its width over the ground; anything much lower has sunk in.
            if (capsule.Lowest < Tuning.CapsuleSize.X * 0.5f - 0.1f) faults.Add($"{capsule.What}: its middle came within {capsule.Lowest:0.00} of the surface");
            if (!capsule.Touch.Landed) faults.Add($"{capsule.What}: never touched the ground ({capsule.Lowest:0.00} over it at the closest)");
        }
        output.WriteLine($"map {map}: {run.Capsules.Count} capsules, closest approach {run.Capsules.Min(c => c.Lowest):0.000}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void ACapsuleSetDownWhereTheGroundIsGentleComesToRestOnIt(int map)
    {
        // Held upright, with no bounce and a grip that holds up to 45° on the ground's own friction (the two mix as
        // the root of their product): on ground well gentler than that it must settle where it was set down, not
        // creep or jitter across the seams between the ground's pieces.
        using var run = new Drops(map, friction: 2.5f, bounciness: 0f, upright: true);
        for (int i = 0; i < run.Chunks.Count; i++)
        {
            for (float x = 1f; x < ChunkGeometry.Width - 1f; x += 0.85f)
                if (MaxSlope(run.Chunks[i], x, 0.6f) < 35f) run.Drop(i, x, 0.1f, Vector2.Zero, $"set down at {x:0.00}");
        }
        run.Simulate(4f);

        var faults = new List<string>();
        foreach (var capsule in run.Capsules)
        {
            var v = capsule.Body.Velocity;
            if (v.Length() > 0.05f) faults.Add($"{capsule.What}: still moving at {v} after 4 s");
            // Standing on ground up to 35° its middle is 0.74 to 0.82 over the surface under it.
            float over = run.HeightOverSurface(capsule.Body.Position);
            if (over < 0.7f || over > 0.85f) faults.Add($"{capsule.What}: came to rest {over:0.00} over the surface");
        }
        output.WriteLine($"map {map}: {run.Capsules.Count} capsules, {faults.Count} still moving");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static float MaxSlope(ChunkData chunk, float x, float around)
    {
        float steepest = 0f;
        for (float u = MathF.Max(0f, x - around); u < MathF.Min(ChunkGeometry.Width, x + around); u += 0.1f)
        {
            float rise = chunk.HeightAt(u + 0.1f) - chunk.HeightAt(u);
            steepest = MathF.Max(steepest, MathF.Abs(MathF.Atan2(rise, 0.1f)) * 180f / MathF.PI);
        }
        return steepest;
    }

    /// <summary>A map's chunks laid end to end (and the first again as a run-out) with capsules that ignore each other.</summary>
    private sealed class Drops : IDisposable
    {
        private readonly GameHost host;
        private readonly List<ChunkData> course;
        private readonly PhysicsMaterial2D material;

        private readonly bool upright;

        public Drops(int map, float friction, float bounciness, bool upright = false)
        {
            this.upright = upright;
            host = new GameHost(new HostOptions { Seed = 1, ThrowOnCallbackException = true });
            host.MakeCurrent();
            Chunks = MapContent.Chunks(map);
            // A few more chunks after the set, so what slides on past the last one still has ground under it.
            course = [.. Chunks, .. Chunks.Take(4)];
            material = new PhysicsMaterial2D("capsule") { Friction = friction, Bounciness = bounciness };
            host.Scenes.Register(0, "Course", _ =>
            {
                var parent = new GameObject("groundObs").Transform;
                // The props ask where the character is; a stand-in far above keeps them asleep.
                var stand = new GameObject("Player") { Tag = "Player" };
                stand.Transform.Position = new Vector3(0f, 1000f, 0f);
                stand.AddComponent<PlayerController>().Enabled = false;
                for (int i = 0; i < course.Count; i++)
                    ChunkTemplateBuilder.Build(course[i], parent).Transform.Position = new Vector3(ChunkGeometry.WorldOrigin(i + 1), 0f);
            });
            host.Scenes.Load(0);
            Physics2D.Gravity = Tuning.Gravity;
            Physics2D.IgnoreLayerCollision(GameLayers.Player, GameLayers.Player);
            // The ground alone is under test: the props standing on it are met in their own tests.
            Physics2D.IgnoreLayerCollision(GameLayers.Player, GameLayers.Props);
            Physics2D.IgnoreLayerCollision(GameLayers.Player, GameLayers.PropFloor);
        }

        public IReadOnlyList<ChunkData> Chunks { get; }

        public List<Capsule> Capsules { get; } = new();

        /// <summary>A capsule standing <paramref name="above"/> over chunk <paramref name="chunk"/>'s surface at local x.</summary>
        public void Drop(int chunk, float x, float above, Vector2 velocity, string what)
        {
            var origin = ChunkGeometry.WorldOrigin(chunk + 1);
            var at = origin + new Vector2(x, Chunks[chunk].HeightAt(x) + Tuning.CapsuleSize.Y * 0.5f + above);
            var go = new GameObject("Capsule") { Layer = GameLayers.Player };
            go.Transform.Position = new Vector3(at, 0f);
            var body = go.AddComponent<Rigidbody2D>();
            body.Mass = Tuning.CharacterMass;
            body.CollisionDetectionMode = CollisionDetectionMode2D.Continuous;
            body.SharedMaterial = material;
            body.FreezeRotation = upright;
            var shape = go.AddComponent<CapsuleCollider2D>();
            shape.Direction = CapsuleDirection2D.Vertical;
            shape.Size = Tuning.CapsuleSize;
            body.Velocity = velocity;
            Capsules.Add(new Capsule(body, go.AddComponent<GroundTouch>(), $"{Chunks[chunk].Name} {what}"));
        }

        public void Simulate(float seconds)
        {
            int frames = (int)(seconds * 60f);
            for (int f = 0; f < frames; f++)
            {
                host.RunFrame();
                foreach (var c in Capsules)
                {
                    var p = c.Body.Position;
                    if (p.X < ChunkGeometry.WorldOrigin(course.Count + 1).X) c.Lowest = MathF.Min(c.Lowest, p.Y - SurfaceAt(p.X));
                }
            }
        }

        public float HeightOverSurface(Vector2 p) => p.Y - SurfaceAt(p.X);

        private float SurfaceAt(float x)
        {
            int n = Math.Clamp((int)MathF.Floor(x / ChunkGeometry.Width), 1, course.Count);
            var origin = ChunkGeometry.WorldOrigin(n);
            return origin.Y + course[n - 1].HeightAt(x - origin.X);
        }

        public void Dispose()
        {
            host.Shutdown();
            host.Dispose();
        }
    }

    private sealed class Capsule(Rigidbody2D body, GroundTouch touch, string what)
    {
        public Rigidbody2D Body { get; } = body;
        public GroundTouch Touch { get; } = touch;
        public string What { get; } = what;

        /// <summary>The least height of its middle over the surface below it so far.</summary>
        public float Lowest { get; set; } = float.PositiveInfinity;
    }
}
