using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Input;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Chunks;
using Gustbound.Game.Content.Scenes;

namespace Gustbound.Game.Tests.Feel;

/// <summary>
/// One of the bot's scripts played in this process, as the program plays it, with the course watched
/// frame by frame: every chunk laid, and how close the character's middle came to the ground under it.
/// </summary>
internal sealed class ScriptedRun : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly ScriptRunner script;

    /// <param name="scriptName">A script among the bot's (or a full path).</param>
    /// <param name="map">The map to choose in the menu first, with its arrow, when not the first.</param>
    public ScriptedRun(string scriptName, int seed, string? dataDir = null, int map = 1)
    {
        var input = new ScriptedInput();
        Host = new GameHost(new HostOptions
        {
            Seed = seed,
            Clock = new FixedClock(FrameTime),
            InputBackend = input,
            Paths = dataDir == null ? null : DataPaths.Under(dataDir),
        });
        var text = File.ReadAllText(Path.IsPathRooted(scriptName) ? scriptName : Path.Combine(AppContext.BaseDirectory, "scripts", scriptName));
        if (map > 1)
        {
            // The first start's guide over the menu goes with the first touch, then the arrow steps to the map.
            var choose = "wait 1\ntap 0.5 0.9\nwait 0.5\n" + string.Concat(Enumerable.Repeat("press RightBtn\nwait 0.6\n", map - 1));
            int play = text.IndexOf("press PlayBtn", StringComparison.Ordinal);
            text = text[..play] + choose + text[play..];
        }
        script = new ScriptRunner(Host, input, PlayScript.Parse(text));
        // Not drawn: painting the art headless costs far more than the rest of a frame.
        GameBoot.Start(Host, script, GameBoot.Sounds.Silent);
        var problems = script.Validate();
        if (problems.Count > 0) throw new InvalidOperationException(string.Join("; ", problems));
    }

    public GameHost Host { get; }

    /// <summary>Chunk names in the order they were laid (the generator's own record only keeps the recent ones).</summary>
    public List<string> Laid { get; } = new();

    /// <summary>The least height of the character's middle over the surface of the chunk under it, while flying freely and solid.</summary>
    public float LowestClearance { get; private set; } = float.PositiveInfinity;

    /// <summary>Where that was.</summary>
    public string LowestAt { get; private set; } = "";

    public int Frames { get; private set; }

    /// <summary>Called after every frame (for a test that watches more than the course).</summary>
    public Action? EachFrame { get; set; }

    public string? Failure => script.Failure;

    /// <summary>True when the script ran to its quit line.</summary>
    public bool Quit => script.Quit;

    /// <summary>Plays the script to its end (or its failure), at most the given number of frames.</summary>
    public void Play(int maxFrames)
    {
        var chunkByX = new Dictionary<int, ChunkData>();
        while (!script.Finished && !script.Quit && Frames < maxFrames)
        {
            script.BeforeFrame(FrameTime);
            var generator = Component.FindObjectOfType<PlatformManager>();
            int before = generator?.spawnTime ?? 0;
            Host.RunFrame(FrameTime);
            Frames++;
            EachFrame?.Invoke();
            generator = Component.FindObjectOfType<PlatformManager>();
            if (generator == null) continue;
            if (generator.spawnTime > before)
            {
                var chunks = MapContent.Chunks(GameManager.levelMap);
                var chunk = chunks[generator.positionRandom];
                Laid.Add(chunk.Name);
                chunkByX[generator.n - 1] = chunk;
            }
            if (PlayerController.PlayerState != PlayerState.Normal) continue;
            var p = PlayerController.Instance.Transform.Position;
            int n = (int)MathF.Floor(p.X / ChunkGeometry.Width);
            if (!chunkByX.TryGetValue(n, out var under)) continue;
            var origin = ChunkGeometry.WorldOrigin(n);
            float clear = p.Y - (origin.Y + under.HeightAt(p.X - origin.X));
            // An upward boost lets the character pass through things for a moment, the ground too;
            // what counts is where a solid character is.
            if (PlayerController.Instance.GetComponent<CapsuleCollider2D>()!.IsTrigger) continue;
            if (clear < LowestClearance)
            {
                LowestClearance = clear;
                LowestAt = $"{under.Name} at x {p.X:0.0}, frame {Frames}";
            }
        }
    }

    public void Dispose()
    {
        Host.Shutdown();
        Host.Dispose();
    }
}
